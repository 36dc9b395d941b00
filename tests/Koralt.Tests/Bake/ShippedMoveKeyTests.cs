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

    /// <summary>A unit of the weapon type on the shipped pose file, follow-up table and input table, with anger to spare.</summary>
    private static KoraltUnit Shipped(UnitFixture fx, int weaponType, List<InputRow> rows)
    {
        fx.Ctx.Files["9.07/P0.pos"] = File.ReadAllBytes(Path.Combine(BakedContent.Folder, "9.07", "P0.pos"));
        ActionInterrupt.Instance.Load(File.ReadAllText(Path.Combine(BakedContent.Folder, "9.07", "characteract")));
        fx.Ctx.Rows.AddRange(rows);
        fx.Ctx.Items[FirstItem + weaponType] = new ItemStats(FirstItem + weaponType, weaponType, 100, 100, 20);
        var u = fx.Unit(FirstItem + weaponType);
        u.angryMax = true;
        return u;
    }

    private static void Type(UnitFixture fx, KoraltUnit u, string keys)
    {
        foreach (var c in keys)
        {
            u.Input!.OnKeyDownProxy(ShippedInput.Key(c), false);
            fx.Tick(u);
            u.Input.OnKeyUpProxy(ShippedInput.Key(c), false);
            fx.Tick(u);
        }
    }

    private static void Lift(KoraltUnit u)
    {
        u.Transform.Position = new Vector3(0, AirHeight, 0);
        u.OnGround = u.MoveOnGroundEx = false;
    }

    /// <summary>The heaven lance held in the group's posture, the gun raised: what each needs before its keys act.</summary>
    private static void Ready(KoraltUnit u, int weaponType, int group)
    {
        if (weaponType == (int)EquipWeaponType.HeavenLance)
            u.ChangeWeaponPos((WeaponPos)Posture(group));
        if (weaponType == (int)EquipWeaponType.Gun)
            u.SetGunReady(true);
    }

    [Theory]
    [MemberData(nameof(WeaponGroups))]
    public void Typing_a_weapons_key_group_starts_a_pose_of_that_group(int weaponType, int group)
    {
        using var fx = new UnitFixture();
        var rows = ShippedInput.Rows();
        var u = Shipped(fx, weaponType, rows);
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
        Ready(u, weaponType, group);
        if (ground is null)
        {
            Lift(u);
            u.ActionMgr!.ChangeAction(CommonAction.JumpFall, 0f);
        }

        var started = -1;
        Type(fx, u, row.InputString);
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

    /// <summary>
    /// Every follow-up edge between two moves of a weapon: the source pose, the pose it leads to and that
    /// pose's group. A pose of a group past its first starts only as a follow-up, so one that no move of
    /// its weapon leads to is listed with source -1.
    /// </summary>
    public static TheoryData<int, int, int, int> WeaponChains()
    {
        var graph = new ActionInterrupt();
        graph.Load(File.ReadAllText(Path.Combine(BakedContent.Folder, "9.07", "characteract")));
        var data = new TheoryData<int, int, int, int>();
        for (var t = 0; t < MoveStrips.WeaponGroups.Count; t++)
        {
            var owned = MoveStrips.WeaponGroups[t].Groups;
            var reached = new HashSet<int>();
            foreach (var source in graph.Whole.Values)
            {
                if (source.ActionIdx == 0 || !owned.Contains(source.KeyMap))
                    continue;
                foreach (var next in source.target)
                {
                    if (!owned.Contains(next.KeyMap))
                        continue;
                    data.Add(t, source.ActionIdx, next.ActionIdx, next.KeyMap);
                    reached.Add(next.ActionIdx);
                }
            }
            foreach (var g in owned)
            {
                if (!graph.Lines.TryGetValue(g, out var poses))
                    continue;
                foreach (var p in poses.Skip(1))
                {
                    if (!reached.Contains(p))
                        data.Add(t, -1, p, g);
                }
            }
        }
        return data;
    }

    /// <summary>
    /// The first group of a row's list that leads on from the source pose for this weapon: the game tries
    /// a row's groups in order, so a row reaches the follow-up only when its group comes first.
    /// </summary>
    private static int FirstGroup(string list, ActionNode source, int[] owned)
    {
        foreach (var g in list.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var n = int.Parse(g, System.Globalization.CultureInfo.InvariantCulture);
            if (owned.Contains(n) && source.target.Exists(f => f.KeyMap == n))
                return n;
        }
        return -1;
    }

    [Theory]
    [MemberData(nameof(WeaponChains))]
    public void Typing_a_follow_up_in_its_window_chains_into_it(int weaponType, int from, int to, int group)
    {
        var who = $"{MoveStrips.WeaponGroups[weaponType].Name}: pose {from} to {to} (group {group})";
        Assert.True(from >= 0, $"{who}: no move leads to pose {to}, which is not its group's first, so it never plays");
        using var fx = new UnitFixture();
        var rows = ShippedInput.Rows();
        var u = Shipped(fx, weaponType, rows);
        var source = ActionInterrupt.Instance.GetActions(from)!;
        var owned = MoveStrips.WeaponGroups[weaponType].Groups;
        var ground = rows.FindLast(r => FirstGroup(r.Lines, source, owned) == group);
        var air = rows.FindLast(r => FirstGroup(r.LinesAir, source, owned) == group);
        Assert.True(ground is not null || air is not null, $"{who}: no row of the input table types it");
        Ready(u, weaponType, group);
        if (ground is null)
            Lift(u);
        var pm = u.ActionMgr!;
        pm.ChangeAction(from, 0f);
        for (var t = 0; t < PlayOutLimitTicks && pm.mActiveActionIdx == from && !u.Input!.AcceptInput(); t++)
            fx.Tick(u);
        Assert.True(pm.mActiveActionIdx == from, $"{who}: pose {from} ended in {pm.mActiveActionIdx} before it took a follow-up");

        Type(fx, u, (ground ?? air)!.InputString);
        for (var t = 0; t < PlayOutLimitTicks && pm.mActiveActionIdx == from; t++)
            fx.Tick(u);
        Assert.True(pm.mActiveActionIdx == to, $"{who}: typing {(ground ?? air)!.InputString} led to pose {pm.mActiveActionIdx}");
    }

    private static bool Standing(KoraltUnit u)
    {
        var p = u.ActionMgr!.mActiveActionIdx;
        return PoseTables.IsStandby(p) || p == CommonAction.GunIdle;
    }
}
