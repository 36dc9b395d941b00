using System.Numerics;
using System.Text.Json;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Tests.Game;
using Koralt.Tools;
using Koralt.Tools.Sheets;
using Koralt.UI;
using Koralt.Units;

namespace Koralt.Tests.Bake;

/// <summary>
/// The shipped moves in the real arena: a foe stands in front of the player (body to body, or farther off for
/// a shot or a throw), and every key group of every weapon, typed through the key model, hurts it and gives
/// the fighter back to standing with no error logged; every attack pose of the hand-to-hand groups, chain cuts
/// included, hurts it when played. The hit test
/// runs once a logic frame and a logic frame is a drawn frame, so a fast swing is judged at the screen
/// rates it must hold at: a slow screen samples the blade far apart, a fast one types keys in short frames.
/// </summary>
public class WeaponReachTests : GameFixture
{
    public WeaponReachTests()
        : this(Frame)
    {
    }

    protected WeaponReachTests(float frameSeconds)
        : base(null, frameSeconds)
    {
    }


    /// <summary>Two capsules of radius 8 keep the fighters' centres this far apart.</summary>
    private const float BodyToBody = 16f;

    private const float SettleSeconds = 0.5f;
    private const float MoveSeconds = 5f;
    private const float JumpSeconds = 0.14f;

    /// <summary>Logic frames a move is given to land its blow and stand again.</summary>
    private int MoveTicks => (int)MathF.Ceiling(MoveSeconds / Host.FrameSeconds);
    private const int FoeLife = 1_000_000;

    /// <summary>Each hand-to-hand weapon type with the item of its first tier. Guns, darts and wheels hit by shot and throw.</summary>
    public static TheoryData<int, int> MeleeWeapons => new()
    {
        { 0, 6 }, { 1, 5 }, { 4, 9 }, { 5, 8 }, { 7, 7 }, { 8, 4 }, { 9, 47 }, { 10, 51 }, { 11, 55 },
    };

    /// <summary>The heaven lance's postures and the key groups each one owns.</summary>
    private static WeaponPos Posture(int group) => group switch
    {
        >= 89 and <= 92 or 160 => WeaponPos.Pos,
        >= 93 and <= 98 or 159 => WeaponPos.PosA,
        _ => WeaponPos.PosB,
    };

    /// <summary>Standing or ready, or the gun's aim, where a gunner stands between shots.</summary>
    private static bool Standing(int pose) => pose is >= 0 and <= 9 or >= 400 and <= 404 or CommonAction.GunIdle;

    private sealed class Bout(KoraltUnit player, KoraltUnit foe, Vector3 start, Quaternion facing)
    {
        /// <summary>How far ahead the foe stands for the next move.</summary>
        public float Apart { get; set; } = BodyToBody;
        public KoraltUnit Player { get; } = player;
        public KoraltUnit Foe { get; } = foe;
        public Vector3 Start { get; } = start;
        public Quaternion Facing { get; } = facing;
    }

    private Bout Enter(int code)
    {
        var player = EnterArenaAsPlayer(60);
        player.ChangeWeaponCode(code);
        Host.Step(2);
        var go = new Koralt.Engine.Scene.GameObject("foe", World);
        var foe = go.AddComponent<KoraltUnit>();
        foe.Camp = Koralt.Units.EUnitCamp.EUC_ENEMY;
        foe.Init(0, new MonsterEx(FoeLife, false) { Weapon = KoraltUnit.FallbackWeapon, name = "foe" }, false);
        KoraltManager.Ins.OnGenerateUnit(foe, 0);
        return new Bout(player, foe, player.Transform.Position, player.Transform.Rotation);
    }

    /// <summary>Both fighters back on their marks, standing, the player's anger full.</summary>
    private void Reset(Bout b, int group, bool heavenLance)
    {
        var ahead = Vector3.Transform(-Vector3.UnitZ, b.Facing);
        for (var i = 0; i < 2; i++)
        {
            b.Player.Transform.Position = b.Start;
            b.Player.Transform.Rotation = b.Facing;
            b.Foe.Transform.Position = b.Start + (ahead * b.Apart);
            b.Foe.Transform.Rotation = b.Facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
            if (i == 0)
            {
                if (heavenLance)
                    b.Player.ChangeWeaponPos(Posture(group));
                // A gunner shoots from the aim; every other fighter starts from rest.
                var gun = b.Player.GetWeaponType() == (int)EquipWeaponType.Gun;
                b.Player.ActionMgr!.ChangeAction(gun ? CommonAction.GunIdle : CommonAction.Idle, 0f);
                b.Foe.ActionMgr!.ChangeAction(CommonAction.Idle, 0f);
                b.Player.angryMax = true;
                b.Player.AngryValue = 100;
                Host.RunFor(SettleSeconds);
            }
        }
    }

    /// <summary>
    /// Steps until the foe has lost life since <paramref name="life"/>, read before the keys were typed (a quick
    /// move lands while its last key is still down), and the player stands again; what happened.
    /// </summary>
    private (bool Hit, bool Stood) Watch(Bout b, int life)
    {
        var hit = b.Foe.Attr.hpCur < life;
        var stood = false;
        for (var t = 0; t < MoveTicks && !(hit && stood); t++)
        {
            Host.Step(1);
            hit |= b.Foe.Attr.hpCur < life;
            stood = t > 3 && Standing(b.Player.ActionMgr!.mActiveActionIdx);
        }
        return (hit, stood);
    }

    private const int NinjaCode = 55;

