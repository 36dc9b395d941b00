using Koralt.Battle;
using Koralt.Units;

namespace Koralt.Scripting.Levels;

/// <summary>
/// Two camps, three stoves each. Putting out the enemies' three stoves wins; losing one's own three
/// loses. A camp cannot hurt its own stoves; a stove put out stays in its broken pose.
/// </summary>
public sealed class LevelScript_sn12 : LevelSettings
{
    public int g_iMaxStoves = 6;
    public int g_iMaxStoveHP = 200;
    public int[] g_bStoveAlive = [];
    public int[] g_iStoveHP = [];
    public int g_iTeamAStoves;
    public int g_iTeamBStoves;

    private const int StovesPerCamp = 3;

    /// <summary>The stoves' hits come through their named hooks, which know the stove and the attacker.</summary>
    private static readonly Func<int, int, int, int> s_noHitHandler = static (_, _, _) => 0;

    public LevelScript_sn12() : base(roundTime: 30, spawn: 5, spawnDir: 90, weapon: 5)
    {
    }

    private static string Stove(string prefix, int n)
    {
        MakeString(out var s, prefix, n);
        return s;
    }

    /// <summary>Stoves 1 to 3 are camp 1's "D_AStove" 01-03, stoves 4 to 6 camp 2's "D_BStove" 01-03.</summary>
    public static string StoveName(int index) => index <= StovesPerCamp ? Stove("D_AStove", index) : Stove("D_BStove", index - StovesPerCamp);

    public override void Scene_OnLoad()
    {
        g_iMaxStoveHP = g_iLevel12StoveHP;
        for (var n = 1; n <= g_iMaxStoves; n++)
        {
            SetSceneItem(Stove("D_AStove", n), "name", "machine");
            SetSceneItem(Stove("D_BStove", n), "name", "machine");
        }
    }

    public override void Scene_OnInit()
    {
        g_iTeamAStoves = g_iTeamBStoves = StovesPerCamp;
        g_bStoveAlive = new int[g_iMaxStoves];
        g_iStoveHP = new int[g_iMaxStoves];
        Array.Fill(g_bStoveAlive, 1);
        Array.Fill(g_iStoveHP, g_iMaxStoveHP);
        for (var n = 1; n <= g_iMaxStoves; n++)
        {
            foreach (var prefix in new[] { "D_AStove", "D_BStove" })
            {
                var name = Stove(prefix, n);
                SetSceneItem(name, s_noHitHandler, null);
                SetSceneItem(name, "pose", 0, 0);
                SetSceneItem(name, "attribute", "active", 1);
                SetSceneItem(name, "attribute", "collision", 1);
            }
        }
        InitCommonProps();
    }

    // One hook per stove: it passes the stove's number and the attacker on.
    public int D_AStove01_OnAttack(int id, int characterid, int damage) => StoveOnAttack(1, characterid, damage);
    public int D_AStove02_OnAttack(int id, int characterid, int damage) => StoveOnAttack(2, characterid, damage);
    public int D_AStove03_OnAttack(int id, int characterid, int damage) => StoveOnAttack(3, characterid, damage);
    public int D_BStove01_OnAttack(int id, int characterid, int damage) => StoveOnAttack(4, characterid, damage);
    public int D_BStove02_OnAttack(int id, int characterid, int damage) => StoveOnAttack(5, characterid, damage);
    public int D_BStove03_OnAttack(int id, int characterid, int damage) => StoveOnAttack(6, characterid, damage);

    /// <summary>A blow on stove 1-6 by that attacker; 1 when it put the stove out.</summary>
    public int StoveOnAttack(int index, int characterid, int damage)
    {
        if (index < 1 || index > g_iMaxStoves || g_bStoveAlive[index - 1] == 0)
            return 0;
        var ours = index <= StovesPerCamp;
        if (GetTeam(characterid) == (int)(ours ? EUnitCamp.EUC_FRIEND : EUnitCamp.EUC_ENEMY))
            return 0;
        var id = GetSceneItem(StoveName(index), "index");
        g_iStoveHP[index - 1] -= damage;
        if (g_iStoveHP[index - 1] >= 1)
        {
            CreateEffect(id, "FireHIT");
            if (GetSceneItem(id, "state") == PoseEnded)
                SetSceneItem(id, "pose", 1, 0);
            return 0;
        }
        g_bStoveAlive[index - 1] = 0;
        if (ours)
            g_iTeamAStoves--;
        else
            g_iTeamBStoves--;
        CreateEffect(id, "FireBRK");
        SetSceneItem(id, "pose", 2, 0);
        SetSceneItem(id, "attribute", "interactive", 0);
        SetSceneItem(id, "attribute", "collision", 0);
        // Losing one's own stoves is the camp's defeat, not a win of the second kind.
        if (g_iTeamAStoves == 0)
            GameCallBack("end", (int)GameResult.Fail);
        if (g_iTeamBStoves == 0)
            GameCallBack("end", (int)GameResult.Win);
        return 1;
    }
}
