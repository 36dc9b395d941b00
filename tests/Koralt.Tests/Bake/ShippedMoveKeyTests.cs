using System.Numerics;
using System.Text.Json;
using Koralt.Tests.Game;
using Koralt.Tests.Units;
using Koralt.Tools;
using Koralt.Tools.Sheets;
using Koralt.Units;

namespace Koralt.Tests.Bake;

/// <summary>
/// The shipped pose file, follow-up table and input table, played by a real unit: every key group of
/// every weapon, typed as a player types it, starts a pose of that group and plays out to a standing pose.
/// </summary>
public sealed class ShippedMoveKeyTests
{
    private const int FirstItem = 200;
    private const int TypingLimitTicks = 12;
    private const float AirHeight = 400f;
    private const int PlayOutLimitTicks = 1200;

    /// <summary>The heaven lance's postures and the key groups each one owns.</summary>
    private static int Posture(int group) => group switch
    {
        >= 89 and <= 92 or 160 => 0,
        >= 93 and <= 98 or 159 => 1,
        _ => 2,
    };

    public static TheoryData<int, int> WeaponGroups()
    {
        var data = new TheoryData<int, int>();
        for (var t = 0; t < MoveStrips.WeaponGroups.Count; t++)
        {
            foreach (var g in MoveStrips.WeaponGroups[t].Groups)
                data.Add(t, g);
        }
        return data;
    }

    private static bool Shadowed(string list, int group, int[] owned)
    {
        foreach (var g in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var n = int.Parse(g, System.Globalization.CultureInfo.InvariantCulture);
            if (n == group)
                return false;
            if (owned.Contains(n))
                return true;
        }
        return false;
    }

    [Theory]
    [MemberData(nameof(WeaponGroups))]
    public void Typing_a_weapons_key_group_starts_a_pose_of_that_group(int weaponType, int group)
    {
        using var fx = new UnitFixture();
        fx.Ctx.Files["9.07/P0.pos"] = File.ReadAllBytes(Path.Combine(BakedContent.Folder, "9.07", "P0.pos"));
        ActionInterrupt.Instance.Load(File.ReadAllText(Path.Combine(BakedContent.Folder, "9.07", "characteract")));
        var rows = ShippedInput.Rows();
        fx.Ctx.Rows.AddRange(rows);
        fx.Ctx.Items[FirstItem + weaponType] = new ItemStats(FirstItem + weaponType, weaponType, 100, 100, 20);
        var u = fx.Unit(FirstItem + weaponType);
        u.angryMax = true;
        var poses = ActionInterrupt.Instance.Lines[group];

        // The longest row that offers the group is the one a player would type for it. A group the
        // ground row lists after another of the same weapon is reached only in the air.
        var owned = MoveStrips.WeaponGroups[weaponType].Groups;
        var ground = rows.FindLast(r => ShippedInput.Holds(r.Lines, group));
        var air = rows.FindLast(r => ShippedInput.Holds(r.LinesAir, group));
        if (ground is not null && air is not null && Shadowed(ground.Lines, group, owned))
            ground = null;
        var row = ground ?? air;
        Assert.NotNull(row);
        if (weaponType == (int)EquipWeaponType.HeavenLance)
            u.ChangeWeaponPos((WeaponPos)Posture(group));
        if (weaponType == (int)EquipWeaponType.Gun)
            u.SetGunReady(true);
        if (ground is null)
        {
            u.Transform.Position = new Vector3(0, AirHeight, 0);
            u.OnGround = u.MoveOnGroundEx = false;
            u.ActionMgr!.ChangeAction(CommonAction.JumpFall, 0f);
        }

        var started = -1;
        foreach (var c in row.InputString)
        {
            u.Input!.OnKeyDownProxy(ShippedInput.Key(c), false);
            fx.Tick(u);
            u.Input.OnKeyUpProxy(ShippedInput.Key(c), false);
            fx.Tick(u);
        }
        for (var t = 0; t < TypingLimitTicks && started < 0; t++)
        {
            if (poses.Contains(u.ActionMgr!.mActiveActionIdx))
                started = u.ActionMgr.mActiveActionIdx;
            fx.Tick(u);
        }
        var who = $"{MoveStrips.WeaponGroups[weaponType].Name}: typing {row.InputString} for group {group}";
        Assert.True(started >= 0, $"{who} left the unit in pose {u.ActionMgr!.mActiveActionIdx}");
        // An authored move strikes; a placeholder only stands.
        Assert.True(u.ActionMgr.mActiveAction!.Attack.Count > 0, $"{who} started pose {started}, which has no attack");

        // The move plays out and the unit stands again, ready for the next, with nothing logged.
        // A thrown wheel has no flight here: it comes back as soon as its thrower waits for it.
        for (var t = 0; t < PlayOutLimitTicks && !Standing(u); t++)
        {
            if (u.ActionMgr.mActiveActionIdx == CommonAction.WaitWeaponReturn)
                u.WeaponReturned(started);
            fx.Tick(u);
        }
        Assert.True(Standing(u), $"{who} ended in pose {u.ActionMgr.mActiveActionIdx}");
        Assert.Empty(fx.Ctx.Errors);
    }

    private static bool Standing(KoraltUnit u)
    {
        var p = u.ActionMgr!.mActiveActionIdx;
        return PoseTables.IsStandby(p) || p == CommonAction.GunIdle;
    }
}
