using Koralt.Core;
using Koralt.Engine.Rendering;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Game;

/// <summary>
/// The shipped hit, guard, dust and anger effects in a running arena: their particle elements burst
/// through the game's own emitter, and the setting that turns particle effects off keeps every one of
/// them dark while the rest of the effect still plays.
/// </summary>
public sealed class FightEffectTests : GameFixture
{
    private const int SettleFrames = 30;
    private const int ClearFrames = 150;

    /// <summary>Frames into each effect at which its particles have burst and not yet died.</summary>
    public static TheoryData<string, int> Effects => new()
    {
        { "hit_blade.ef", 6 },
        { "guard.ef", 6 },
        { "hit_blunt.ef", 6 },
        { "BoxBRK.ef", 6 },
        { "dash.ef", 6 },
        { "fall_dust.ef", 34 },
        { "anger.ef", 20 },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_shipped_effect_bursts_particles_unless_particle_effects_are_turned_off(string effect, int frames)
    {
        var player = EnterArenaAsPlayer(SettleFrames);
        var file = SFXLoader.Ins.SfxFind(effect);
        Assert.NotNull(file);
        Assert.Contains(file.effectList, e => e.EffectType == "PARTICLE");

        Assert.True(LiveParticlesAfter(file, player.GameObject, frames) > 0, effect + " shows particles");

        // The first burst dies out before the second play.
        Host.Step(ClearFrames);
        GameStateMgr.Ins.gameStatus!.DisableParticle = true;
        var before = World.FindAll<SFXUnit>().Count;
        Assert.Equal(0, LiveParticlesAfter(file, player.GameObject, frames));
        Assert.True(World.FindAll<SFXUnit>().Count > before, "the rest of the effect still plays");
    }

    private int LiveParticlesAfter(SfxFile file, Koralt.Engine.Scene.GameObject on, int frames)
    {
        Assert.NotNull(file.Play(on, true, false));
        Host.Step(frames);
        var live = 0;
        foreach (var s in World.FindAll<ParticleSystem>())
            live += s.ParticleCount;
        return live;
    }

    /// <summary>Rings that lie on the ground around a fighter: the lock and track marks, and the rings of anger, a fall, a rebirth and a second jump.</summary>
    [Theory]
    [InlineData("lock.ef", "LockRing")]
    [InlineData("Track.ef", "TrackRing")]
    [InlineData("anger.ef", "AngerRing")]
    [InlineData("fall_dust.ef", "FallRing")]
    [InlineData("ReBorn.ef", "RebornRing")]
    [InlineData("Pos151.ef", "JumpPuff")]
    public void A_ring_around_a_fighter_lies_flat_on_the_ground_all_through_its_play(string effect, string ring)
    {
        var player = EnterArenaAsPlayer(SettleFrames);
        var file = SFXLoader.Ins.SfxFind(effect);
        Assert.NotNull(file);
        // Played looping, as the lock and track marks are, so that every part of the ring's play is seen.
        Assert.NotNull(file.Play(player.GameObject, false, false));
        var seen = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            var unit = World.FindAll<SFXUnit>().FirstOrDefault(u => u.GameObject.Name == ring && u.playedTime >= u.startTime);
            if (unit is null)
                continue;
            // A plane faces along its own z: flat on the ground, that is straight up.
            var normal = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitZ, unit.Transform.Rotation);
            Assert.True(normal.Y > 0.95f, $"{ring} at {unit.playedTime:F2} s faces {normal}");
            seen++;
        }
        Assert.True(seen > 20, ring + " was seen in " + seen + " frames");
    }

    [Fact]
    public void The_lock_mark_glows_just_above_the_locked_fighters_head_not_over_it_or_high_above()
    {
        var player = EnterArenaAsPlayer(SettleFrames);
        var file = SFXLoader.Ins.SfxFind("lock.ef");
        Assert.NotNull(file);
        Assert.NotNull(file.Play(player.GameObject, false, false));
        var top = player.D_top!;
        // Within one head's height over the top of his head, and none of it down over his face.
        var head = top.Position.Y - player.HeadBone!.Position.Y;
        var seen = 0;
        for (var frame = 0; frame < 120; frame++)
        {
            Host.Step();
            foreach (var mark in World.FindAll<SFXUnit>())
            {
                if (mark.GameObject.Name is not ("LockMark" or "LockGlow") || mark.playedTime < mark.startTime)
                    continue;
                var above = mark.Transform.Position.Y - top.Position.Y;
                var half = mark.Transform.LocalScale.Y / 2f;
                Assert.True(above > 0f && above <= head, $"{mark.GameObject.Name} at {mark.playedTime:F2} s glows {above:F1} over the head, a head is {head:F1}");
                Assert.True(above - half >= -0.5f, $"{mark.GameObject.Name} at {mark.playedTime:F2} s reaches {half - above:F1} down over the face");
                seen++;
            }
        }
        Assert.True(seen > 40, "the lock mark was seen " + seen + " times");
    }
}
