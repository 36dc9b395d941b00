/*
 * Checks how a unit looks: the see-through materials of stealth, the easing of its scale and the
 * leader marker of its camp. Body hangs extra renderers on a unit so that ChangeHide has something
 * to work on. Scale moves with fx.Tick, whereas stealth and the marker take effect in the call
 * itself.
 */
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class LookTests
{

    private static MeshRenderer Body(KoraltUnit unit, Material shared)
    {
        // The part is tied to the unit only by its parent transform, so it must be attached before
        // ChangeHide is called.
        var part = new GameObject("robe", unit.GameObject.World);
        part.Transform.SetParent(unit.Transform, false);
        var r = part.AddComponent<MeshRenderer>();
        r.SharedMaterials = [shared];
        return r;
    }

    [Fact]
    public void Stealth_gives_each_renderer_its_own_transparent_copy_and_leaves_the_shared_material_alone()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var shared = new Material(ShaderNames.AlphaTexture);
        shared.SetColor("_BaseColor", new Color(0.5f, 0.4f, 0.3f, 1f));
        var hidden = fx.Unit(player: false);
        var seen = fx.Unit(player: false);
        var a = Body(hidden, shared);
        var b = Body(hidden, shared);
        // A second unit draws with the same material; it would turn transparent too if stealth
        // changed the shared instance.
        var other = Body(seen, shared);
        var queue = shared.RenderQueue;

        hidden.ChangeHide(true);
        Assert.True(hidden.Stealth);
        foreach (var r in new[] { a, b })
        {
            var m = r.Materials[0];
            Assert.NotSame(shared, m);
            Assert.Equal(0.2f, m.GetColor("_BaseColor").A);
            Assert.Equal(0.5f, m.GetColor("_BaseColor").R);
            Assert.Equal(3000, m.RenderQueue);
            Assert.False(r.CastShadows);
        }
        // Copies are made per renderer, not per unit: both parts belong to the same hidden unit.
        Assert.NotSame(a.Materials[0], b.Materials[0]);
        Assert.Equal(1f, shared.GetColor("_BaseColor").A);
        Assert.Equal(queue, shared.RenderQueue);
        Assert.Same(shared, other.SharedMaterials[0]);
        Assert.True(other.CastShadows);

        hidden.ChangeHide(false);
        // Showing the unit again makes its copy opaque: alpha goes from 0.2 back to 1 and the
        // queue from 3000 to 2000.
        var back = a.Materials[0];
        Assert.Equal(1f, back.GetColor("_BaseColor").A);
        Assert.Equal(2000, back.RenderQueue);
        Assert.Equal(0f, back.GetFloat("_Cull", -1f));
        Assert.True(a.CastShadows);
    }

    [Fact]
    public void Scale_eases_at_ten_a_second_and_death_brings_it_back_to_one()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        u.SetNextScale(2f);
        fx.Tick(u, 60);
        // Exact equality holds because the easing stops on its target instead of approaching it
        // forever.
        Assert.Equal(2f, u.CurScale);
        Assert.Equal(2f, u.Transform.LocalScale.X);
        u.SetNextScale(1.5f);
        fx.Tick(u, 3);
        // The formula holds only while the target 1.5 has not been reached, so 30 × Tick must stay
        // at or below 0.5.
        Assert.Equal(2f - 3f * 10f * TestUnitContext.Tick, u.CurScale, 4);
        u.OnDead(null);
        Assert.Equal(1f, u.NextScale);
    }

    [Theory]
    [InlineData(EUnitCamp.EUC_FRIEND, "vipblue.ef")]
    [InlineData(EUnitCamp.EUC_ENEMY, "vipred.ef")]
    [InlineData(EUnitCamp.EUC_NONE, null)]
    [InlineData(EUnitCamp.EUC_KILLALL, null)]
    public void Only_the_two_fighting_camps_show_a_leader_marker(EUnitCamp camp, string? marker)
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(player: false);
        u.Camp = camp;
        u.SetAsLeaderEx();
        // The effect handle is compared as a string, so the marker's file name identifies it;
        // camps without a marker must leave it null.
        Assert.Equal(marker, u.leaderVfx as string);
    }
}
