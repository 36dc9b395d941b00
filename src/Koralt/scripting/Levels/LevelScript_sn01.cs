using Koralt.Scripting.Npc;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The guarded courtyard: thirty-two breakable stones and three guards. The chief sends two sentinels
/// on patrol; a sentinel who spots the player challenges him, loses him, and on seeing him again (or
/// when badly hurt) runs to the chief to report, and the whole guard turns on the player. Won by the
/// base rule, when every enemy is dead.
/// </summary>
public sealed partial class LevelScript_sn01 : LevelSettings
{
    public const int g_iNumStones = 32;
    private const int StoneDamageValue = 50;
    private const int ReportRange = 100;

    public int g_iStoneMaxHP;
    public int[] g_iStoneHP = new int[g_iNumStones];
    public int[] g_bStoneAlive = new int[g_iNumStones];

    /// <summary>Patrol order: 0 not given, 1 given, 2 the chief has called for help.</summary>
    public int trg0;

    /// <summary>Sentinel A: 0 idle, 1 has challenged, 2 has lost the player, 3 runs to the chief.</summary>
    public int trg1;

    /// <summary>Sentinel B, as sentinel A.</summary>
    public int trg2;

    /// <summary>Report: 0 none, 1 a sentinel runs to the chief, 2 made.</summary>
    public int trg3;

    public int trg4;
    public int trg5;

    /// <summary>The chief: 0 unhurt, 1 below half his hit points, 2 has spoken his last words.</summary>
    public int trg6;

    private static string SentinelA => NpcSheets.Npc01_01.Name;
    private static string SentinelB => NpcSheets.Npc01_02.Name;
    private static string Chief => NpcSheets.Npc01_03.Name;

    public LevelScript_sn01() : base(roundTime: 10, spawn: 9, spawnDir: 90, weapon: 5, weapon2: 1, maxHp: 1500)
    {
    }

    public override void Scene_OnLoad()
    {
        for (var n = 1; n <= g_iNumStones; n++)
        {
            SetSceneItem(Stone(n), "name", "machine");
            SetSceneItem(Stone(n), "attribute", "damagevalue", StoneDamageValue);
        }
        g_iStoneMaxHP = g_iLevel01StoneMaxHP;
    }

    public override void Scene_OnInit()
    {
        InitCommonProps();
        g_iStoneHP = new int[g_iNumStones];
        g_bStoneAlive = new int[g_iNumStones];
        for (var n = 1; n <= g_iNumStones; n++)
        {
            g_iStoneHP[n - 1] = g_iStoneMaxHP;
            g_bStoneAlive[n - 1] = 1;
            var stone = Stone(n);
            SetSceneItem(stone, "attribute", "active", 1);
            SetSceneItem(stone, "attribute", "damage", 0);
            SetSceneItem(stone, "attribute", "collision", 1);
            SetSceneItem(stone, "pose", 0, 0);
            SetSceneItem(stone, StoneOnAttack, StoneOnIdle);
            ShowItem(Named("D_itSt", n), 0);
            ShowItem(Named("D_wpSt", n), 0);
        }
    }

    public override void OnStart()
    {
        AddNPC26(new Npc01_01());
        AddNPC26(new Npc01_02());
        AddNPC26(new Npc01_03());
        base.OnStart();
    }

    private static string Stone(int n) => Named("D_St", n);

    /// <summary>A blow on a stone; it breaks once its hit points fall below 1.</summary>
    public int StoneOnAttack(int id, int index, int damage)
    {
        if (index < 1 || index > g_iNumStones)
            return 0;
        g_iStoneHP[index - 1] -= damage;
        // The stones are named "D_St" in the scene; the hit effect is aimed at that name too.
        CreateEffect(Stone(index), "StoneHIT", false);
        if (g_iStoneHP[index - 1] < 1)
            ActiveStoneItem(index);
        return 0;
    }

    /// <summary>Breaks the stone: the rubble hurts, and what it hid comes out. 0 when it was broken already.</summary>
    public int ActiveStoneItem(int index)
    {
        var stone = Stone(index);
        if (GetSceneItem(stone, "pose") == 1)
            return 0;
        CreateEffect(stone, "StoneBRK", false);
        SetSceneItem(stone, "pose", 1, 0);
        SetSceneItem(stone, "attribute", "collision", 0);
        SetSceneItem(stone, "attribute", "damage", 1);
        ShowItem(Named("D_itSt", index), 1);
        ShowItem(Named("D_wpSt", index), 1);
        return 1;
    }

    public void StoneOnIdle(int id, int index)
    {
        if (index < 1 || index > g_iNumStones)
            return;
        if (g_bStoneAlive[index - 1] == 1 && RemoveItem(id) == 1)
            g_bStoneAlive[index - 1] = 0;
    }

    /// <summary>Clears a broken stone away once its break pose has played to its end.</summary>
    public int RemoveItem(int id)
    {
        if (GetSceneItem(id, "pose") == 0 || GetSceneItem(id, "state") != PoseEnded)
            return 0;
        SetSceneItem(id, "attribute", "active", 0);
        return 1;
    }
}
