using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The pass of the eagle's gorge: two button doors, two breakable gates with a blocking box behind
/// each, two falling stones and ten traps. A bandit chief and a thief quarrel over a treasure box
/// that holds the pass token; gunner sentinels raise the alarm for their sword chief. No death wins
/// it: the token carried into the safe area beyond the gates does; the script declares the defeat.
/// </summary>
public sealed partial class LevelScript_sn03 : LevelSettings
{
    private const int Traps = 10;
    private const int StoneDamage = g_iLevel03StoneDamage;
    private const int DoorDamage = g_iLevel03DoorDamage;
    private const int GateDamageValue = 200000;
    private const int TheThiefsDen = 119;
    private const int TheThiefsHideout = 83;
    private const int TheBanditsLookout = 92;
    private const int ThiefSpotsPlayer = 400;
    private const int Close = 100;
    private const int RetreatSeconds = 60;
    private const int DefeatDelay = 2;

    public int g_iDoorWaitTime;
    public int g_iPdoorMaxHP;
    public int g_iPdoorState1HP;
    public int g_iPdoorState2HP;
    public int g_iPdoorState3HP;

    /// <summary>Never set: gate B breaks below 0, as gate A does.</summary>
    public int g_iPdoorState4HP;

    public BreakableGate GateA = null!;
    public BreakableGate GateB = null!;

    public int g_bStone01Active;
    public int g_bStone02Active;
    public int g_iADoor02OpenTime;
    public int g_iBDoor01OpenTime;

    /// <summary>1 once the thief has fled from the crash site.</summary>
    public int trg0;

    /// <summary>Bandit chief: 0, 1 has the treasure, 2 has met the player, 3 retreated, 4 fights, 5 dead.</summary>
    public int trg1;

    public int trg2;

    /// <summary>Thief: 0, 1 has taunted the player, 2 has run off with the treasure.</summary>
    public int trg3;

    /// <summary>0, 1 the player holds the treasure, 2 the bandit has demanded it.</summary>
    public int trg4;

    public int trg5;
    public int trg8;
    public int trg9;
    public int timer0;
    public int timer1;

    /// <summary>0 playing, -1 the player is dead, 2 declared.</summary>
    public int gameover;

    public int now;

    public LevelScript_sn03() : base(roundTime: 15, spawn: 53, spawnDir: 180, weapon: 15, maxHp: 1500)
    {
    }

    public int g_bAPdoorAlive => GateA.Alive;
    public int g_iAPdoorState => GateA.State;
    public int g_iAPdoorShakePose => GateA.ShakePose;
    public int g_iAPdoorHP => GateA.HP;
    public int g_bBPdoorAlive => GateB.Alive;
    public int g_iBPdoorState => GateB.State;
    public int g_iBPdoorShakePose => GateB.ShakePose;
    public int g_iBPdoorHP => GateB.HP;

    private static string Trap(int n)
    {
        MakeString(out var s, "D_sn03t", n);
        return s;
    }

    public override void Scene_OnLoad()
    {
        g_iDoorWaitTime = g_iLevel03DoorWaitTime;
        g_iPdoorMaxHP = g_iLevel03GiMaMaxHP;
        g_iPdoorState1HP = 2250;
        g_iPdoorState2HP = 1500;
        g_iPdoorState3HP = 750;
        Machine("D_ston01");
        Machine("D_ston02");
        for (var n = 1; n <= Traps; n++)
        {
            Machine(Trap(n));
            SetSceneItem(Trap(n), "attribute", "damage", 1);
        }
        foreach (var item in new[] { "D_Abutton01", "D_Abutton02", "D_Bbutton01", "D_Bbutton02" })
            Machine(item);
        foreach (var door in new[] { "D_ADoor01", "D_BDoor01" })
        {
            Machine(door);
            SetSceneItem(door, "attribute", "collision", 1);
            SetSceneItem(door, "attribute", "damagevalue", DoorDamage);
            SetSceneItem(door, "attribute", "damage", 1);
        }
        foreach (var gate in new[] { "D_APdoor01", "D_BPdoor01" })
        {
            Machine(gate);
            SetSceneItem(gate, "attribute", "damagevalue", GateDamageValue);
        }
        Machine("D_APd02Box01");
        Machine("D_BPd02Box01");
    }

    private static void Machine(string item) => SetSceneItem(item, "name", "machine");

    public override void Scene_OnInit()
    {
        GateA = new BreakableGate(g_iPdoorState1HP, g_iPdoorState2HP, g_iPdoorState3HP, 0, g_iPdoorMaxHP);
        GateB = new BreakableGate(g_iPdoorState1HP, g_iPdoorState2HP, g_iPdoorState3HP, g_iPdoorState4HP, g_iPdoorMaxHP);
        g_bStone01Active = 1;
        g_bStone02Active = 1;
        foreach (var stone in new[] { "D_ston01", "D_ston02" })
        {
            SetSceneItem(stone, "pose", 0, 0);
            SetSceneItem(stone, "attribute", "active", 1);
            SetSceneItem(stone, "attribute", "collision", 1);
            SetSceneItem(stone, "attribute", "damage", 0);
            SetSceneItem(stone, "attribute", "damagevalue", StoneDamage);
        }
        foreach (var item in new[] { "D_Abutton01", "D_Abutton02", "D_ADoor01", "D_Bbutton01", "D_Bbutton02", "D_BDoor01" })
            SetSceneItem(item, "pose", 0, 0);
        foreach (var gate in new[] { "D_APdoor01", "D_BPdoor01" })
        {
            SetSceneItem(gate, "pose", 0, 0);
            SetSceneItem(gate, "attribute", "collision", 0);
            SetSceneItem(gate, "attribute", "damage", 0);
        }
        SetSceneItem("D_APd02Box01", "attribute", "collision", 1);
        SetSceneItem("D_BPd02Box01", "attribute", "collision", 1);
        InitCommonProps();
    }

