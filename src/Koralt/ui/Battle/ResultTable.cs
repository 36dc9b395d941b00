/*
 * Builds one row per fighter from the battle's units and a dictionary of tallies. Fill makes two
 * passes, living units first and then the tallies left over, and sends each row to Insert. Insert
 * picks the parent list by game mode and camp, instantiates the row template and writes its cells.
 * SwitchHeaders is separate, and callers run it so that the headers match the lists being filled.
 */
using System.Globalization;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The kill and death tables of the result window and the live status table: the living units in
/// registry order, then the fallen and departed by ascending id, one table per camp or one for all.
/// </summary>
public sealed class ResultTable(Transform? koralt, Transform? brisendel, Transform? all)
{
    /// <summary>
    /// The battle port comes from the world of the Koralt list, or of the single list when the
    /// Koralt one is missing.
    /// </summary>
    private readonly IHudBattle Battle = HudPorts.In<IHudBattle>(koralt?.GameObject.World ?? all?.GameObject.World);

    public const string Unnamed = "[无名氏]";
    public const string RowTemplate = "ResultItem";
    private static readonly Color Fallen = new(1f, 0f, 0f, 1f);
    private static readonly string[] s_campHeaders = ["CampImage", "Title", "Result", "CampImage1", "Title1", "Result1"];
    private static readonly string[] s_allHeaders = ["CampImageAll", "TitleAll", "ResultAll"];

    public static bool LeaderMode => CombatData.Ins.GGameMode == GameMode.MENGZHU;

    /// <summary>Shows the per-camp headers, or the single-table ones in the leader mode.</summary>
    public static void SwitchHeaders(GameObject window)
    {
        var leader = LeaderMode;
        foreach (var n in s_campHeaders)
            Dialog.Control(n, window)?.SetActive(!leader);
        foreach (var n in s_allHeaders)
            Dialog.Control(n, window)?.SetActive(leader);
    }

    /// <summary>Adds every row, taking each used tally out of <paramref name="tallies"/>.</summary>
    public void Fill(SortedDictionary<int, ResultItem>? tallies)
    {
        var units = Battle.Units;
        for (var i = 0; i < units.Count; i++)
        {
            var u = units[i];
            // A dead unit's tally stays in the dictionary, so its row comes from the second pass.
            if (!u.Alive())
                continue;
            var id = Battle.InstanceId(u);
            // Removing the tally prevents a second row for the same unit, but it changes the
            // caller's dictionary; pass a copy if the tallies are needed later. With tallies for 3
            // (alive) and 5 (dead), 3 is taken out here and 5 is left for the loop below.
            if (tallies is not null && tallies.Remove(id, out var tally))
                Insert(id, tally.id, tally.killCount, tally.deadCount, tally.camp);
            else
                Insert(id, id, 0, 0, (int)u.Camp);
        }
        if (tallies is null)
            return;
        foreach (var (id, tally) in tallies)
            Insert(id, tally.id, tally.killCount, tally.deadCount, tally.camp);
    }

    public void Insert(int instanceId, int id, int killed, int dead, int camp)
    {
        var leader = LeaderMode;
        // Outside the leader mode, camp 1 goes to the Koralt list and any other value to the
        // Brisendel list.
        var parent = leader ? all : camp == 1 ? koralt : brisendel;
        if (parent is null || DialogUi.Of(parent.GameObject).Instantiate(RowTemplate, parent) is not { } row)
            return;
        row.Layer = koralt?.GameObject.Layer ?? row.Layer;
        row.Transform.LocalScale = System.Numerics.Vector3.One;
        row.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        row.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        var unit = Battle.GetUnit(instanceId);
        // A unit no longer found counts as fallen too: its row is red and bears the Unnamed text.
        var fallen = unit is null || unit.Dead;
        // Ids count from 0 and are shown from 1, so id 0 reads "1".
        SetCell(row, "Idx", (id + 1).ToString(CultureInfo.InvariantCulture), fallen);
        SetCell(row, "Name", unit?.Attr.name ?? Unnamed, fallen);
        if (!leader)
            SetCell(row, "Camp", CampName(camp), false);
        SetCell(row, "Killed", killed.ToString(CultureInfo.InvariantCulture), fallen);
        SetCell(row, "Dead", dead.ToString(CultureInfo.InvariantCulture), fallen);
    }

    public static string CampName(int camp) => camp switch
    {
        2 => "翎萝",
        1 => "珂朗",
        _ => "无",
    };

    private static void SetCell(GameObject row, string child, string text, bool red)
    {
        if (UiBind.Label(row, child) is not { } t)
            return;
        t.Value = text;
        // Red is only ever set, never undone, which works because each row is freshly
        // instantiated.
        if (red)
            t.Color = Fallen;
    }
}
