using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The snowy checkpoint: an officer and six guards hold a pass closed by two breakable gates. The
/// player's token is false; he must break a gate to get through. Breaking gate B wins (1), gate A
/// too (2); the script declares the loss two seconds after the player falls, and no other death ends it.
/// </summary>
public sealed partial class LevelScript_sn04 : LevelSettings
{
    private const int GateDamageValue = 30;
    private const int DefeatDelay = 2;

    public int g_iPdoorMaxHP;
    public int g_iPdoorState1HP;
    public int g_iPdoorState2HP;
    public int g_iPdoorState3HP;

    public BreakableGate GateA = null!;
    public BreakableGate GateB = null!;

    /// <summary>The guards: 0, 1 briefed, 2 the player found, 3 the survivor runs to the officer, 4 the guard called together.</summary>
    public int trg0;

    /// <summary>The officer: 0, 1 has engaged the player, 2 has sent for reinforcements.</summary>
    public int trg1;

    public int survivor = -1;
    public int gameover;
    public int timer0;
    public int now;

    public LevelScript_sn04() : base(roundTime: 20, spawn: 15, spawnDir: 250, weapon: 16, weapon2: 13, maxHp: 2000)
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

    public override void Scene_OnLoad()
    {
        g_iPdoorMaxHP = g_iLevel04GiMaMaxHP;
        g_iPdoorState1HP = 7500;
        g_iPdoorState2HP = 5000;
        g_iPdoorState3HP = 2500;
        Snow();
        foreach (var gate in new[] { "D_APdoor", "D_BPdoor" })
        {
            SetSceneItem(gate, "name", "machine");
            SetSceneItem(gate, "attribute", "damage", 0);
            SetSceneItem(gate, "attribute", "damagevalue", GateDamageValue);
            SetSceneItem(gate, "attribute", "collision", 0);
        }
        foreach (var box in new[] { "D_APd02Box", "D_BPd02Box" })
        {
            SetSceneItem(box, "name", "machine");
            SetSceneItem(box, "attribute", "collision", 1);
        }
    }

    public override void Scene_OnInit()
    {
        InitCommonProps();
        GateA = new BreakableGate(g_iPdoorState1HP, g_iPdoorState2HP, g_iPdoorState3HP, 0, g_iPdoorMaxHP);
        GateB = new BreakableGate(g_iPdoorState1HP, g_iPdoorState2HP, g_iPdoorState3HP, 0, g_iPdoorMaxHP);
        SetSceneItem("D_APdoor", "pose", 0, 0);
        SetSceneItem("D_BPdoor", "pose", 0, 0);
    }

    public override void OnStart()
    {
        AddNPCs("npc04_01", "npc04_02", "npc04_03", "npc04_04", "npc04_05", "npc04_06", "npc04_07");
        base.OnStart();
    }

    /// <summary>Only a broken gate, the player's death or the time limit end the checkpoint.</summary>
    public override GameResult OnUnitDead(IKoraltUnit deadUnit) => GameResult.None;

    /// <summary>Gate A: the player's camp cannot hurt it.</summary>
    public int D_APdoor_OnAttack(int id, int character, int damage)
    {
        if (GetTeam(character) != (int)EUnitCamp.EUC_FRIEND)
            GateA.Hit(id, damage);
        return 0;
    }

    /// <summary>Gate B: the guards' camp cannot hurt it, nor can anyone once it has given way.</summary>
    public int D_BPdoor_OnAttack(int id, int character, int damage)
    {
        if (GetTeam(character) != (int)EUnitCamp.EUC_ENEMY && GateB.HP >= 0)
            GateB.Hit(id, damage);
        return 0;
    }

    public void D_APdoor_OnIdle(int id) => GateFalls(GateA, id, (int)GameResult.Win2);

    public void D_BPdoor_OnIdle(int id) => GateFalls(GateB, id, (int)GameResult.Win);

    /// <summary>Once the break pose has played out, the way is open and the battle ends won.</summary>
    private static void GateFalls(BreakableGate gate, int id, int result)
    {
        if (!gate.BreakEnded(id, needBreakPose: false))
            return;
        gate.Alive = 0;
        GameCallBack("end", result);
    }

    private void Defeat(int player)
    {
        now = GetGameTime();
        if (gameover == 0 && GetHP(player) <= 0)
        {
            gameover = -1;
            timer0 = now + DefeatDelay;
        }
        if (gameover == -1 && now > timer0)
        {
            GameOver(-1);
            gameover = 2;
        }
    }
}
