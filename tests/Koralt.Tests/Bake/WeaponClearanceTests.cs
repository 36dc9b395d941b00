using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Moves;
using Koralt.Tools.Weapons;

namespace Koralt.Tests.Bake;

/// <summary>
/// The weapon in hand stays out of the body, frame by frame: in the poses every weapon shares (standing,
/// walking, running, jumping, dashing, crouching, falling down and rising, being hit or struck on the guard,
/// changing weapons, poison, wall jumps, climbing, rolls, the break-out), in the flying kick and the dives of
/// the weapons that have them, in every pose of the flying wheel, in the gun's carries and reload, and in no
/// frame down through the floor where the fighter stands. A weapon may rest against the body; it may not pass
/// into it.
/// </summary>
public sealed class WeaponClearanceTests : IDisposable
{
    /// <summary>How far a weapon may sink into the skin where it rests against the body or brushes the robe.</summary>
    private const float Contact = 0.75f;

    /// <summary>How far below the ground a weapon may reach, for the sole's thickness.</summary>
    private const float Floor = -0.5f;

    /// <summary>How high the lower ankle may stand while that foot still bears the body: a unit over standing.</summary>
    private const float Planted = 2.1f;

    /// <summary>Every weapon held in the right hand; the gloves are worn, not held.</summary>
    private static readonly string[] s_held = ["sword", "knife", "gun", "dart", "hammer", "blade", "wheel", "lance", "thrust", "halberd", "ninja"];

    /// <summary>The held weapons that guard; the gun, the darts and the wheel have no guard pose.</summary>
    private static readonly string[] s_guarding = ["sword", "knife", "hammer", "blade", "lance", "thrust", "halberd", "ninja"];

