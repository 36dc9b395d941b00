/*
 * Checks which trigger boxes a unit gets from a binary box table, and what it falls back to when
 * its table, model or weapon can't be used. The byte helpers nest: Float feeds Vector, Vector
 * feeds Def, and Table wraps the finished rows. Each test puts its data or gap into the fixture's
 * context before calling Unit, because all of it is consumed while the unit is being built.
 */
using System.Text;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class HurtBoxTests
{
    internal static byte[] Float(float f) => BitConverter.GetBytes(f);

    internal static byte[] Vector(float x, float y, float z) =>
        [0x0D, .. Float(x), 0x15, .. Float(y), 0x1D, .. Float(z)];

    /// <summary>
    /// Lengths are written as one byte, so names and parts must stay short. A row for "Bip01 Spine"
    /// takes 2 + 11 for the name and 2 + 15 for each vector, 47 bytes in all.
    /// </summary>
    internal static byte[] Def(string name, byte[] center, byte[] size)
    {
        var n = Encoding.UTF8.GetBytes(name);
        return [0x0A, (byte)n.Length, .. n, 0x12, (byte)center.Length, .. center, 0x1A, (byte)size.Length, .. size];
    }

    internal static byte[] Table(params byte[][] defs)
    {
        var list = new List<byte>();
        foreach (var d in defs)
        {
            list.Add(0x0A);
            list.Add((byte)d.Length);
            list.AddRange(d);
        }
        return [.. list];
    }

    [Fact]
    public void Hurt_boxes_go_on_bones_named_exactly_and_a_bone_named_twice_gets_two()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.Files["boxdef2"] = Table(
            Def("Bip01 Spine", Vector(0, 1, 0), Vector(4, 6, 3)),
            Def("bau_head", Vector(0, 0, 0), Vector(1, 1, 1)),
            Def("Bip01 Spine", Vector(0, 2, 0), Vector(2, 2, 2)),
            Def("bau_Head", Vector(0, 0.5f, 0), Vector(3, 3, 3)));
        var u = fx.Unit();
        // Four rows give three boxes: "bau_head" differs from the bone "bau_Head" by case and is
        // dropped.
        Assert.Equal(["Bip01 Spine", "Bip01 Spine", "bau_Head"], u.HurtList.ConvertAll(b => b.GameObject.Name));
        Assert.Equal(new System.Numerics.Vector3(4, 6, 3), u.HurtList[0].Size);
        Assert.Equal(new System.Numerics.Vector3(0, 2, 0), u.HurtList[1].Center);
        Assert.All(u.HurtList, b => Assert.True(b.IsTrigger));
    }

    [Fact]
    public void A_damaged_box_table_is_logged_and_the_unit_is_built_without_hurt_boxes()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        // The length 0x7F claims 127 bytes where two follow.
        fx.Ctx.Files["boxdef2"] = [0x0A, 0x7F, 0x0A, 0x01];
        var u = fx.Unit();
        Assert.Empty(u.HurtList);
        Assert.Contains(fx.Log, l => l.Contains("box table", StringComparison.Ordinal));
        // Here the outer length 3 fits, but the inner one claims 5 bytes with a single byte left,
        // so nested lengths must be checked too.
        Assert.Null(BoxTableReader.Read([0x0A, 0x03, 0x0A, 0x05, 0x41]));
    }

    [Fact]
    public void A_model_without_files_or_poses_is_built_as_model_0_and_logged()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        fx.Ctx.MissingModels.Add(45);
        var u = fx.Unit(model: 45);
        Assert.Equal(0, u.ModelId);
        Assert.Equal(0, u.ActionMgr!.UnitId);
        Assert.Equal(CommonAction.Idle, u.ActionMgr.mActiveActionIdx);
        Assert.Contains(fx.Log, l => l.Contains("model 45", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_weapon_falls_back_to_item_306()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var u = fx.Unit(weapon: 9999);
        Assert.Equal(KoraltUnit.FallbackWeapon, u.Attr.Weapon);
        Assert.Equal(0, u.GetWeaponType());
        // The message is compared whole, with the id that was asked for, not the fallback's.
        Assert.Contains("需要加载的武器不存在:9999", fx.Ctx.Errors);
    }
}
