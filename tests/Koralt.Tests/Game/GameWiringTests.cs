/*
 * Runs the started game headless and checks that its subsystems reach each other: blade hits,
 * combo counting, effect particles, pooled objects, billboards, sound, the log upload and waypoint
 * choice. A test places objects in the live world, steps the host by frames and reads the outcome
 * from the components or the shared statics. The fixture stops at the main menu, where no battle
 * tick runs, so a test that depends on battle logic calls StartBattleTick or enters the arena
 * first. Changes made before a step show up once that step has run, which makes the order of
 * placing, stepping and asserting part of what is tested.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Tests.Weapons;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Game;

/// <summary>The real pieces talking to each other in the started game: physics, particles, the tick, sound, the log upload.</summary>
public sealed class GameWiringTests : GameFixture
{
    /// <summary>
    /// The pot is a trigger sphere on the trigger layer with a fake scene item beside the collider,
    /// so a blade's touch is counted in Damaged and nothing is pushed away.
    /// </summary>
    private static FakeSceneItem Pot(string name, Vector3 at, float radius)
    {
        var obj = new GameObject(name) { Layer = LayerManager.Trigger };
        obj.Transform.Position = at;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return obj.AddComponent<FakeSceneItem>();
    }

    [Fact]
    public void A_swung_blade_hurts_the_foe_and_the_pot_it_touches_but_not_the_pot_whose_bounds_it_only_grazes()
    {
        // Different camps make the two units foes, and the foe at z 10 stands inside the blade's
        // reach.
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        // The blade spans x and y -2..2, z -2..18. This pot's bounding box takes the blade's corner, the pot itself is 12.7 away.
        var grazed = Pot("pot_side", new Vector3(11, 11, 8), 10f);
        // With radius 5 this pot reaches back to z 17, one unit inside the blade's far end at z
        // 18, so it is a true touch.
        var touched = Pot("pot_tip", new Vector3(0, 0, 22), 5f);
        var blade = hero.Blade(new Vector3(0, 0, 8));

        // The tick runs for three frames with the blade already overlapping the foe but its attack
        // still off. An empty hit list here shows that contact alone does no harm.
        StartBattleTick();
        Host.Step(3);
        Assert.Empty(foe.Hits);

        // A single frame after the switch has to deliver the hits, one for the foe and one for the
        // pot. Stepping further would make the exact counts depend on how often a blade may strike
        // again.
        blade.ChangeAttack(true);
        Host.Step(1);
        Assert.Single(foe.Hits);
        Assert.Same(hero, foe.Hits[0].Attacker);
        Assert.Equal(1, touched.Damaged);
        // The pot's box begins at x and y 1 and so overlaps the blade up to 2. From the blade's
        // edge at (2, 2) to the centre at (11, 11) is 9 on both axes, about 12.7, which is more
        // than the radius of 10.
        Assert.Equal(0, grazed.Damaged);
    }

    [Fact]
    public void The_players_hits_count_on_the_combo_counter_the_logic_tick_keeps()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        // The combo belongs to the player, so the hero is both flagged as player and registered as
        // the world's local player before the tick starts.
        hero.IsPlayer = true;
        World.Services.Set<ILocalPlayer>(new Koralt.Tests.Weapons.FakeWeapons { Player = hero });
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        var blade = hero.Blade(new Vector3(0, 0, 8));
        StartBattleTick();
        blade.ChangeAttack(true);
        Host.Step(1);

        Assert.Single(foe.Hits);
        Assert.Equal(1, FrameReplay.comboValue);
        // The update stamp is compared with the main clock: a difference from 0 up to the timeout
        // means the hit stamped the combo just now and it has not run out.
        Assert.InRange(Main.MainClock.ElapsedMilliseconds - FrameReplay.comboUpdate, 0, FrameReplay.ComboTimeoutMs);
    }

    /// <summary>An effect file with one particle element: 20 sparks at once, flying +x 10..20 and +y 0..10, living 5 s.</summary>
    private static byte[] SparksEffect()
    {
        // Both keys hold the same values, so the element stays put between time 0 and 2 and the
        // motion seen later comes from the sparks themselves.
        var keys = new[] { new EfWriter.Key(0f, [0, 0, 0], [0, 0, 0, 1]), new EfWriter.Key(2f, [0, 0, 0], [0, 0, 0, 1]) };
        // The values go out as a plain sequence, so their order and types must match what the
        // parser reads; one left out shifts those after it. The pair of 10s scales the axis range:
        // x 1..2 becomes 10..20, y 0..1 becomes 0..10, and z stays 0.
        var element = EfWriter.Common("PARTICLE", "sparks", keys)
            .I32(20).F32(1f, 2f, 0f, 0f, 0f, 5f, 5f, 0f, 0f, 10f, 10f)
            // Axes are stored z-up: (x, z, y).
            .F32(1f, 0f, 0f).F32(2f, 0f, 1f)
            .I32(1, 0, 0).F32(0f).I32(0).F32(0f)
            .Str("").Str("").Str("");
        return new EfWriter().Add(element).ToArray();
    }

    [Fact]
    public void An_effects_sparks_fly_from_a_real_particle_system_once_the_battle_runs()
    {
        var file = new SfxFile();
        file.Parse(SparksEffect(), "sparks.ef");
        var spot = new GameObject("spot");
        spot.Transform.Position = new Vector3(0, 50, 0);
        var play = file.Play(spot, once: true, preLoad: false)!;
        var system = Assert.Single(play.played).GetComponentInChildren<ParticleSystem>(includeInactive: true);
        Assert.NotNull(system);

        // The engine steps, but without the battle tick the effect does not advance and no spark
        // is born.
        Host.Step(5);
        Assert.Equal(0, system.ParticleCount);

        // Ten frames are about 0.17 s, far below the 5 s lifetime, so the whole burst of 20 must
        // still be alive when counted.
        StartBattleTick();
        Host.Step(10);
        Assert.Equal(20, system.ParticleCount);
        var live = new Particle[20];
        system.GetParticles(live);
        foreach (var p in live)
        {
            // A particle's motion is split over two velocities, and the ranges in the file hold
            // for their sum.
            var v = p.Velocity + p.AnimatedVelocity;
            Assert.InRange(v.X, 10f, 20f);
            Assert.InRange(v.Y, 0f, 10f);
            Assert.Equal(0f, v.Z, 3);
            Assert.True(p.Position.X > 0f, "the sparks move away from the spot");
        }
    }

    [Fact]
    public void Once_fighters_stand_the_shared_pool_holds_the_effect_pool_and_the_meshes_box_elements_take()
    {
        // The pools are looked at after the arena is up, because the test needs fighters standing
        // in a battle.
        EnterArenaAsPlayer(1);
        var pool = Assert.IsType<GamePool>(GamePool.Instance);
        var effects = Assert.IsType<EffectPoolManager>(pool.EffectMng);
        Assert.Same(effects, EffectPoolManager.Instance);
        // A known template name gives an object that the test must destroy itself; an unknown one
        // gives null and does not throw.
        var rig = effects.Spawn("CameraForWeapon");
        Assert.NotNull(rig);
        GameObject.Destroy(rig!);
        Assert.Null(effects.Spawn("NoSuchTemplate"));

        var table = pool.MeshMng!.Meshes;
        var crate = SFXLoader.Ins.PlayEffect("BoxBRK.ef", new Vector3(0, 50, 0), once: true, preload: false)!;
        var splinter = crate.played.First(u => u.EffectType == "BOX");
        Assert.NotNull(table[1]);
        // The box element must take the very mesh from the pool's table, so the check is for the
        // same instance and not for an equal shape.
        Assert.Same(table[1], splinter.mFilter!.Mesh);
    }

    [Fact]
    public void A_billboard_turns_to_the_camera_only_in_the_battles_logic_frames()
    {
        var cameraObj = new GameObject("camera");
        cameraObj.Transform.Position = new Vector3(0, 0, -100);
        Main.Ins!.MainCamera = cameraObj.AddComponent<Camera>();
        // Billboards face the follow camera, whichever camera is in use.
        var follow = cameraObj.AddComponent<Koralt.Cameras.CameraFollow>();
        // Switched off, the follow component leaves the camera where the test puts it.
        follow.Enabled = false;
        Koralt.Cameras.BattleCameras.Follow = follow;
        var spectator = new GameObject("spectator");
        spectator.Transform.Position = new Vector3(-100, 0, 0);
        // The camera in use is now the spectator, which stays still for the rest of the test. A
        // later turn of the quad can therefore come only from the follow camera's move.
        Main.Ins.MainCamera = spectator.AddComponent<Camera>();
        var quad = new GameObject("flag");
        quad.AddComponent<LookAtCamara>();
        var resting = quad.Transform.Rotation;

        // Frames without a battle leave the quad at its first rotation.
        Host.Step(3);
        Assert.Equal(resting, quad.Transform.Rotation);

        StartBattleTick();
        Host.Step(2);
        var facing = quad.Transform.Rotation;
        Assert.NotEqual(resting, facing);

        // Moving the camera turns the quad again in the next logic frame, and not once the battle stops.
        cameraObj.Transform.Position = new Vector3(100, 0, 0);
        Host.Step(1);
        var turned = quad.Transform.Rotation;
        Assert.NotEqual(facing, turned);
        // After the stop the camera moves once more, and the unchanged rotation shows that the
        // turning belongs to the battle tick.
        FrameReplay.Ins!.Stop();
        cameraObj.Transform.Position = new Vector3(0, 0, 100);
        Host.Step(2);
        Assert.Equal(turned, quad.Transform.Rotation);
    }

    [Fact]
    public void A_swing_sound_named_as_its_wav_file_is_heard_through_the_mixer()
    {
        // The main menu's music is one voice already.
        var before = Host.Mixer.PlayingVoiceCount;
        SoundManager.Ins.PlaySound("Swing.wav");
        Assert.Equal(before + 1, Host.Mixer.PlayingVoiceCount);

        // Room for 4800 stereo samples, a tenth of a second at 48000 per second.
        var buffer = new float[2 * 4800];
        Host.Mixer.Render(buffer, 48000);
        var loudest = 0f;
        foreach (var s in buffer)
            loudest = MathF.Max(loudest, MathF.Abs(s));
        Assert.True(loudest > 0.01f, "the swing is audible");

        // A missing sound file adds no voice and throws nothing.
        SoundManager.Ins.PlaySound("no_such_sound.wav");
        Assert.Equal(before + 1, Host.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_step_out_of_the_cameras_range_is_not_heard_and_one_beside_it_is()
    {
        // The camera stays at the origin, so the x values below are the distances: 1000 is out of
        // range and 50 is within it.
        var cameraObj = new GameObject("camera");
        Main.Ins!.MainCamera = cameraObj.AddComponent<Camera>();
        var before = Host.Mixer.PlayingVoiceCount;
        SoundManager.Ins.Play3DSound("step.wav", new Vector3(1000, 0, 0), loop: false, D3Audio: false);
        Assert.Equal(before, Host.Mixer.PlayingVoiceCount);
        SoundManager.Ins.Play3DSound("step.wav", new Vector3(50, 0, 0), loop: false, D3Audio: false);
        Assert.Equal(before + 1, Host.Mixer.PlayingVoiceCount);
    }

    [Fact]
    public void A_failed_log_upload_is_told_to_the_player_on_the_main_thread_in_the_next_frame()
    {
        // The thread is stored with the text, because the test must show where the message was
        // raised as well as that it was.
        var toasts = new List<(string Text, int Thread)>();
        void Record(string text) => toasts.Add((text, Environment.CurrentManagedThreadId));
        PopupTipController.Shown += Record;
        try
        {
            // Port 0 lets the system pick a free port. The listener is closed again before the
            // upload, so nothing answers there and the connection fails.
            using (var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0))
            {
                probe.Start();
                var port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
                probe.Stop();
                File.WriteAllText(Path.Combine(DataDir, Settings.FileName),
                    $$"""{"ftpHost": "127.0.0.1", "ftpPort": {{port}}, "ftpUser": "u", "ftpPassword": "p"}""");
            }
            // The settings must be read again after the file is written, or the upload would use
            // the values loaded at start-up.
            Settings.Reload();

            FtpLog.UploadStart(World.Services.Require<ILogUploadResults>());
            // Waiting for the worker steps no frame. At this point the failure sits in the message
            // queue and no toast has been shown.
            Assert.True(FtpLog.Wait(TimeSpan.FromSeconds(60)));
            Assert.DoesNotContain(toasts, t => t.Text == FtpLog.FailedMessage);
            Assert.Contains(FrameReplay.messageQueue, m => m.Message == (int)Koralt.Net.LocalMsgType.SendFTPLogComplete && m.Result == FtpLog.ResultFailed);

            // One frame takes the message from the queue and shows it. The frame runs on the
            // test's own thread, which is the main thread here.
            Host.Step(1);
            var shown = Assert.Single(toasts, t => t.Text == FtpLog.FailedMessage);
            Assert.Equal(Environment.CurrentManagedThreadId, shown.Thread);
        }
        finally
        {
            // The event is static and outlives this game, so a handler left on it would still be
            // called in later tests.
            PopupTipController.Shown -= Record;
        }
    }

    /// <summary>
    /// The marker is a trigger sphere of radius 10 on the waypoint layer, which lets the search
    /// find it without it blocking anything.
    /// </summary>
    private static GameObject Marker(int index, Vector3 at)
    {
        var obj = new GameObject("wp" + index.ToString(System.Globalization.CultureInfo.InvariantCulture)) { Layer = LayerManager.WayPoint };
        obj.Transform.Position = at;
        var volume = obj.AddComponent<SphereCollider>();
        volume.Radius = 10f;
        volume.IsTrigger = true;
        obj.AddComponent<WayPoints>().WayIndex = index;
        return obj;
    }

    [Fact]
    public void A_fighter_heads_for_the_waypoint_in_the_open_rather_than_a_nearer_one_behind_a_wall()
    {
        // Marker 0 is 200 away along x and marker 1 is 300 away along z. The wall fills x 95..105
        // and z -100..100 and reaches up to y 100, so it cuts the line to marker 0 and leaves the
        // one to marker 1 open.
        var feet = new Vector3(0, 20, 0);
        Marker(0, new Vector3(200, 20, 0));
        Marker(1, new Vector3(0, 20, 300));
        var wall = new GameObject("wall") { Layer = LayerManager.Scene };
        wall.Transform.Position = new Vector3(100, 0, 0);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 200, 200);
        Host.Step(1);

        Assert.Equal(1, PathMng.Ins.GetWayIndex(feet));

        // With the wall gone after a frame, the nearer marker wins, which shows that the wall
        // alone had ruled it out.
        GameObject.Destroy(wall);
        Host.Step(1);
        Assert.Equal(0, PathMng.Ins.GetWayIndex(feet));
    }
}
