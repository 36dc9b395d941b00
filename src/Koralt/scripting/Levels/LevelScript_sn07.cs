using Koralt.Engine;

namespace Koralt.Scripting.Levels;

/// <summary>
/// The trap hall: blade pairs, collapsing floors and stinger traps. Striking a switch whose eye has
/// come to rest fires its stinger and sets off one mechanism drawn at random. Characters come from the
/// level's start function; won by the base rule.
/// </summary>
public sealed class LevelScript_sn07 : LevelSettings
{
    private const int BladeDamage = g_iLevel07KnifeDamage;
    private const int PinDamage = g_iLevel07PinDamage;
    private const int Mechanisms = 7;

    private static readonly string[] s_blades = ["D_Aknife01", "D_Aknife02", "D_Bknife03", "D_Bknife04"];
    private static readonly string[] s_bladeShadows = ["D_SAknife01", "D_SAknife02", "D_SBknife03", "D_SBknife04"];
    private static readonly string[] s_movingFloors = ["D_floor01", "D_floor03", "D_floor04", "D_floor05", "D_floor06"];
    private static readonly string[] s_stingers = ["D_sn07t03", "D_sn07t04", "D_sn07t05", "D_sn07t06"];
    private static readonly string[] s_eyes = ["D_gd02eye01", "D_gd03eye02", "D_gd04eye03", "D_gd05eye04"];
    private static readonly string[] s_switches = ["D_sn07gd02", "D_sn07gd03", "D_sn07gd04", "D_sn07gd05"];

    public LevelScript_sn07() : base(roundTime: 15, spawn: 5, spawnDir: 90, weapon: 5)
    {
    }

    public override void Scene_OnLoad()
    {
        foreach (var blade in s_blades)
        {
            Machine(blade);
            SetSceneItem(blade, "attribute", "damage", 1);
            SetSceneItem(blade, "attribute", "damagevalue", BladeDamage);
        }
        foreach (var shadow in s_bladeShadows)
            Machine(shadow);
        foreach (var floor in s_movingFloors)
        {
            Machine(floor);
            SetSceneItem(floor, "attribute", "collision", 1);
        }
        Machine("D_floor02");
        foreach (var stinger in s_stingers)
        {
            Machine(stinger);
            SetSceneItem(stinger, "attribute", "damage", 1);
            SetSceneItem(stinger, "attribute", "damagevalue", PinDamage);
        }
        foreach (var eye in s_eyes)
            Machine(eye);
        foreach (var sw in s_switches)
            Machine(sw);
    }

    private static void Machine(string item) => SetSceneItem(item, "name", "machine");

    public override void Scene_OnInit()
    {
        foreach (var item in s_blades)
            SetSceneItem(item, "pose", 0, 0);
        foreach (var item in s_movingFloors)
            SetSceneItem(item, "pose", 0, 0);
        foreach (var item in s_stingers)
            SetSceneItem(item, "pose", 0, 0);
        foreach (var item in s_eyes)
            SetSceneItem(item, "pose", 0, 0);
        InitCommonProps();
    }

    public void D_sn07gd02_OnAttack(int id, int characterid, int damage) => Strike("D_gd02eye01", "D_sn07t06");

    public void D_sn07gd03_OnAttack(int id, int characterid, int damage) => Strike("D_gd03eye02", "D_sn07t03");

    public void D_sn07gd04_OnAttack(int id, int characterid, int damage) => Strike("D_gd04eye03", "D_sn07t04");

    public void D_sn07gd05_OnAttack(int id, int characterid, int damage) => Strike("D_gd05eye04", "D_sn07t05");

    /// <summary>A switch answers only once its eye has come to rest.</summary>
    private void Strike(string eye, string stinger)
    {
        if (GetSceneItem(eye, "state") != PoseEnded)
            return;
        CreateEffect(stinger, "FStinger");
        SetSceneItem(stinger, "pose", 1, 0);
        SetSceneItem(eye, "pose", 1, 0);
        RandomActivate();
    }

    /// <summary>One of the hall's mechanisms, drawn at random, fires if it is at rest; the draw is not repeated.</summary>
    public void RandomActivate()
    {
        var r = GameRandom.Range(0, Mechanisms);
        switch (r)
        {
            case 0:
                SwingPair(0, 1);
                break;
            case 1:
                SwingPair(2, 3);
                break;
            default:
                var floor = s_movingFloors[r - 2];
                if (GetSceneItem(floor, "state") != PoseEnded)
                    return;
                CreateEffect(floor, "FloorFI0");
                SetSceneItem(floor, "pose", 1, 0);
                break;
        }
    }

    /// <summary>A blade pair swings together; only the first blade's rest is tested.</summary>
    private static void SwingPair(int first, int second)
    {
        if (GetSceneItem(s_blades[first], "state") != PoseEnded)
            return;
        foreach (var i in new[] { first, second })
        {
            CreateEffect(s_blades[i], "DeathKN2");
            CreateEffect(s_bladeShadows[i], "DeathKN2");
            SetSceneItem(s_blades[i], "pose", 1, 0);
        }
    }
}