    private static readonly BakeContext s_ctx = new(RepoPaths.Content, Path.Combine(Path.GetTempPath(), "koralt-clearance-unused"));
    private static readonly Lazy<(Skeleton Skeleton, Fighter Fighter, MoveSet Moves)> s_content = new(() =>
    {
        var skeleton = Skeleton.Parse(s_ctx.ReadSource(FightersStep.SkeletonSource));
        return (skeleton, Fighter.Build(s_ctx, "fighters/p0_lin.fighter", skeleton), MoveSet.Read(s_ctx, skeleton));
    });

    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-clearance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    /// <summary>A move, the weapons that play it, and whether the fighter stands on the ground through it.</summary>
    public static TheoryData<string, string, bool> SharedMoves
    {
        get
        {
            var all = string.Join(',', s_held);
            var rows = new TheoryData<string, string, bool>();
            foreach (var ground in new[]
            {
                "stand", "idle", "walk", "strafe", "run", "run_poisoned", "crouch", "change_weapon", "poisoned", "climb",
                "roll_forward", "roll_right", "roll_left", "roll_back", "break_out",
                "dash_forward", "dash_back", "dash_right", "dash_left", "knock_down", "dead", "rise", "reborn", "reborn_stand",
                "hit_front", "hit_back", "hit_left", "hit_right", "heavy_front", "heavy_back", "heavy_left", "heavy_right",
            })
            {
                rows.Add(ground, all, true);
            }
            foreach (var guard in new[] { "guard_hit_back", "guard_hit_front", "guard_hit_right", "guard_hit_left" })
                rows.Add(guard, string.Join(',', s_guarding), true);
            rows.Add("jump", all, false);
            rows.Add("jump_fall", all, false);
            rows.Add("double_jump", all, false);
            rows.Add("wall_jump", all, false);
            rows.Add("air_kick", "gun,hammer,blade,wheel,lance", false);
            rows.Add("dive", "hammer,knife,ninja", false);
            rows.Add("ninja_vanish", "ninja", true);
            // The gun is carried with its stock beside the hip and reloaded held up before the shoulder.
            foreach (var gun in new[] { "gun_ready", "gun_reload", "gun_aiming", "gun_retreat" })
                rows.Add(gun, "gun", true);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(SharedMoves))]
    public void The_weapon_stays_out_of_the_body_and_the_floor_in_every_frame(string move, string weapons, bool grounded)
    {
        var (skeleton, fighter, set) = s_content.Value;
        var m = set.Moves.Single(x => x.Name == move);
        var faults = Faults(new PosedBody(skeleton, fighter), m, weapons.Split(','), grounded);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Shared moves with a piercer in each hand, on the fighter named: the free hand swings a piercer too, with
    /// a spike behind the ring. At a run the left hand once passed the hip close in, between the swing back and
    /// the swing forward, and stood that spike up into the side of the chest, deepest on the women's builds.
    /// </summary>
    public static TheoryData<string, string, bool> SharedMovesWithAPiercerInEachHand => new()
    {
        { "run", "p0_lin", true }, { "run", "p1_su", true }, { "run", "p13_liu", true },
    };

    [Theory]
    [MemberData(nameof(SharedMovesWithAPiercerInEachHand))]
    public void Both_piercers_stay_out_of_the_body_in_the_shared_moves(string move, string fighter, bool grounded)
    {
        var (skeleton, _, set) = s_content.Value;
        var body = new PosedBody(skeleton, Fighter.Build(s_ctx, "fighters/" + fighter + ".fighter", skeleton));
        var faults = Faults(body, set.Moves.Single(m => m.Name == move), ["thrust"], grounded, bothHands: true, between: true);
        Assert.True(faults.Count == 0, fighter + ": " + string.Join("\n", faults));
    }

    /// <summary>
    /// The flying wheel's ring is as wide as the fighter, so at rest, wound, carried across or whirled flat it is
    /// held out clear of the hips and thighs, in the baked frames and in the blends the pose player shows between
    /// them. A thrown wheel leaves the hand when the throw's window opens, so a throw is held to it only until then.
    /// </summary>
    public static TheoryData<int, bool> WheelPoses => new()
    {
        { 3, true }, { 219, true }, { 224, true }, { 225, true }, { 552, false }, { 218, true }, { 220, true }, { 222, true },
    };

    [Theory]
    [MemberData(nameof(WheelPoses))]
    public void The_wheel_stays_out_of_the_body_while_it_is_in_hand(int pose, bool grounded)
    {
        var (skeleton, fighter, set) = s_content.Value;
        var m = set.Moves.Single(x => x.Name.StartsWith("wheel", StringComparison.Ordinal) && x.Poses.Contains(pose));
        var thrown = m.Attacks.Find(a => a.Bones.Count == 0 || a.OmitBones);
        var faults = Faults(new PosedBody(skeleton, fighter), m, ["wheel"], grounded, last: thrown?.Start ?? m.Length, between: true);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The wheel in the hands of fighters of other builds, by pose number: the ring is as wide as a slim
    /// fighter, so a broad chest, a cuirass or a flared hem stands closer to it. The overhand on the run once
    /// brought the ring down through a broad chest before it left the hand, and the flick stepping back swung
    /// it up past the hip through an armoured or short-robed fighter's side. The plain throw once laid the ring
    /// flat too soon as it came out of the wind, so between two frames its back edge swept through the chest and
    /// at the release it still lay in a broad belly; it now leaves the hand tilted up before the chest.
    /// </summary>
    public static TheoryData<int, string, bool> WheelPosesByBuild => new()
    {
        { 220, "p10_niu", true }, { 220, "p19_tie", true }, { 222, "p19_tie", true }, { 222, "p20_chu", true },
        { 222, "p1_su", true }, { 224, "p15_hu", true }, { 225, "p10_niu", true }, { 552, "p19_tie", false },
        { 218, "p4_zhu", true }, { 218, "p9_ma", true }, { 218, "p19_tie", true },
    };

    [Theory]
    [MemberData(nameof(WheelPosesByBuild))]
    public void The_wheel_stays_out_of_a_broad_an_armoured_or_a_skirted_body(int pose, string fighter, bool grounded)
    {
        var (skeleton, _, set) = s_content.Value;
        var m = set.Moves.Single(x => x.Name.StartsWith("wheel", StringComparison.Ordinal) && x.Poses.Contains(pose));
        var thrown = m.Attacks.Find(a => a.Bones.Count == 0 || a.OmitBones);
        var body = new PosedBody(skeleton, Fighter.Build(s_ctx, "fighters/" + fighter + ".fighter", skeleton));
        var faults = Faults(body, m, ["wheel"], grounded, last: thrown?.Start ?? m.Length, between: true);
        Assert.True(faults.Count == 0, fighter + ": " + string.Join("\n", faults));
    }

    /// <summary>
    /// The heaven lance's postures and every pose of its strikes, by pose number: the shaft is longer than the
    /// fighter is tall, so a point trailed low or a butt swung round under a chop reaches the floor first.
    /// </summary>
    public static TheoryData<int> HeavenLancePoses => new(
        401, 402, 403, 481, 486,
        430, 431, 440, 441, 447, 448, 570,
        432, 433, 434, 435, 521,
        442, 443, 444, 445, 446, 436, 520,
        452, 453, 454, 449, 450, 523, 451,
        455, 456);

    [Theory]
    [MemberData(nameof(HeavenLancePoses))]
    public void No_part_of_the_heaven_lance_goes_below_the_floor(int pose)
    {
        AssertClear(pose, ["halberd"], grounded: true, inBody: false);
    }

    /// <summary>
    /// Heaven lance poses by pose number that are held out of the body as well, and whether the fighter stands
    /// on the ground through them: the shaft runs a long way behind the right hand, so the chop and the plunge
    /// from the air, with the heels drawn up under the robe, once drove the grip and the shaft down through the
    /// robe and the chest. On the ground the rising throw once stood the shaft upright through the chest on its
    /// way up and swung the butt through the hip coming down, and the running thrust pressed the shaft into the
    /// body at the blow. The butt stood in the right shin in the high posture; a shaft swung round past the
    /// front, or a chop or thrust made with the hand before the middle of the body, ran the shaft behind the
    /// hand through the belly, the hip or the chest; and the great chop's flourish whirled it through the head.
    /// So the hand is carried out beside the body where the shaft passes it.
    /// </summary>
    public static TheoryData<int, bool> HeavenLanceBodyPoses => new()
    {
        { 455, false }, { 456, false },
        { 442, true }, { 446, true }, { 454, true }, { 520, true }, { 432, true }, { 433, true }, { 440, true }, { 447, true },
        { 402, true }, { 403, true }, { 481, true }, { 486, true }, { 444, true }, { 445, true }, { 436, true },
        { 401, true }, { 430, true }, { 431, true }, { 570, true },
        { 441, true }, { 448, true }, { 443, true },
        { 434, true }, { 435, true }, { 521, true },
        { 452, true }, { 453, true }, { 449, true }, { 450, true }, { 523, true }, { 451, true },
    };

    [Theory]
    [MemberData(nameof(HeavenLanceBodyPoses))]
    public void The_heaven_lance_passes_round_the_body_and_not_through_it(int pose, bool grounded)
    {
        AssertClear(pose, ["halberd"], grounded);
    }

    /// <summary>
    /// The heaven lance in the hands of fighters of other builds, by pose number: a broad belly, a barrel chest
    /// or a cuirass stands further out than the slim swordsman's robe, and the shaft runs a long way behind the
    /// right hand. The first thrust and the long thrust drove the shaft behind the hand into a broad belly at
    /// the blow; the rush's wind-up and the throat thrust's dip pressed it into the belly before and after
    /// theirs; and the piercing cloud lowered it through the chest on its way back to the level posture.
    /// </summary>
    public static TheoryData<int, string> HeavenLancePosesByBuild => new()
    {
        { 442, "p4_zhu" }, { 442, "p10_niu" }, { 442, "p15_hu" }, { 442, "p19_tie" }, { 442, "p9_ma" },
        { 444, "p4_zhu" }, { 444, "p15_hu" }, { 446, "p4_zhu" }, { 446, "p19_tie" }, { 448, "p4_zhu" }, { 448, "p10_niu" },
        { 520, "p4_zhu" }, { 520, "p10_niu" }, { 520, "p9_ma" },
    };

    [Theory]
    [MemberData(nameof(HeavenLancePosesByBuild))]
    public void The_heaven_lance_passes_round_a_broad_or_an_armoured_body(int pose, string fighter)
    {
        AssertClear(pose, ["halberd"], grounded: true, fighter: fighter);
    }

    /// <summary>
    /// Every broad blade strike by pose number, and whether the fighter stands on the ground through it: the cuts
    /// sweep across the body, and the long hilt, with its ring pommel and the tassel hanging from it, points back
    /// at the belly whenever the hand passes close before it. The back-stepping cut once swept the blade through
    /// the belly on its way round; the flat cuts drove the pommel into it as they came out of the wind, the
    /// ground sweep wound the blade through the hips, and the chop in the air swung it back up through the head.
    /// </summary>
    public static TheoryData<int, bool> BroadBladePoses
    {
        get
        {
            var rows = new TheoryData<int, bool>();
            foreach (var pose in new[] { 295, 296, 297, 299, 300, 301, 302, 303, 304, 305, 306, 307, 309, 310, 311 })
                rows.Add(pose, true);
            rows.Add(308, false);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(BroadBladePoses))]
    public void The_broad_blade_cuts_round_the_body_and_not_through_it(int pose, bool grounded)
    {
        AssertClear(pose, ["blade"], grounded, planted: grounded);
    }

    /// <summary>
    /// Broad blade strikes by pose number and the build that plays them, held clear in the baked frames and in
    /// the blends the pose player shows between them. The backhand chop comes down from over the left shoulder
    /// to the right hip in one frame: with the blade still pointing back at the last frame before, the blend
    /// turned it round through the right hip on every build, and the long hilt it sinks to afterwards pressed
    /// the ring pommel into a broad belly. The blade now stands on end over the shoulder before it falls.
    /// </summary>
    public static TheoryData<int, string> BroadBladePosesByBuild => new()
    {
        { 303, "p0_lin" }, { 303, "p10_niu" }, { 303, "p13_liu" }, { 303, "p36_lei" },
    };

    [Theory]
    [MemberData(nameof(BroadBladePosesByBuild))]
    public void The_broad_blade_stays_out_of_the_body_between_frames_on_every_build(int pose, string fighter)
    {
        AssertClear(pose, ["blade"], grounded: true, planted: true, fighter: fighter, between: true);
    }

    /// <summary>
    /// The hammer's stances and strikes, by pose number, and whether the fighter stands on the ground through
    /// them: the head is heavy and the haft held short, so a blow landed on the ground ahead or a head swung
    /// down behind the heel goes through the floor, and the haft's butt swings into the belly when the hands
    /// pass close before the body.
    /// </summary>
    public static TheoryData<int, bool> HammerPoses
    {
        get
        {
            var rows = new TheoryData<int, bool>();
            foreach (var pose in new[] { 9, 19, 315, 316, 317, 318, 319, 320, 321, 322, 323, 324, 325, 326, 553, 554 })
                rows.Add(pose, true);
            rows.Add(327, false);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(HammerPoses))]
    public void The_hammer_stays_out_of_the_body_and_above_the_floor(int pose, bool grounded)
    {
        AssertClear(pose, ["hammer"], grounded);
    }

    /// <summary>
    /// The hammer in the hands of fighters of other builds, by pose number: a broad belly stands further out than
    /// a slim fighter's, and the ground sweep's wind-up, turning the head from before the knee out to the right
    /// foot, swept the butt across it at the belt. So did both charges', turning the head from before the knee
    /// back behind the right hip.
    /// </summary>
    public static TheoryData<int, string> HammerPosesByBuild => new()
    {
        { 323, "p10_niu" }, { 323, "p15_hu" }, { 323, "p19_tie" },
        { 318, "p10_niu" }, { 318, "p15_hu" }, { 322, "p15_hu" }, { 322, "p19_tie" },
    };

    [Theory]
    [MemberData(nameof(HammerPosesByBuild))]
    public void The_hammer_stays_out_of_a_broad_body(int pose, string fighter)
    {
        AssertClear(pose, ["hammer"], grounded: true, fighter: fighter);
    }

    /// <summary>
    /// Strikes on the ground that once put the weapon into the floor, or had both feet off it, by pose number:
    /// sweeps at the ankles and stabs driven down whose recovery dragged the point back along the ground, and
    /// rushes and lunges that landed the front foot only after the rear one had left, and the lance's crane
    /// steps and quick thrust, whose rear foot once stepped while the front one rose.
    /// </summary>
    public static TheoryData<int, string> GroundStrikes => new()
    {
        { 268, "sword" }, { 274, "sword" },
        { 463, "ninja" }, { 467, "ninja" }, { 474, "ninja" }, { 537, "ninja" },
        { 252, "knife" }, { 229, "thrust" }, { 236, "thrust" },
        { 284, "lance" }, { 289, "lance" },
    };

    [Theory]
    [MemberData(nameof(GroundStrikes))]
    public void A_ground_strike_keeps_the_weapon_above_the_floor_and_a_foot_on_it(int pose, string weapon)
    {
        AssertClear(pose, [weapon], grounded: true, inBody: false, planted: true);
    }

    /// <summary>
    /// Strikes of the sword, knife and piercers reworked so that no two of a set are the same motion, by pose
    /// number: the sword's flat third cut and its high-then-low double thrust, the piercers' stepping drive
    /// whose points open high and low, and the knife's backstep flicked up across the face. Each passes close
    /// before the chest or the thighs on its way and stands on a planted foot. The sword's guard-breaker brings
    /// the blade over the top from above the head down square in front, its pommel clear of the belly.
    /// </summary>
    public static TheoryData<int, string> DistinctStrikes => new()
    {
        { 262, "sword" }, { 271, "sword" }, { 270, "sword" }, { 229, "thrust" }, { 256, "knife" },
    };

    [Theory]
    [MemberData(nameof(DistinctStrikes))]
    public void A_strike_made_its_own_stays_out_of_the_body_and_the_floor_on_a_planted_foot(int pose, string weapon)
    {
        AssertClear(pose, [weapon], grounded: true, planted: true);
    }

    /// <summary>
    /// The sword's guard and strikes by pose number, and whether the fighter stands on the ground through them:
    /// the hilt swung close across the chest or the hip on the way into a wind-up, or held short before the
    /// belly in the guard and at the end of a cut, drove the pommel and its tassel into the body. The low sweep
    /// once dipped its blade into the robe as it came round from behind the hip, the spinning air cut swung it
    /// back up through the head, and the crossing wind's last cut brought the hilt round through the chest. The
    /// taunt brought the blade back from behind the back up through the chest.
    /// </summary>
    public static TheoryData<int, bool> SwordBodyPoses => new()
    {
        { 16, true }, { 260, true }, { 265, true }, { 266, true }, { 267, true }, { 269, true }, { 272, false }, { 275, true },
        { 268, true }, { 273, false }, { 274, true }, { 32, true },
    };

    [Theory]
    [MemberData(nameof(SwordBodyPoses))]
    public void The_sword_keeps_its_pommel_out_of_the_body(int pose, bool grounded)
    {
        AssertClear(pose, ["sword"], grounded);
    }

    /// <summary>
    /// The sword in the hands of fighters of other builds, by pose number: a broad belly, a bare barrel chest or
    /// a scaled cuirass stands further out than a slim swordsman's robe, and a long skirt flares wide of the hips.
    /// The guard-breaker's hilt came down level into an armoured or a bare belly, the crossing wind's brought its
    /// hilt round through a broad chest, and the spinning air cut swung its blade back up through every fighter's
    /// head. The first cut's pommel once dipped into a broad shoulder on the way back, the right side cut's and
    /// the low sweep's lay in a broad or an armoured belly, and the launcher's, the piercing rain's and the
    /// storm's wind-ups drove it into a skirt at the hip or a broad shoulder. The taunt swung its blade up from behind the back straight
    /// through the chest.
    /// </summary>
    public static TheoryData<int, string, bool> SwordPosesByBuild => new()
    {
        { 270, "p8_yue", true }, { 270, "p10_niu", true }, { 274, "p4_zhu", true }, { 274, "p15_hu", true }, { 273, "p4_zhu", false },
        { 260, "p9_ma", true }, { 267, "p9_ma", true }, { 267, "p4_zhu", true }, { 268, "p7_hong", true }, { 268, "p8_yue", true }, { 269, "p35_su2", true },
        { 275, "p4_zhu", true }, { 275, "p35_su2", true }, { 368, "p35_su2", true }, { 368, "p9_ma", true }, { 32, "p8_yue", true },
    };

    [Theory]
    [MemberData(nameof(SwordPosesByBuild))]
    public void The_sword_stays_out_of_a_broad_or_an_armoured_body(int pose, string fighter, bool grounded)
    {
        AssertClear(pose, ["sword"], grounded, fighter: fighter);
    }

    /// <summary>How far above the lower foot the flying kick holds the weapon: a knee's height, clear of the legs.</summary>
    private const float KickHold = 10f;

    /// <summary>
    /// The flying kick drives the legs out and holds the weapon up out of their way: from the chamber to the fold
    /// its lowest point stays a knee's height over the lower foot, so a long haft or a ring does not trail level
    /// among the legs as if laid along the ground.
    /// </summary>
    [Theory]
    [InlineData("gun")]
    [InlineData("hammer")]
    [InlineData("blade")]
    [InlineData("wheel")]
    [InlineData("lance")]
    public void The_flying_kick_holds_the_weapon_up_clear_of_the_legs(string weapon)
    {
        var (skeleton, fighter, set) = s_content.Value;
        var kick = set.Moves.Single(m => m.Name == "air_kick");
        var body = new PosedBody(skeleton, fighter);
        var points = PosedBody.WeaponPoints(WeaponSource.Read(s_ctx, "weapons/" + weapon + ".weapon").Model);
        var low = new List<string>();
        for (var f = kick.Keys[1].Frame; f <= kick.Keys[^2].Frame; f++)
        {
            var (_, w, foot) = body.Frame(kick, f, points);
            if (w - foot < KickHold)
                low.Add($"frame {f}: the {weapon} reaches down to {w - foot:0.0} over the lower foot");
        }
        Assert.True(low.Count == 0, string.Join("\n", low));
    }

    /// <summary>
    /// Every shadow-sword strike by pose number, whether the fighter stands on the ground through it, and whether
    /// a foot stays planted (the rush runs and the launcher springs off the back foot): the blade is held in a
    /// reverse grip with a long grip and its cord behind the hand, so a hand carried across the front from the
    /// hip, a point turned back while the fist is close beside the body, or a point held straight ahead close
    /// before the belly drives the pommel into the body.
    /// </summary>
    public static TheoryData<int, bool, bool> ShadowSwordPoses => new()
    {
        { 461, true, true }, { 462, true, true }, { 463, true, true }, { 464, true, true }, { 467, true, true },
        { 469, true, true }, { 471, true, true }, { 472, true, true }, { 473, true, false }, { 474, true, true },
        { 478, true, true }, { 479, true, true }, { 537, true, true }, { 538, true, false }, { 539, true, true },
        { 540, true, true }, { 541, true, true }, { 542, true, true },
        { 466, false, false }, { 470, false, false }, { 475, false, false }, { 476, false, false }, { 477, false, false },
    };

    [Theory]
    [MemberData(nameof(ShadowSwordPoses))]
    public void The_shadow_sword_stays_out_of_the_body_and_above_the_floor(int pose, bool grounded, bool planted)
    {
        AssertClear(pose, ["ninja"], grounded, planted: planted);
    }

    /// <summary>
    /// Shadow-sword strikes by pose number on fighters of other builds, in the baked frames and in the blends
    /// the pose player shows between them: out of the fast pass and out of the fencer's lunge the fist came
    /// back to the hip close beside the body while the point still hung down ahead, so the long grip behind
    /// it turned into a broad belly or a cuirass, and on the way back from the fast pass it swept through the
    /// slim swordsman's side as well between two frames.
    /// </summary>
    public static TheoryData<int, string> ShadowSwordPosesByBuild => new()
    {
        { 479, "p0_lin" }, { 479, "p15_hu" }, { 479, "p19_tie" }, { 542, "p10_niu" }, { 542, "p15_hu" },
    };

    [Theory]
    [MemberData(nameof(ShadowSwordPosesByBuild))]
    public void The_shadow_sword_stays_out_of_a_broad_or_an_armoured_body(int pose, string fighter)
    {
        AssertClear(pose, ["ninja"], grounded: true, planted: true, fighter: fighter, between: true);
    }

    /// <summary>How far above the level a weapon trails behind a runner, in degrees.</summary>
    private const float RunRaise = 30f;

    /// <summary>
    /// At a run the weapon trails from the swinging hand raised up behind, in every frame: laid nearly level
    /// straight back it pointed at the camera that follows the runner, which then saw only a hilt, or the
    /// hammer's head over the hand as if it were held by the head.
    /// </summary>
    [Fact]
    public void At_a_run_the_weapon_trails_raised_behind_out_of_the_line_of_the_camera_that_follows()
    {
        var (skeleton, _, set) = s_content.Value;
        var run = set.Moves.Single(x => x.Name == "run");
        var solver = new PoseSolver(skeleton);
        var low = new List<string>();
        for (var f = 0; f <= run.Length; f++)
        {
            var (local, root, basePos) = solver.Solve(MoveSet.Sample(run, f));
            var (_, rot) = skeleton.Solve(local, root, basePos);
            // The weapon runs along the hand's -z; the runner faces -z, so behind him is +z.
            var weapon = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ, rot[skeleton["d_wpnR"]]);
            var raise = MathF.Asin(Math.Clamp(weapon.Y, -1f, 1f)) * 180f / MathF.PI;
            if (weapon.Z <= 0 || raise < RunRaise)
                low.Add($"frame {f}: the weapon trails {raise:0} degrees above the level, {(weapon.Z > 0 ? "behind" : "ahead")}");
        }
        Assert.True(low.Count == 0, string.Join("\n", low));
    }

    /// <summary>How far off the level the shadow sword stands halfway into or back from its blow, in degrees.</summary>
    private const float OffLevel = 30f;

    /// <summary>
    /// Strikes of the shadow sword whose way back to the ready, halfway from the blow, once laid the blade
    /// level along the waist from the hilt at the front hip to past the back, so that from the side it read as
    /// run through the body: the draw now lets the point fall behind the thigh, the stepping stab raises it
    /// over the shoulder and the launcher hangs it behind the shoulder, each well off the level. Halfway into
    /// the gather of the stepping stab and of the launcher the blade, rising from its low carry, once crossed
    /// the same level line past the hip; it now stands up and out off the right side there.
    /// </summary>
    [Theory]
    [InlineData(461, false)]
    [InlineData(467, false)]
    [InlineData(473, false)]
    [InlineData(467, true)]
    [InlineData(473, true)]
    public void The_shadow_sword_is_not_laid_level_along_the_waist_on_the_way_in_or_back(int pose, bool windUp)
    {
        var (skeleton, _, set) = s_content.Value;
        var m = set.Moves.Single(x => x.Poses.Contains(pose));
        var frame = windUp ? m.Attacks[0].Start / 2 : (m.Attacks[0].End + 2 + m.Length) / 2;
        var (local, root, basePos) = new PoseSolver(skeleton).Solve(MoveSet.Sample(m, frame));
        var (_, rot) = skeleton.Solve(local, root, basePos);
        // The blade runs along the hand's -z.
        var blade = System.Numerics.Vector3.Transform(-System.Numerics.Vector3.UnitZ, rot[skeleton["d_wpnR"]]);
        var off = MathF.Asin(Math.Clamp(MathF.Abs(blade.Y), 0f, 1f)) * 180f / MathF.PI;
        Assert.True(off >= OffLevel, $"{m.Name} frame {frame}: the blade stands {off:0} degrees off the level");
    }

    /// <summary>
    /// The lance's ready stance and every strike by pose number, and whether the fighter stands on the ground
    /// through it: the shaft runs far back behind the rear hand, so a thrust held along the middle of the body
    /// ran it out through the waist and the back, and a swing of the point round to the right, a sweep or a
    /// lift over the head carried the butt across through the hips and thighs on its way.
    /// </summary>
    public static TheoryData<int, bool> LancePoses
    {
        get
        {
            var rows = new TheoryData<int, bool>();
            foreach (var pose in new[] { 7, 279, 280, 281, 282, 283, 284, 285, 286, 287, 288, 289, 290, 292, 293, 294 })
                rows.Add(pose, true);
            rows.Add(291, false);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(LancePoses))]
    public void The_lance_shaft_passes_beside_the_body_and_not_through_it(int pose, bool grounded)
    {
        AssertClear(pose, ["lance"], grounded);
    }

    /// <summary>
    /// Knife strikes by pose number, and whether the fighter stands on the ground through them: the bone grip
    /// and its cord run a long way back behind the fist, so a fist drawn in low before the thigh, crossed to the
    /// hip, or driven down at the thigh from overhead drove the grip into the body, and
    /// in the air the knife swung round behind the back to the left, or brought down from overhead, passed the
    /// grip through the back, the chest and the drawn-up knees.
    /// </summary>
    public static TheoryData<int, bool> KnifeBodyPoses => new()
    {
        { 247, true }, { 249, true }, { 251, true }, { 257, true }, { 259, true },
        { 248, false }, { 255, false }, { 258, false }, { 250, true },
    };

    [Theory]
    [MemberData(nameof(KnifeBodyPoses))]
    public void The_knife_keeps_its_grip_out_of_the_body(int pose, bool grounded)
    {
        AssertClear(pose, ["knife"], grounded);
    }

    /// <summary>
    /// The knife in the hands of fighters of other builds, by pose number: a broad chest, a cuirass or a heavy
    /// hem stands closer to the grip, so the falling star's and the turning air cut's swing round the back, the
    /// stab driven down at the thigh, the plunge past the drawn-up knees and the coiled rising stab once went
    /// deeper into them than into the default fighter.
    /// </summary>
    public static TheoryData<int, string, bool> KnifeBodyPosesByBuild => new()
    {
        { 258, "p10_niu", false }, { 248, "p15_hu", false }, { 255, "p19_tie", false },
        { 251, "p10_niu", true }, { 247, "p13_liu", true },
    };

    [Theory]
    [MemberData(nameof(KnifeBodyPosesByBuild))]
    public void The_knife_keeps_its_grip_out_of_a_broad_an_armoured_or_a_skirted_body(int pose, string fighter, bool grounded)
    {
        AssertClear(pose, ["knife"], grounded, fighter: fighter);
    }

    /// <summary>
    /// The knife's side sweep on fighters of several builds, in its baked frames and in the blends the pose
    /// player shows between them: the fist once cut straight through the chest halfway across, and on the way
    /// up the grip swung in through the side as the point turned back over the shoulder. The knife now goes
    /// out wide of the right hip, comes round at arm's length before the chest and on across to the left.
    /// </summary>
    public static TheoryData<int, string, bool> KnifeSweepsByBuild => new()
    {
        { 250, "p0_lin", true }, { 250, "p15_hu", true }, { 250, "p1_su", true }, { 250, "p18_gui", true },
    };

    [Theory]
    [MemberData(nameof(KnifeSweepsByBuild))]
    public void The_knifes_side_sweep_passes_before_the_body_and_not_through_it(int pose, string fighter, bool grounded)
    {
        AssertClear(pose, ["knife"], grounded, fighter: fighter, between: true);
    }

    /// <summary>
    /// The gun's shots by pose number: the stock runs a hand's length back behind the grip, so a gun held
    /// before the chest for the braced shot, swung across it in the fan or aimed from the knee, or clamped at
    /// the waist and lifted out from the crouch, drove the stock into the chest or the hip. The body stands
    /// back or aside from the stock while the hands stay where the shots are aimed from.
    /// </summary>
    [Theory]
    [InlineData(206)]
    [InlineData(207)]
    [InlineData(215)]
    [InlineData(216)]
    public void The_gun_stock_stays_out_of_the_body_through_every_shot(int pose)
    {
        AssertClear(pose, ["gun"], grounded: true);
    }

    /// <summary>
    /// Piercer moves by pose number, the fighter who plays them, and whether he stands on the ground through
    /// them: a piercer is held in each hand with a short spike behind the ring, so a point driven down ahead
    /// of a body leaning into the blow ran that spike back into the chest, points raised overhead ran it into
    /// the shoulders, and the hand drawn back beside the chest while the other stabs, or drawn back to the hip
    /// behind the turn, pressed the ring and the spike into the chest or the belly. A hand carried from behind
    /// the hip round to the front swept its point through the hip, the points held in tight under the chin
    /// or coiled up at the face ran the spikes back into the chest, and tucked into a ball in the air the
    /// knees came up into points hanging at the sides. On broad builds the scissor in the air crossed the
    /// spikes back into the chest, the twin dragons coiled both rings into the belly and rose with the spikes
    /// in it, the bee swarm drew its points back through the hip and the chest, and the stepping drive's
    /// recovery and the back stab's hand drawn to the hip ran a spike or a ring into the body. Both hands are
    /// held to it, on the default build and on broad and slim ones.
    /// </summary>
    public static TheoryData<int, string, bool> PiercerPoses => new()
    {
        { 226, "p0_lin", true }, { 227, "p0_lin", true }, { 228, "p0_lin", true }, { 244, "p0_lin", true }, { 364, "p0_lin", true },
        { 237, "p0_lin", false }, { 229, "p0_lin", true }, { 232, "p0_lin", true }, { 234, "p0_lin", true }, { 236, "p0_lin", true },
        { 238, "p0_lin", false }, { 239, "p0_lin", false }, { 240, "p0_lin", true }, { 241, "p0_lin", true },
        { 226, "p10_niu", true }, { 227, "p15_hu", true }, { 228, "p15_hu", true }, { 244, "p15_hu", true }, { 364, "p15_hu", true },
        { 237, "p10_niu", false }, { 233, "p10_niu", true }, { 232, "p10_niu", true },
        { 229, "p13_liu", true }, { 234, "p13_liu", true }, { 236, "p13_liu", true }, { 239, "p13_liu", false },
        { 229, "p10_niu", true }, { 230, "p19_tie", true }, { 234, "p10_niu", true }, { 238, "p15_hu", false }, { 238, "p36_lei", false },
        { 240, "p10_niu", true }, { 240, "p14_cen", true }, { 241, "p10_niu", true }, { 241, "p14_cen", true }, { 241, "p20_chu", true },
    };

    [Theory]
    [MemberData(nameof(PiercerPoses))]
    public void Both_piercers_stay_out_of_the_body(int pose, string fighter, bool grounded)
    {
        AssertClear(pose, ["thrust"], grounded, fighter: fighter, bothHands: true);
    }

    [Fact]
    public void A_wheel_flat_at_the_waist_is_found_in_the_body_one_by_the_thigh_is_not_and_a_lance_held_down_is_in_the_floor()
    {
        Directory.CreateDirectory(Path.Combine(_root, "moves"));
        File.WriteAllText(Path.Combine(_root, "moves", "test.moves"), """
            stance flat
              hip    0 18.8 0
              footL  2.3 1.1 0.2
              footR  -2.3 1.1 0.2
              handL  4.1 17.6 -0.3
              handR  -4.1 17.8 -0.8 aim=0,-0.45,-1 up=0,1,0
            stance hung from=flat
              handR  -7.4 17.5 -1 aim=0,0,-1 up=-1,0,0
            stance grounded from=hung
              handR  -7.4 17.5 -1 aim=0,-1,0 up=-1,0,0
            move stand
              key 0 flat
              key 2 flat
            move hung
              key 0 hung
              key 2 hung
            move grounded
              key 0 grounded
              key 2 grounded

            """);
        var (skeleton, fighter, _) = s_content.Value;
        var set = MoveSet.Read(new BakeContext(_root, Path.Combine(_root, "out")), skeleton);
        var body = new PosedBody(skeleton, fighter);
        var faults = Faults(body, set.Moves.Single(m => m.Name == "stand"), ["wheel"], true);
        Assert.Contains(faults, f => f.Contains("inside the body", StringComparison.Ordinal));
        Assert.Empty(Faults(body, set.Moves.Single(m => m.Name == "hung"), ["wheel"], true));
        // A lance pointed straight down beside the body misses the body but not the ground.
        var grounded = Faults(body, set.Moves.Single(m => m.Name == "grounded"), ["lance"], true);
        Assert.Equal("grounded with the lance: frame 0 puts the weapon", Assert.Single(grounded)[..48]);
        Assert.Contains("into the floor", grounded[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// The move that plays <paramref name="pose"/> holds these weapons clear in every baked frame, and in the blends
    /// between them with <paramref name="between"/>, on the slim swordsman the tables are drawn for or on the fighter named.
    /// </summary>
    private static void AssertClear(int pose, string[] weapons, bool grounded, bool inBody = true, bool planted = false, string? fighter = null, bool bothHands = false, bool between = false)
    {
        var (skeleton, slim, set) = s_content.Value;
        var m = set.Moves.Single(x => x.Poses.Contains(pose));
        var build = fighter is null ? slim : Fighter.Build(s_ctx, "fighters/" + fighter + ".fighter", skeleton);
        var faults = Faults(new PosedBody(skeleton, build), m, weapons, grounded, inBody, planted, bothHands: bothHands, between: between);
        Assert.True(faults.Count == 0, (fighter is null ? "" : fighter + ": ") + string.Join("\n", faults));
    }

    /// <summary>Where between two baked frames the pose player is sampled as well, when a check asks for it.</summary>
    private static readonly float[] s_between = [0.25f, 0.5f, 0.75f];

    /// <summary>Every frame of the move with each weapon: the deepest point inside the body, and one through the floor.</summary>
    private static List<string> Faults(PosedBody body, MoveDef move, IEnumerable<string> weapons, bool grounded, bool inBody = true, bool planted = false, int? last = null, bool bothHands = false, bool between = false)
    {
        var faults = new List<string>();
        foreach (var (name, left) in weapons.SelectMany(n => bothHands ? new[] { (n, false), (n, true) } : [(n, false)]))
        {
            var points = PosedBody.WeaponPoints(WeaponSource.Read(s_ctx, "weapons/" + name + ".weapon").Model);
            var (depth, depthAt, low, lowFrame, feet, feetFrame) = (0f, "", float.MaxValue, -1, 0f, -1);
            var end = last ?? move.Length;
            for (var f = 0; f <= end; f++)
            {
                var (d, w, foot) = body.Frame(move, f, points, left);
                if (d > depth)
                    (depth, depthAt) = (d, $"frame {f}");
                for (var i = 0; between && f < end && i < s_between.Length; i++)
                {
                    var b = body.Between(move, f, s_between[i], points, left).Depth;
                    if (b > depth)
                        (depth, depthAt) = (b, $"the blend from frame {f} to {f + 1}");
                }
                if (w < low)
                    (low, lowFrame) = (w, f);
                if (foot > feet)
                    (feet, feetFrame) = (foot, f);
            }
            var hand = bothHands ? (left ? " in the left hand" : " in the right hand") : "";
            if (inBody && depth > Contact)
                faults.Add($"{move.Name} with the {name}{hand}: {depthAt} puts the weapon {depth:0.0} inside the body");
            if (grounded && low < Floor)
                faults.Add($"{move.Name} with the {name}{hand}: frame {lowFrame} puts the weapon {-low:0.0} into the floor");
            if (planted && feet > Planted)
                faults.Add($"{move.Name} with the {name}{hand}: frame {feetFrame} has both feet off the ground, the lower ankle at {feet:0.0}");
        }
        return faults;
    }
}