    [Theory]
    [InlineData("ADWJ", 535)]
    [InlineData("SJ", 536)]
    public void The_shadow_swords_cut_sinks_into_the_shadows_and_the_fighter_rises_hidden(string keys, int vanish)
    {
        var b = Enter(NinjaCode);
        Reset(b, 0, false);
        foreach (var c in keys)
        {
            b.Player.Input!.OnKeyDownProxy(ShippedInput.Key(c), false);
            Host.Step(1);
            b.Player.Input.OnKeyUpProxy(ShippedInput.Key(c), false);
            Host.Step(1);
        }
        Host.StepUntil(() => b.Player.ActionMgr!.mActiveActionIdx == vanish, MoveTicks, "the cut sinks into the shadows");
        Assert.False(b.Player.Stealth);
        Host.StepUntil(() => b.Player.ActionMgr!.mActiveActionIdx != vanish, MoveTicks, "the fighter rises");
        Host.Step(2);
        Assert.True(b.Player.Stealth, "leaving the vanishing gives the shadow cloak");
    }

    /// <summary>The weapons that hit by shot and throw, with the item of their first tier.</summary>
    public static TheoryData<int, int> RangedWeapons => new() { { 2, 3 }, { 3, 1 }, { 6, 2 } };

    /// <summary>
    /// A foe this far ahead stands well inside a shot's or a throw's reach and outside a blade's: moves that let
    /// something go are judged at it, the kicks and spins of these weapons body to body.
    /// </summary>
    private const float ShotApart = 60f;

    [Theory]
    [MemberData(nameof(RangedWeapons))]
    public void Every_key_group_of_a_gun_dart_or_wheel_typed_hurts_a_foe_ahead(int type, int code) =>
        Judge(Enter(code), type);

    [Theory]
    [MemberData(nameof(MeleeWeapons))]
    public void Every_key_group_typed_and_every_attack_pose_played_hurts_a_foe_standing_body_to_body(int type, int code) =>
        Judge(Enter(code), type);

    private void Judge(Bout b, int type)
    {
        var rows = ShippedInput.Rows();
        var (name, groups) = MoveStrips.WeaponGroups[type];
        var heavenLance = type == (int)EquipWeaponType.HeavenLance;
        var faults = new List<string>();
        var errors = new List<string>();
        void Collect(string message, string stack, LogType kind)
        {
            if (kind == LogType.Error)
            {
                lock (errors)
                    errors.Add(message);
            }
        }
        EngineLog.AddHandler(Collect);
        try
        {
            Play(b, groups, rows, heavenLance, faults);
        }
        finally
        {
            EngineLog.RemoveHandler(Collect);
        }
        faults.AddRange(errors.Distinct().Select(e => "error logged: " + e));
        Assert.True(faults.Count == 0, $"{name} at {MathF.Round(1f / Host.FrameSeconds)} frames a second:\n" + string.Join("\n", faults));
    }

    /// <summary>Whether a pose of the group shoots or throws: a window that names no bone.</summary>
    private static bool LetsGo(int group) =>
        ActionInterrupt.Instance.Lines.TryGetValue(group, out var poses)
        && poses.Exists(p => ActionManager.ActionList[0][p].Attack.Exists(a => a.bones.Count == 0));

    private void Play(Bout b, int[] groups, List<InputRow> rows, bool heavenLance, List<string> faults)
    {
        foreach (var group in groups)
        {
            b.Apart = LetsGo(group) ? ShotApart : BodyToBody;
            var ground = rows.FindLast(r => ShippedInput.Holds(r.Lines, group));
            var row = ground ?? rows.FindLast(r => ShippedInput.Holds(r.LinesAir, group));
            Assert.NotNull(row);
            Reset(b, group, heavenLance);
            var life = b.Foe.Attr.hpCur;
            if (ground is null)
            {
                b.Player.Input!.OnKeyDownProxy(EKeyList.KL_Jump, false);
                Host.Step(2);
                b.Player.Input.OnKeyUpProxy(EKeyList.KL_Jump, false);
                Host.RunFor(JumpSeconds);
            }
            foreach (var c in row.InputString)
            {
                b.Player.Input!.OnKeyDownProxy(ShippedInput.Key(c), false);
                Host.Step(1);
                b.Player.Input.OnKeyUpProxy(ShippedInput.Key(c), false);
                Host.Step(1);
            }
            var (hit, stood) = Watch(b, life);
            if (!hit)
                faults.Add($"typing {row.InputString} for group {group} hurts no foe in front");
            if (!stood)
                faults.Add($"typing {row.InputString} for group {group} leaves the fighter in pose {b.Player.ActionMgr!.mActiveActionIdx}");

            // The chain's later cuts, played as they stand; air groups are judged by their typed move alone.
            if (ground is null)
                continue;
            foreach (var pose in ActionInterrupt.Instance.Lines[group])
            {
                var record = ActionManager.ActionList[0][pose];
                if (!record.Attack.Exists(a => a.bones.Count > 0))
                    continue;
                Reset(b, group, heavenLance);
                b.Player.ActionMgr!.ChangeAction(pose, 0f);
                if (!Watch(b, b.Foe.Attr.hpCur).Hit)
                    faults.Add($"pose {pose} of group {group} hurts no foe in front");
            }
        }
    }
}

/// <summary>The reach test on a slow screen: the blade is sampled every thirtieth of a second.</summary>
public sealed class WeaponReachAt30Tests : WeaponReachTests
{
    public WeaponReachAt30Tests()
        : base(1f / 30f)
    {
    }
}

/// <summary>The reach test on a fast screen: keys are typed and combos counted in frames of 1/120 s.</summary>
public sealed class WeaponReachAt120Tests : WeaponReachTests
{
    public WeaponReachAt120Tests()
        : base(1f / 120f)
    {
    }
}
