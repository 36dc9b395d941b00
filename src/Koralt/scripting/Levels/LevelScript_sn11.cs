using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Scripting.Levels;

/// <summary>
/// Two camps, one gate each: a gate shows four stages over one pool of hit points and then breaks.
/// Breaking the enemies' gate wins; losing one's own gate loses. A camp cannot hurt its own gate.
/// </summary>
public sealed class LevelScript_sn11 : LevelSettings
{
    private const int Stages = 5;
    private const int Blocker = 6;
    private const int OwnGate = (int)EUnitCamp.EUC_FRIEND;
    private const int EnemyGate = (int)EUnitCamp.EUC_ENEMY;

    public int g_iDoorMaxHP;
    public int DoorState1HP;
    public int DoorState2HP;
    public int DoorState3HP;
    public int ADoorHP;
    public int BDoorHP;

    public LevelScript_sn11() : base(roundTime: 30, spawn: 5, spawnDir: 90, weapon: 5)
    {
    }

    private static string Stage(string prefix, int n)
    {
        MakeString(out var s, prefix, n);
        return s;
    }

    public override void Scene_OnLoad()
    {
        DoorState1HP = 7500;
        DoorState2HP = 5000;
        DoorState3HP = 2500;
        g_iDoorMaxHP = g_iLevel11DoorMaxHP;
        for (var n = 1; n <= Stages; n++)
        {
            foreach (var prefix in new[] { "D_APdoor", "D_BPdoor" })
            {
                SetSceneItem(Stage(prefix, n), "name", "machine");
                SetSceneItem(Stage(prefix, n), "attribute", "collision", 0);
                SetSceneItem(Stage(prefix, n), "pose", 0, 0);
            }
        }
        foreach (var prefix in new[] { "D_APdoor", "D_BPdoor" })
        {
            // The invisible blocker in the gateway; the scene keeps it hidden.
            var blocker = Stage(prefix, Blocker);
            SetSceneItem(blocker, "name", "machine");
            SetSceneItem(blocker, "attribute", "visible", 0);
            SetSceneItem(blocker, "attribute", "collision", 1);
            SetSceneItem(blocker, "pose", 0, 0);
        }
    }

    public override void Scene_OnInit()
    {
        InitCommonProps();
        ADoorHP = BDoorHP = g_iDoorMaxHP;
        foreach (var prefix in new[] { "D_APdoor", "D_BPdoor" })
        {
            SetSceneItem(Stage(prefix, 1), "attribute", "active", 1);
            SetSceneItem(Stage(prefix, 1), "pose", 0, 0);
            for (var n = 2; n <= Stages; n++)
            {
                SetSceneItem(Stage(prefix, n), "attribute", "active", 0);
                SetSceneItem(Stage(prefix, n), "pose", 0, 0);
            }
        }
    }

    public int D_APdoor01_OnAttack(int id, int CharacterId, int damage) => HitGate("D_APdoor", 1, id, CharacterId, damage);
    public int D_APdoor02_OnAttack(int id, int CharacterId, int damage) => HitGate("D_APdoor", 2, id, CharacterId, damage);
    public int D_APdoor03_OnAttack(int id, int CharacterId, int damage) => HitGate("D_APdoor", 3, id, CharacterId, damage);
    public int D_APdoor04_OnAttack(int id, int CharacterId, int damage) => HitGate("D_APdoor", 4, id, CharacterId, damage);
    public int D_BPdoor01_OnAttack(int id, int CharacterId, int damage) => HitGate("D_BPdoor", 1, id, CharacterId, damage);
    public int D_BPdoor02_OnAttack(int id, int CharacterId, int damage) => HitGate("D_BPdoor", 2, id, CharacterId, damage);
    public int D_BPdoor03_OnAttack(int id, int CharacterId, int damage) => HitGate("D_BPdoor", 3, id, CharacterId, damage);
    public int D_BPdoor04_OnAttack(int id, int CharacterId, int damage) => HitGate("D_BPdoor", 4, id, CharacterId, damage);

    /// <summary>A blow on the active stage of a gate; 1 when it counted.</summary>
    private int HitGate(string prefix, int stage, int id, int character, int damage)
    {
        var ours = prefix == "D_APdoor";
        if (GetTeam(character) == (ours ? OwnGate : EnemyGate))
            return 0;
        if (GetSceneItem(id, "state") == PoseEnded)
        {
            CreateEffect(id, "GiMaHIT");
            SetSceneItem(id, "pose", 1, 0);
        }
        var hp = ours ? ADoorHP -= damage : BDoorHP -= damage;
        var next = stage switch
        {
            1 => DoorState1HP,
            2 => DoorState2HP,
            3 => DoorState3HP,
            _ => 1,
        };
        if (hp >= next)
            return 1;
        if (stage < 4)
        {
            SetSceneItem(id, "attribute", "active", 0);
            SetSceneItem(Stage(prefix, stage + 1), "attribute", "active", 1);
            return 1;
        }
        // The gate breaks: its burst plays while the last stage still stands, then the stage goes.
        // Losing one's own gate is the camp's defeat, not a win of the second kind.
        CreateEffect(id, "GiMaBRK");
        SetSceneItem(id, "attribute", "active", 0);
        var broken = Stage(prefix, Stages);
        SetSceneItem(broken, "attribute", "active", 1);
        if (ours)
            SetSceneItem(broken, "attribute", "collision", 0);
        SetSceneItem(broken, "pose", 1, 0);
        GameCallBack("end", ours ? (int)GameResult.Fail : (int)GameResult.Win);
        return 1;
    }
}
