/*
 * Plays small effects built in memory and checks what becomes of their elements as the world is
 * stepped. A test writes elements with EfWriter, parses the bytes into an SfxFile, calls Play on
 * an object or a unit, then steps the world and looks at positions, meshes, hits and which objects
 * are still alive. Time moves only through the world's Step, a quarter second at a time, so
 * lifetimes are counted in steps. Removal is checked after a further step, once the world has had
 * a chance to carry it out.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

public sealed class EffectPlayerTests : IDisposable
{
    /// <summary>
    /// A quarter is exact in binary floating point, so summed ticks land exactly on key times such
    /// as 1 and 2, and positions can be compared without a tolerance.
    /// </summary>
    private const float Tick = 0.25f;
    private readonly WeaponsWorld _world = new(Tick);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Goes through the real parser, so an effect that EfWriter lays out wrongly fails here and not
    /// later in playback. Each call gives a new SfxFile, which matters where meshes are shared per
    /// file.
    /// </summary>
    private static SfxFile File(EfWriter w)
    {
        var f = new SfxFile();
        f.Parse(w.ToArray(), "t.ef");
        return f;
    }

    [Fact]
    public void Keys_snap_on_their_ticks_and_an_effect_at_a_place_removes_its_object()
    {
        var host = new GameObject("spot");
        host.Transform.Position = new Vector3(10, 0, 0);
        var player = File(new EfWriter().Plane("flash", 0, 1, 2)).Play(host, once: true, preLoad: false)!;
        var element = Assert.Single(player.played);

        var xs = new List<float>();
        var index = new List<int>();
        for (var frame = 1; frame <= 8; frame++)
        {
            _world.Step();
            // The host stands at x = 10, so subtracting it leaves the element's own movement along
            // its keys.
            xs.Add(element.Transform.Position.X - 10f);
            index.Add(element.playedIndex);
        }
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f], xs);
        // With keys at 0, 1 and 2 s, playedIndex names the key being approached: tick 4 reaches
        // 1.0 s and moves it from 1 to 2, and tick 8 reaches 2.0 s and moves it to 3, past the
        // last key.
        Assert.Equal([1, 1, 1, 2, 2, 2, 2, 3], index);
        Assert.True(host.Alive());

        // Reaching the last key does not yet end the effect; the ninth tick does, and the host
        // goes with it because the effect was played once on a plain object.
        _world.Step();
        Assert.False(host.Alive());
        Assert.False(element.Alive());
    }

    [Fact]
    public void Every_play_of_an_element_shares_its_plane_and_the_plane_outlives_a_finished_play()
    {
        var file = File(new EfWriter().Plane("flash", 0, 0.25f));
        var first = file.Play(new GameObject("a"), once: true, preLoad: false)!;
        var second = file.Play(new GameObject("b"), once: true, preLoad: false)!;
        // The same bytes parsed again give another SfxFile, and with it another plane: sharing
        // goes by the parsed file, not by equal content.
        var other = File(new EfWriter().Plane("flash", 0, 0.25f)).Play(new GameObject("c"), once: true, preLoad: false)!;
        var plane = first.played[0].mFilter!.Mesh!;

        Assert.Same(plane, second.played[0].mFilter!.Mesh);
        Assert.NotSame(plane, other.played[0].mFilter!.Mesh);
        // A plane of size 1 by 1 spans 2 by 2.
        Assert.Equal(new Vector3(2f, 2f, 0f), plane.Bounds.Size);

        var element = first.played[0];
        // Three ticks are 0.75 s, well past the last key at 0.25 s, so the first play is over
        // before the third begins. The shared plane must survive that, or later plays would draw a
        // destroyed mesh.
        _world.Step(3);
        Assert.False(element.Alive());
        var third = file.Play(new GameObject("d"), once: true, preLoad: false)!;
        Assert.Same(plane, third.played[0].mFilter!.Mesh);
        Assert.False(plane.IsDestroyed);
        Assert.Equal(4, plane.Vertices.Length);
    }

    [Fact]
    public void An_element_following_root_bones_the_unit_lacks_stays_on_the_unit()
    {
        var unit = FakeUnit.Make("hero", new Vector3(30, 0, 40));
        unit.NoRootBones = true;
        // The height is the third stored number, so [0, 0, 5] becomes 5 up in the world and the
        // element ends at (30, 5, 40).
        EfWriter.Key Key(float t) => new(t, [0, 0, 5], [0, 0, 0, 1]);
        var file = File(new EfWriter().Add(EfWriter.Common("PLANE", "flash", [Key(0), Key(1)], bone0: "ROOT", bone1: "Character").F32(1f, 1f)));
        var element = Assert.Single(file.Play(unit.GameObject, once: true, preLoad: false)!.played);

        Assert.Same(unit.Transform, element.PositionFollow);
        Assert.Same(unit.Transform, element.RotateFollow);
        _world.Step();
        Assert.Equal(new Vector3(30, 5, 40), element.Transform.Position);
    }

    [Fact]
    public void On_a_unit_only_the_player_goes_and_no_element_is_left()
    {
        var unit = FakeUnit.Make("hero", Vector3.Zero);
        // The two elements end at different times, 0.5 s and 0.25 s, so the player has to wait for
        // the longer one before it goes.
        var player = File(new EfWriter().Plane("a", 0, 0.5f).Plane("b", 0, 0.25f)).Play(unit, 0f)!;
        Assert.Equal(2, unit.sfxList.Count);

        _world.Step(3);
        // Unlike a plain host object, the unit must outlive the effect: just the player component
        // and the elements are removed, and the unit's list is emptied.
        Assert.True(unit.Alive());
        Assert.False(player.Alive());
        Assert.Empty(unit.sfxList);
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Elements_without_keys_or_preloaded_end_at_once_and_sounds_end_past_their_window()
    {
        var noKeys = new GameObject("k");
        File(new EfWriter().Add(EfWriter.Common("BOX", "empty", []).F32(1, 1, 1))).Play(noKeys, true, false);
        var preload = new GameObject("p");
        File(new EfWriter().Plane("x", 0, 5)).Play(preload, true, preLoad: true);
        var sound = new GameObject("s");
        File(new EfWriter().Audio("hit", "hit", 0.1f, 0.5f, 0)).Play(sound, true, false);

        // At 0.25 s the sound is inside its window of 0.1 to 0.5 s and lives on, while the effect
        // without keys and the preloaded one are already gone. Two more ticks reach 0.75 s, past
        // the window.
        _world.Step(1);
        Assert.False(noKeys.Alive());
        Assert.False(preload.Alive());
        Assert.True(sound.Alive());
        _world.Step(2);
        Assert.False(sound.Alive());
    }

    [Fact]
    public void A_looping_effect_runs_until_aborted_and_abort_keeps_the_object()
    {
        var host = new GameObject("marker");
        var player = File(new EfWriter().Plane("ring", 0, 0.5f)).Play(host, once: false, preLoad: false)!;
        var element = player.played[0];
        // Twelve ticks are 3 s, six times the 0.5 s its keys last, so an element still alive must
        // have started over.
        _world.Step(12);
        Assert.True(element.Alive());
        Assert.Equal("ring", player.FindEffectByName("ring")!.GameObject.Name);

        player.OnPlayAbort();
        _world.Step();
        Assert.True(host.Alive());
        Assert.False(player.Alive());
        Assert.False(element.Alive());
    }

    [Fact]
    public void An_attack_element_hurts_only_while_its_owner_arms_it()
    {
        var hero = FakeUnit.Make("hero", Vector3.Zero, camp: 1);
        var foe = FakeUnit.Make("foe", new Vector3(0, 0, 10), camp: 2);
        // Stored as (x, z-up): (0, 10, 20) is 10 ahead and 20 up, inside the foe's body.
        var keys = new[] { new EfWriter.Key(0f, [0, 10, 20], [0, 0, 0, 1], [4, 4, 4]), new EfWriter.Key(2f, [0, 10, 20], [0, 0, 0, 1], [4, 4, 4]) };
        File(new EfWriter().Add(EfWriter.Common("BOX", "Attack1", keys).F32(1, 1, 1))).Play(hero, 0f);
        var element = Assert.Single(hero.sfxList);

        // The box already overlaps the foe during these two ticks; no hit may come of it until the
        // attack is armed.
        _world.Step(2);
        Assert.Empty(foe.Hits);
        element.ChangeAttackCore(true);
        _world.Step();
        Assert.Single(foe.Hits);
        Assert.Same(hero, foe.Hits[0].Attacker);
        element.ChangeAttackCore(false);
        // This brings the time to 1.5 s, short of the last key at 2 s, so the element is still
        // playing when the late hits are ruled out.
        _world.Step(3);
        Assert.Single(foe.Hits);
    }

    [Fact]
    public void Without_a_scene_mesh_pool_boxes_rings_and_billboards_take_the_built_in_meshes()
    {
        // A precondition: the built-in table is used here because no pool is present, so an
        // instance left by another test would change the meshes.
        Assert.Null(Koralt.Formats.GamePool.Instance);
        var keys = new[] { new EfWriter.Key(0f, [0, 0, 0], [0, 0, 0, 1], [1, 1, 1]), new EfWriter.Key(1f, [0, 0, 0], [0, 0, 0, 1], [1, 1, 1]) };
        var player = File(new EfWriter()
            .Add(EfWriter.Common("BOX", "box", keys).F32(1, 1, 1))
            .Add(EfWriter.Common("DONUT", "ring", keys).Zeros(24))
            .Add(EfWriter.Common("BILLBOARD", "flash", keys).F32(6, 6))).Play(new GameObject("spot"), once: true, preLoad: false)!;
        var meshes = player.played.ConvertAll(e => e.mFilter?.Mesh);
        Assert.Equal(EffectMeshTable.Meshes[1], meshes[0]);
        Assert.Equal(EffectMeshTable.Meshes[2], meshes[1]);
        Assert.Equal(EffectMeshTable.Meshes[5], meshes[2]);
        // The billboard is drawn by its own copy, which faces the camera; the element's renderer stays off.
        Assert.NotNull(player.played[2].Billboard);
        Assert.All(meshes, m => Assert.True(m!.TriangleCount > 0));
    }

    [Fact]
    public void Particles_of_an_image_list_change_image_with_the_list_and_a_huge_count_is_capped()
    {
        using var content = new Koralt.Tests.Formats.TempContent()
            .Png("spark_a", 255, 0, 0).Png("spark_b", 0, 255, 0).Text("spark.ifl", "spark_a.png\nspark_b.png\n");
        FakeEmitter? emitter = null;
        // Set before Play, since the element asks for its emitter while the effect is being
        // started.
        _world.Fakes.Emit = _ => emitter = new FakeEmitter();
        var keys = new[] { new EfWriter.Key(0f, [0, 0, 0], [0, 0, 0, 1]), new EfWriter.Key(2f, [0, 0, 0], [0, 0, 0, 1]) };
        // The values must follow the order in which the parser reads a particle element; the first
        // integer is the particle count, far above the cap on purpose.
        var el = EfWriter.Common("PARTICLE", "sparks", keys, texture: "spark.ifl")
            .I32(10_000_000).F32(Enumerable.Repeat(1f, 11).ToArray()).F32(0, 1, 0).F32(0, 1, 0).I32(0, 0, 0).F32(0).I32(0).F32(0)
            .Str("").Str("").Str("");
        var player = File(new EfWriter().Add(el)).Play(new GameObject("spot"), once: true, preLoad: false)!;
        var element = Assert.Single(player.played);
        Assert.NotNull(emitter);
        Assert.Equal(SFXUnit.MaxParticleCap, emitter!.Setup!.Value.MaxParticles);

        var first = emitter.Material!.GetTexture("_MainTex");
        Assert.Same(element.iflTexture!.GetTexture(0), first);
        // The list turns its page in its own tick, after the element's: the particles follow one tick later.
        _world.Step(2);
        Assert.Same(element.iflTexture.GetTexture(1), emitter.Material.GetTexture("_MainTex"));
        Assert.NotSame(first, emitter.Material.GetTexture("_MainTex"));
    }
}
