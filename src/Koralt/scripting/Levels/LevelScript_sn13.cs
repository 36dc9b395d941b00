using Koralt.Battle;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The river town: a thief chased by three constables runs to the player, a prowler attacks, and the
/// chief constable comes with his two spear constables; the thief fights at the player's side. Two
/// bridges collapse onto whoever stands below. Won when the chief constable falls.
/// </summary>
public sealed partial class LevelScript_sn13 : LevelSettings
{
    public const string ChiefDefinition = "npc13_02";
    private const int BridgeDamage = 300;

    public int g_counter;
    public int trg0;
    public int trg1;
    public int trg2;
    public int trg3;
    public int trg4;
    public int trg5;
    public int timer0;
    public int survivor = -1;
    public int g_bBridge01Alive;
    public int g_bBridge02Alive;
    public int g_iBridge01HP;
    public int g_iBridge02HP;

    public LevelScript_sn13() : base(roundTime: 15, spawn: 249, spawnDir: 90, weapon: 24, weapon2: 14, maxHp: 2000)
    {
    }

    public override void Scene_OnLoad()
    {
        foreach (var bridge in new[] { "D_bridge01", "D_bridge02" })
        {
            SetSceneItem(bridge, "name", "machine");
            SetSceneItem(bridge, "attribute", "collision", 1);
            SetSceneItem(bridge, "attribute", "damagevalue", BridgeDamage);
        }
    }

    public override void Scene_OnInit()
    {
        g_bBridge01Alive = g_bBridge02Alive = 1;
        g_iBridge01HP = g_iBridge02HP = g_iLevel13BridgeHP;
        foreach (var bridge in new[] { "D_bridge01", "D_bridge02" })
        {
            SetSceneItem(bridge, "attribute", "active", 1);
            SetSceneItem(bridge, "attribute", "damage", 0);
            SetSceneItem(bridge, "pose", 0, 0);
        }
        ShowItem("D_itbridge01", 0);
        ShowItem("D_itbridge02", 0);
        InitCommonProps();
    }

    public override void OnStart()
    {
        AddNPCs("npc13_01", "npc13_02", "npc13_03", "npc13_04", "npc13_05", "npc13_06", "npc13_07", "npc13_08");
        base.OnStart();
    }

    public override void OnLateStart() => Vorn.ShowLeaderSfx();

    public override GameResult OnUnitDead(IKoraltUnit deadUnit) =>
        MadeFrom(deadUnit, ChiefDefinition) ? GameResult.Win : GameResult.None;

    public int D_bridge01_OnAttack(int id, int characterid, int damage) => HitBridge(id, damage, ref g_bBridge01Alive, ref g_iBridge01HP, "D_itbridge01");

    public int D_bridge02_OnAttack(int id, int characterid, int damage) => HitBridge(id, damage, ref g_bBridge02Alive, ref g_iBridge02HP, "D_itbridge02");

    public void D_bridge01_OnIdle(int id) => SettleBridge(id, ref g_bBridge01Alive);

    public void D_bridge02_OnIdle(int id) => SettleBridge(id, ref g_bBridge02Alive);

    /// <summary>A blow on a bridge: it shakes, and at no hit points collapses once, hurting what is below.</summary>
    private static int HitBridge(int id, int damage, ref int alive, ref int hp, string item)
    {
        if (alive == 0)
            return 1;
        hp -= damage;
        if (hp <= 0)
        {
            if (GetSceneItem(id, "pose") == 2)
                return 0;
            CreateEffect(id, "BridgBRK");
            SetSceneItem(id, "pose", 2, 0);
            SetSceneItem(id, "attribute", "damage", 1);
            ShowItem(item, 1);
        }
        else if (GetSceneItem(id, "state") == PoseEnded)
        {
            CreateEffect(id, "BridgHIT");
            SetSceneItem(id, "pose", 1, 0);
        }
        return 1;
    }

    /// <summary>A collapsed bridge that has come to rest stops hurting and goes.</summary>
    private static void SettleBridge(int id, ref int alive)
    {
        if (alive != 1 || GetSceneItem(id, "pose") != 2 || GetSceneItem(id, "state") != PoseEnded)
            return;
        alive = 0;
        SetSceneItem(id, "attribute", "damage", 0);
        SetSceneItem(id, "attribute", "active", 0);
    }
}