    public override void OnStart()
    {
        AddNPCs("npc03_01", "npc03_02", "npc03_03", "npc03_04", "npc03_05", "npc03_06");
        base.OnStart();
    }

    /// <summary>Only the safe area wins this pass; no death does.</summary>
    public override GameResult OnUnitDead(IKoraltUnit deadUnit) => GameResult.None;

    // The falling stones: one blow sends each down, and it hurts while it falls.
    public int D_ston01_OnAttack(int id, int character, int damage) => DropStone(id, "D_Sston01");

    public int D_ston02_OnAttack(int id, int character, int damage) => DropStone(id, "D_Sston02");

    public void D_ston01_OnIdle(int id) => ClearStone(id, ref g_bStone01Active);

    public void D_ston02_OnIdle(int id) => ClearStone(id, ref g_bStone02Active);

    private static int DropStone(int id, string dust)
    {
        if (GetSceneItem(id, "pose") == 1)
            return 0;
        CreateEffect(id, "StoneFIL");
        CreateEffect(dust, "StoneFIL");
        SetSceneItem(id, "pose", 1, 0);
        SetSceneItem(id, "attribute", "collision", 0);
        SetSceneItem(id, "attribute", "damage", 1);
        return 0;
    }

    private static void ClearStone(int id, ref int active)
    {
        if (active != 1 || GetSceneItem(id, "pose") == 0 || GetSceneItem(id, "state") != PoseEnded)
            return;
        active = 0;
        SetSceneItem(id, "attribute", "active", 0);
    }

    // The button doors: a blow on a button opens its closed door, which shuts again after a while.
    public int D_Abutton01_OnAttack(int id, int character, int damage) => PressButton(id, "D_ADoor01", ref g_iADoor02OpenTime);

    public int D_Abutton02_OnAttack(int id, int character, int damage) => PressButton(id, "D_ADoor01", ref g_iADoor02OpenTime);

    public int D_Bbutton01_OnAttack(int id, int character, int damage) => PressButton(id, "D_BDoor01", ref g_iBDoor01OpenTime);

    public int D_Bbutton02_OnAttack(int id, int character, int damage) => PressButton(id, "D_BDoor01", ref g_iBDoor01OpenTime);

    public void D_ADoor01_OnIdle(int id) => TendDoor(id, g_iADoor02OpenTime);

    public void D_BDoor01_OnIdle(int id) => TendDoor(id, g_iBDoor01OpenTime);

    private int PressButton(int button, string door, ref int openedAt)
    {
        if (GetSceneItem(door, "pose") != 0)
            return 0;
        openedAt = Misc("gettime", 0, 0, 0);
        SetSceneItem(door, "pose", 1, 0);
        SetSceneItem(button, "pose", 1, 0);
        return 0;
    }

    private void TendDoor(int id, int openedAt)
    {
        if (GetSceneItem(id, "state") != PoseEnded)
            return;
        switch (GetSceneItem(id, "pose"))
        {
            case 1 when Misc("gettime", 0, 0, 0) - openedAt > g_iDoorWaitTime:
                SetSceneItem(id, "pose", 2, 0);
                break;
            case 2:
                SetSceneItem(id, "pose", 0, 0);
                break;
            default:
                break;
        }
    }

    // The gates: the player's camp cannot hurt gate A, the bandits' camp cannot hurt gate B.
    public int D_APdoor01_OnAttack(int id, int character, int damage) => HitGate(GateA, id, character, damage, (int)EUnitCamp.EUC_FRIEND, "D_APd02Box01");

    public int D_BPdoor01_OnAttack(int id, int character, int damage) => HitGate(GateB, id, character, damage, (int)EUnitCamp.EUC_ENEMY, "D_BPd02Box01");

    public void D_APdoor01_OnIdle(int id) => ClearGate(GateA, id);

    public void D_BPdoor01_OnIdle(int id) => ClearGate(GateB, id);

    private static int HitGate(BreakableGate gate, int id, int character, int damage, int spared, string box)
    {
        if (GetTeam(character) == spared)
            return 0;
        if (gate.Hit(id, damage))
            SetSceneItem(box, "attribute", "active", 0);
        return 0;
    }

    private static void ClearGate(BreakableGate gate, int id)
    {
        if (!gate.BreakEnded(id, needBreakPose: true))
            return;
        gate.Alive = 0;
        SetSceneItem(id, "attribute", "active", 0);
    }
}
