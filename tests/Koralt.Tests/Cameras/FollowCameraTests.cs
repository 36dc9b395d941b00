/*
 * Runs the follow camera against real colliders and checks where it comes to rest: behind the
 * player, in front of walls, above fighters who block the sight, and beside a locked pair. The
 * stage builds the scene, and its Late method advances the camera by fixed steps of 1/60 second,
 * so a tick count stands for a time. Most tests let the camera settle for 30 to 120 ticks and then
 * compare its position with ranges. A few call the CameraRig and SmoothDamp helpers directly,
 * where one step or one point is enough.
 */
using System.Numerics;
using Koralt.Cameras;
using Koralt.Units;

namespace Koralt.Tests.Cameras;

public sealed class FollowCameraTests : IDisposable
{
    private readonly CameraStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void It_sits_behind_and_above_the_player_with_a_60_degree_view()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var camera = _stage.Follow(player);
        // Thirty ticks are half a second, enough for the glide to settle before the position is
        // read.
        _stage.Late(camera, 30);

        Assert.Equal(60f, camera.m_Camera!.FieldOfView);
        var p = camera.Transform.Position;
        // The player stands at the origin facing -z, so behind him is +z. The settled camera is
        // about 55 back and 36 up, and later tests use the same two ranges to say that nothing has
        // moved it.
        Assert.InRange(p.Z, 54f, 56f);
        Assert.InRange(p.Y, 35f, 37f);
        Assert.InRange(p.X, -0.01f, 0.01f);
        // It looks back at the player's body.
        Assert.True(Vector3.Dot(camera.Transform.Forward, -Vector3.UnitZ) > 0.95f);
    }

    [Fact]
    public void A_wall_between_camera_and_player_pulls_the_camera_in_front_of_it()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        // The wall is 2 thick around z 31, so it fills z 30 to 32 and cuts the way to the camera's
        // usual place near z 55.
        _stage.Wall(new Vector3(0f, 30f, 31f), new Vector3(400f, 200f, 2f));
        var camera = _stage.Follow(player);
        _stage.Late(camera, 30);

        var z = camera.Transform.Position.Z;
        // The wall's near face is at z 30; the camera stands about 5 in front of it, never inside.
        Assert.InRange(z, 24f, 26.5f);
    }

    [Fact]
    public void With_his_back_to_a_wall_the_camera_climbs_over_his_head_not_into_it()
    {
        // The wall's face is 10 behind the player's axis: 5 in front of it is inside his body.
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        _stage.Wall(new Vector3(0f, 30f, 11f), new Vector3(400f, 200f, 2f));
        var camera = _stage.Follow(player);
        _stage.Late(camera, 30);

        var p = camera.Transform.Position;
        var lookAt = camera.CameraLookAt.Position;
        // The three checks belong together. The camera could keep off the wall by entering the
        // body, or leave the body by passing through the wall; climbing is what satisfies both.
        Assert.True(p.Z < 10f - CameraRig.Clearance + 0.01f, "the camera stays on his side of the wall, off its face");
        Assert.True(Vector3.Distance(p, lookAt) >= CameraRig.BodyClearance, "the camera is not inside his head");
        Assert.True(p.Y > lookAt.Y, "it looks down on him from above");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_wall_solid_from_either_side_keeps_the_camera_on_the_players_side(bool fromFar)
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        // The panel's triangles face one way, chosen by fromFar, so a check that relied on hits
        // from one side would miss the wall in one of the two cases.
        _stage.Panel(30f, 200f, fromFar);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 30);

        // The lower bound of 20 also rules out a camera that avoids the wall by dropping onto the
        // player.
        Assert.InRange(camera.Transform.Position.Z, 20f, 30f - CameraRig.Clearance + 0.01f);
    }

    [Fact]
    public void A_wall_the_sight_only_grazes_stays_off_the_near_plane()
    {
        // The sight meets a wall along x at 3 degrees: 5 back along it is a quarter unit off the face.
        var dir = Vector3.Normalize(new Vector3(MathF.Cos(3f * MathF.PI / 180f), 0f, MathF.Sin(3f * MathF.PI / 180f)));
        var hitPoint = new Vector3(100f, 30f, 0f);
        var hit = new Koralt.Engine.Physics.RaycastHit(hitPoint, -Vector3.UnitZ, 100f, null!);
        // The second argument is where the sight starts, 100 back from the hit along its
        // direction. The wall's face is the plane z 0 with its normal towards -z, so -camera.Z
        // below is the distance from the face.
        var camera = CameraRig.InFrontOfWall(hit, hitPoint - dir * 100f);

        Assert.True(-camera.Z >= CameraRig.Clearance - 0.001f, "clear of the wall's face");
        Assert.InRange(Vector3.Distance(camera, hitPoint), 5f, 5.2f);
    }

    /// <summary>
    /// At normal size a fighter at 25 or 30 can be seen over and stays in the picture. At 40 and 52
    /// he is seen over too, but stands so near the camera that it looks out above his head. At 8,
    /// 12 and 20, and at 30 for one of size 1.5, no pitch within the limit clears him, so the
    /// camera keeps its usual place.
    /// </summary>
    [Theory]
    [InlineData(1f, 25f, true, true)]
    [InlineData(1f, 30f, true, true)]
    [InlineData(1f, 40f, true, false)]
    [InlineData(1f, 52f, true, false)]
    [InlineData(1f, 8f, false, true)]
    [InlineData(1f, 12f, false, true)]
    [InlineData(1f, 20f, false, true)]
    [InlineData(1.5f, 30f, false, true)]
    public void A_fighter_behind_the_player_is_seen_over_from_a_battle_view_never_from_above(float scale, float z, bool clears, bool inView)
    {
        // A guard closing on the player's back, from pressed against it to where the camera would stand.
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var foe = _stage.Fighter(new Vector3(2f, 0f, z), false, EUnitCamp.EUC_ENEMY);
        foe.CurScale = scale;
        // The stage only builds the fighters; handing them to the manager is a separate step, with
        // a different number for each.
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(foe, 1);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 60);

        var p = camera.Transform.Position;
        // The half degree allows for a glide that has not quite ended.
        Assert.True(ViewPitch(camera) <= RigCamera.ClimbPitchLimit + 0.5f, $"the camera at {p} looks down at {ViewPitch(camera):F1} degrees");
        // The player stands at the origin, so his chest is simply a share of the body height
        // straight up.
        var chest = new Vector3(0f, camera.BodyHeight * CameraRig.ChestShare, 0f);
        if (clears)
            Assert.True(CameraRig.SightClear(p, chest, KoraltManager.Ins.UnitInfos, player.Transform), $"the camera at {p} sees the player's chest over the fighter at z {z}");
        else
        {
            // Pressed against his back (or a giant close behind), he is seen over from no battle view:
            // the camera stays where the player's pitch puts it.
            Assert.InRange(p.Z, 54f, 56f);
            Assert.InRange(p.Y, 35f, 37f);
        }
        // He stays in the picture, where the player sees who strikes him; one standing where the camera
        // would be is looked down past from over his head.
        if (inView)
        {
            // The test point is 30 above the fighter's feet, scaled with his size. A positive Z
            // means in front of the camera and Y must lie within the picture's height; the
            // sideways place is not checked.
            var seen = camera.m_Camera!.WorldToScreenPoint(foe.Transform.Position + new Vector3(0f, 30f * scale, 0f));
            Assert.True(seen.Z > 0f && seen.Y >= 0f && seen.Y <= camera.m_Camera.PixelHeight, $"the fighter at z {z} is in the picture from {p}");
        }
        else
            Assert.True(p.Y > foe.Transform.Position.Y + CameraRig.BodyTop * scale, $"the camera at {p} is over the fighter at z {z}");
        // The climb must swing the camera up around the point it looks at, not bring it closer.
        Assert.True(Vector3.Distance(p, camera.CameraLookAt.Position) >= camera.fRadis - 0.5f, $"the camera at {p} keeps its distance");
        // The climb is kept apart from the player's own pitch: lastAngle still has its default
        // value, which the camera needs in order to come back down.
        Assert.Equal(CameraRig.Pitch(CameraFollow.DefaultDistance, CameraFollow.DefaultHeight), camera.lastAngle, 3);
    }

    [Fact]
    public void A_fighter_closing_on_the_players_back_is_climbed_over_no_steeper_than_a_battle_view_and_the_climb_is_kept()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var foe = _stage.Fighter(new Vector3(0f, 0f, 40f), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(foe, 1);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 60);

        // He walks in along the sight until he stands pressed against the player's back.
        var steepest = 0f;
        // He moves half a unit per tick, 49 positions from 40 to 16. The pitch is taken at each
        // one, so a short swing above the limit is caught even if the camera recovers from it.
        for (var z = 40f; z >= 16f; z -= 0.5f)
        {
            foe.Transform.Position = new Vector3(0f, 0f, z);
            _stage.Late(camera);
            steepest = MathF.Max(steepest, ViewPitch(camera));
        }
        // The height is read as he arrives and compared again two seconds later, which shows a
        // slow sinking or rising that the walk itself would hide.
        var climbed = camera.Transform.Position.Y;
        _stage.Late(camera, 120);

        Assert.True(steepest <= RigCamera.ClimbPitchLimit + 0.5f, $"the camera looked down at {steepest:F1} degrees");
        Assert.True(climbed > 60f, $"the camera at {climbed} climbed over him while he came");
        // No view up to the limit sees over him now: the camera keeps its last climb, neither up nor down.
        Assert.InRange(camera.Transform.Position.Y, climbed - 1f, climbed + 1f);
        Assert.True(ViewPitch(camera) <= RigCamera.ClimbPitchLimit + 0.5f, $"the camera looks down at {ViewPitch(camera):F1} degrees");
    }

    [Fact]
    public void A_player_who_pitched_above_the_limit_keeps_his_pitch_with_a_fighter_on_the_sight()
    {
        var (camera, _) = FoeOnTheSight();
        // A negative look delta raises the camera, and ten of them bring it to its upper limit,
        // above what a climb may reach. The climb limit must not pull the player's own choice
        // down.
        for (var i = 0; i < 10; i++)
        {
            camera.OnTargetRotate(-10f, 0f);
            _stage.Late(camera);
        }
        _stage.Late(camera, 60);

        Assert.Equal(camera.angleMax, camera.lastAngle);
        // Compared to the nearest whole degree, because the camera's real position only glides
        // towards the angle that lastAngle holds exactly.
        Assert.Equal(camera.angleMax, ViewPitch(camera), 0);
    }

    /// <summary>How steeply the camera looks down on the point it looks at, in degrees.</summary>
    private static float ViewPitch(RigCamera camera)
    {
        // Splits the way from the look-at point to the camera into its level length and its
        // height, so the result is the real view, with any climb included, and not the pitch the
        // player asked for.
        var offset = camera.Transform.Position - camera.CameraLookAt.Position;
        return CameraRig.Pitch(CameraRig.Flat(offset).Length(), offset.Y);
    }

    [Fact]
    public void Once_the_fighter_steps_off_the_sight_the_camera_glides_back_to_its_pitch()
    {
        var (camera, foe) = FoeOnTheSight();
        var risen = camera.Transform.Position.Y;

        // Moved 40 to the side at the same depth, he no longer stands between the camera and the
        // player.
        foe.Transform.Position = new Vector3(40f, 0f, OnTheSight);
        // Held a moment, so a foe swaying on and off the sight does not bob the camera, then let down.
        _stage.Late(camera, Ticks(RigCamera.LiftHold) - 2);
        // Two ticks before the hold runs out the camera must still be at its raised height.
        Assert.InRange(camera.Transform.Position.Y, risen - 0.5f, risen + 0.5f);
        _stage.Late(camera, 12);
        // Twelve ticks later, ten past the hold, it has started down but is still above the usual
        // range, which ends at 37. A camera that dropped at once would fail here.
        Assert.InRange(camera.Transform.Position.Y, 37f, risen - 0.5f);
        _stage.Late(camera, 60);
        Assert.InRange(camera.Transform.Position.Z, 54f, 56f);
        Assert.InRange(camera.Transform.Position.Y, 35f, 37f);
    }

    [Fact]
    public void A_fighter_swaying_on_and_off_the_sight_does_not_bob_the_camera()
    {
        var (camera, foe) = FoeOnTheSight();
        var risen = camera.Transform.Position.Y;
        Assert.True(risen > 38f, $"the camera at {camera.Transform.Position} looks over him");

        // A blow carries him off the sight and back every 0.2 s.
        var lowest = risen;
        for (var i = 0; i < 120; i++)
        {
            // Ticks(0.2f) is 12, so the whole division gives 0 for ticks 0 to 11 and 1 for 12 to
            // 23. He stands aside at x 40 in even spans and on the sight in odd ones, ten spans in
            // 120 ticks.
            foe.Transform.Position = new Vector3((i / Ticks(0.2f)) % 2 == 0 ? 40f : 0f, 0f, OnTheSight);
            _stage.Late(camera);
            // The lowest height of the whole run is kept, since the end height alone could miss a
            // dip in between.
            lowest = MathF.Min(lowest, camera.Transform.Position.Y);
        }
        Assert.True(lowest > risen - 1f, $"the camera fell from {risen} to {lowest} while he swayed");
    }

    /// <summary>How far behind the player a foe stands on the sight in the climb tests.</summary>
    private const float OnTheSight = 30f;

    /// <summary>
    /// Rounded because the step is a float: a quotient just under 12 would be cut to 11 by the cast
    /// alone.
    /// </summary>
    private static int Ticks(float seconds) => (int)MathF.Round(seconds / CameraStage.Step);

    /// <summary>A foe on the sight 30 behind the player, seen over from a modest climb, and the follow camera settled for a second.</summary>
    private (CameraFollow Camera, KoraltUnit Foe) FoeOnTheSight()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var foe = _stage.Fighter(new Vector3(0f, 0f, OnTheSight), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(foe, 1);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 60);
        return (camera, foe);
    }

    [Fact]
    public void A_fighter_in_stealth_on_the_sight_leaves_the_camera_at_its_pitch_until_he_shows()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var foe = _stage.Fighter(new Vector3(0f, 0f, OnTheSight), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(foe, 1);
        // He is hidden before the camera exists, so no climb can be left over from a time when he
        // was visible.
        foe.ChangeHide(true);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 60);
        Assert.InRange(camera.Transform.Position.Z, 54f, 56f);
        Assert.InRange(camera.Transform.Position.Y, 35f, 37f);

        foe.ChangeHide(false);
        _stage.Late(camera, 60);
        // 38 lies above the usual range of 35 to 37, so passing it means that a climb has begun.
        Assert.True(camera.Transform.Position.Y > 38f, $"the camera at {camera.Transform.Position} looks over him once he shows");
    }

    [Fact]
    public void A_fighter_off_the_sight_leaves_the_camera_where_it_is()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        // One fighter stands almost as far back as the camera but 25 to the side, the other on the
        // player's far side. Neither is between the camera and the player, so neither may cause a
        // climb.
        var aside = _stage.Fighter(new Vector3(25f, 0f, 50f), false, EUnitCamp.EUC_ENEMY);
        var ahead = _stage.Fighter(new Vector3(0f, 0f, -20f), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(aside, 1);
        KoraltManager.Ins.OnGenerateUnit(ahead, 2);
        var camera = _stage.Follow(player);
        _stage.Late(camera, 30);

        Assert.InRange(camera.Transform.Position.Z, 54f, 56f);
        Assert.InRange(camera.Transform.Position.Y, 35f, 37f);
    }

    [Fact]
    public void A_camera_point_inside_the_followed_fighter_rises_over_his_head()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        KoraltManager.Ins.OnGenerateUnit(player, 0);

        // The point lies inside the body of the player at the origin. X and z stay as they are,
        // and only the height changes, to just above the top of the body.
        var point = CameraRig.OutOfOwnBody(new Vector3(3f, 20f, 2f), KoraltManager.Ins.UnitInfos, player.Transform);

        Assert.Equal(new Vector3(3f, CameraRig.BodyTop + CameraRig.Clearance, 2f), point);
    }

    [Fact]
    public void The_camera_turns_with_the_player_it_has_no_yaw_of_its_own()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var camera = _stage.Follow(player);
        // A quarter turn about the upright axis carries +z to +x, so the place 55 behind him moves
        // from z 55 to x 55.
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _stage.Late(camera, 30);

        var p = camera.Transform.Position;
        Assert.InRange(p.X, 54f, 56f);
        Assert.InRange(p.Z, -0.5f, 0.5f);
    }

    [Theory]
    [InlineData(10f, -75f)]
    [InlineData(-10f, 75f)]
    public void Vertical_look_pitches_the_camera_up_to_its_limits(float delta, float limit)
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var camera = _stage.Follow(player);
        for (var i = 0; i < 40; i++)
        {
            camera.OnTargetRotate(delta, 0f);
            _stage.Late(camera);
        }

        // The forty look steps push well past the limit, and exact equality shows that the angle
        // is held there. A positive delta lowers the camera, a negative one raises it.
        Assert.Equal(limit, camera.lastAngle);
        // The camera moves on a circle around the look-at point, so its height is the radius times
        // the sine of the pitch. The radius is about 55.33, which gives about 53.44 at 75 degrees
        // and the same below at -75.
        var radius = MathF.Sqrt(55f * 55f + 6f * 6f);
        Assert.Equal(MathF.Sign(limit) * MathF.Sin(75f * MathF.PI / 180f) * radius, camera.followHeight, 3);
        // The look has been used up by the update and is not left to turn the camera again.
        Assert.Equal(0f, camera.xRotate);
    }

    [Fact]
    public void Look_deltas_of_a_paused_battle_are_dropped()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var camera = _stage.Follow(player);
        var before = camera.lastAngle;
        _stage.Fx.Ctx.Pause = true;
        camera.OnTargetRotate(20f, 0f);
        _stage.Late(camera);
        _stage.Fx.Ctx.Pause = false;
        // The second update, after the pause, is the one that matters: a delta that was stored
        // instead of dropped would turn the camera here.
        _stage.Late(camera);

        Assert.Equal(before, camera.lastAngle);
    }

    [Fact]
    public void Locked_fighters_100_apart_give_side_views_turned_45_degrees_at_radius_110()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -100f), false, EUnitCamp.EUC_ENEMY);
        var camera = _stage.Follow(player);
        camera.EnableLock();
        camera.OnChangeLockTarget(enemy.Transform);
        // One tick is enough, because the test reads the look-at point and the two candidate
        // views, not the camera that still glides towards them.
        _stage.Late(camera);

        // The camera looks at the middle of the pair: fighters at z 0 and z -100 give z -50.
        var lookAt = new Vector3(0f, 25f, -50f);
        Assert.Equal(lookAt, camera.CameraLookAt.Position);
        for (var i = 0; i < 2; i++)
        {
            var offset = camera.newViewIndex[i] - lookAt;
            // A rise of 19.40 over a level distance of 110 is a view from about 10 degrees above.
            Assert.Equal(19.40f, offset.Y, 2);
            var flat = new Vector3(offset.X, 0f, offset.Z);
            Assert.Equal(110f, flat.Length(), 2);
            // The arc cosine has no sign, so both views pass at 45 degrees whichever side they lie
            // on.
            var angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(flat), Vector3.UnitZ)) * 180f / MathF.PI;
            Assert.Equal(45f, angle, 2);
        }
    }

    [Fact]
    public void A_second_foe_on_the_sight_of_a_lock_view_is_looked_over_and_both_fighters_stay_in_the_picture()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -40f), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(enemy, 1);
        var camera = _stage.Follow(player);
        camera.EnableLock();
        camera.OnChangeLockTarget(enemy.Transform);
        _stage.Late(camera, 60);
        // The lock view is settled before the third fighter appears, so its position tells exactly
        // where the sight runs.
        var view = camera.Transform.Position;
        // His friend steps in halfway along the sight from the settled view to the player.
        var between = _stage.Fighter(CameraRig.Flat(view) * 0.5f, false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(between, 2);
        _stage.Late(camera, 60);

        var p = camera.Transform.Position;
        var chest = new Vector3(0f, camera.BodyHeight * CameraRig.ChestShare, 0f);
        Assert.True(CameraRig.SightClear(p, chest, KoraltManager.Ins.UnitInfos, player.Transform), $"the camera at {p} sees the player over his foe's friend");
        // The player is at the origin, so this compares the level distance to him before and
        // after: the camera has to rise over the newcomer, not move in past him.
        Assert.Equal(CameraRig.Flat(view).Length(), CameraRig.Flat(p).Length(), 0);
        foreach (var fighter in new[] { player, enemy, between })
        {
            var seen = camera.m_Camera!.WorldToScreenPoint(fighter.Transform.Position + new Vector3(0f, 20f, 0f));
            Assert.True(seen.Z > 0f && seen.Y >= 0f && seen.Y <= camera.m_Camera.PixelHeight, $"{fighter.GameObject.Name} is in the picture from {p}");
        }
    }

    [Fact]
    public void A_foe_pressed_against_the_player_on_the_sight_of_a_lock_view_does_not_lift_it_into_a_view_from_above()
    {
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -40f), false, EUnitCamp.EUC_ENEMY);
        KoraltManager.Ins.OnGenerateUnit(player, 0);
        KoraltManager.Ins.OnGenerateUnit(enemy, 1);
        var camera = _stage.Follow(player);
        camera.EnableLock();
        camera.OnChangeLockTarget(enemy.Transform);
        _stage.Late(camera, 60);
        var view = camera.Transform.Position;
        // His friend steps up against the player's side, on the sight from the view.
        var pressed = _stage.Fighter(Vector3.Normalize(CameraRig.Flat(view)) * 14f, false, EUnitCamp.EUC_ENEMY);
        // He stands 14 from the player on the line to the camera, much nearer than the halfway
        // fighter of the test above. Seeing over him would need too steep a view, so the lock view
        // has to keep its height.
        KoraltManager.Ins.OnGenerateUnit(pressed, 2);
        _stage.Late(camera, 60);

        var p = camera.Transform.Position;
        Assert.True(ViewPitch(camera) <= RigCamera.ClimbPitchLimit + 0.5f, $"the camera at {p} looks down at {ViewPitch(camera):F1} degrees");
        Assert.InRange(p.Y, view.Y - 1f, view.Y + 1f);
    }

    [Fact]
    public void The_glide_to_a_lock_view_never_passes_behind_a_wall()
    {
        // Both side views stand clear on the player's side of the wall; the camera starts beyond it.
        var player = _stage.Fighter(Vector3.Zero, true, EUnitCamp.EUC_FRIEND);
        var enemy = _stage.Fighter(new Vector3(0f, 0f, -100f), false, EUnitCamp.EUC_ENEMY);
        // The wall fills z 40 to 42. The camera is then put at z 80, beyond it, while both
        // fighters are on the near side.
        _stage.Wall(new Vector3(0f, 30f, 41f), new Vector3(400f, 200f, 2f));
        var camera = _stage.Follow(player);
        camera.Transform.Position = new Vector3(0f, 36f, 80f);
        camera.EnableLock();
        camera.OnChangeLockTarget(enemy.Transform);

        for (var tick = 0; tick < 30; tick++)
        {
            // The check starts with the first tick, so the camera has to be across the wall at
            // once and may not glide through it.
            _stage.Late(camera);
            Assert.True(camera.Transform.Position.Z <= 40f - CameraRig.Clearance + 0.01f, "tick " + tick + ": the camera is on the fighters' side");
        }
        // Either side view is accepted, as the test does not depend on which one the camera picks.
        Assert.True(Vector3.Distance(camera.Transform.Position, camera.newViewIndex[0]) < 5f
            || Vector3.Distance(camera.Transform.Position, camera.newViewIndex[1]) < 5f, "it still reaches a side view");
    }

    [Fact]
    public void A_speed_limited_glide_never_jumps_onto_its_target()
    {
        var velocity = Vector3.Zero;
        var p = SmoothDamp.Damp(Vector3.Zero, new Vector3(1000f, 0f, 0f), ref velocity, 0.18f, 150f, 1f / 60f);
        // At 150 a second, one tick of 1/60 second covers about 2.5. The range asks for some
        // movement but lies far from the target at 1000.
        Assert.InRange(p.X, 0.01f, 10f);

        // Rushing past the real target stops on it.
        var v2 = new Vector3(5000f, 0f, 0f);
        // The target is 1 away, but a speed of 5000 would cover about 83 in this tick. The result
        // has to stop on 100 with the velocity cleared, or the next tick would carry it on.
        var near = SmoothDamp.Damp(new Vector3(99f, 0, 0), new Vector3(100f, 0, 0), ref v2, 0.18f, 150f, 1f / 60f);
        Assert.Equal(100f, near.X);
        Assert.Equal(Vector3.Zero, v2);
    }
}
