namespace Koralt.Scripting.Levels;

/// <summary>
/// The tomb: three blades swing out of step across the passage, and taking the relic from the altar
/// raises three floating platforms. Its characters come from the level's start function; won by the
/// base rule, when every enemy is dead.
/// </summary>
public class LevelScript_sn02 : LevelSettings
{
    private const int Blades = 3;
    private const int BladeDamage = 300;

    /// <summary>Frames between the blades' swings, and between the platforms' rises.</summary>
    private const int BladeStagger = 30;
    private const int PlatformStagger = 60;

    public const string Relic = "D_IPItem01";

    public LevelScript_sn02() : base(roundTime: 30, spawn: 5, spawnDir: 90, weapon: 5, maxHp: 3000)
    {
    }

    private static string Blade(int n)
    {
        MakeString(out var s, "D_knife", n);
        return s;
    }

    private static string Platform(int n)
    {
        MakeString(out var s, "D_sn02st", n);
        return s;
    }

    public override void Scene_OnLoad()
    {
        for (var n = 1; n <= Blades; n++)
        {
            SetSceneItem(Blade(n), "name", "machine");
            SetSceneItem(Blade(n), "attribute", "damage", 1);
            SetSceneItem(Blade(n), "attribute", "damagevalue", BladeDamage);
        }
        for (var n = 1; n <= Blades; n++)
        {
            SetSceneItem(Platform(n), "name", "machine");
            SetSceneItem(Platform(n), "attribute", "collision", 1);
        }
    }

    public override void Scene_OnInit()
    {
        for (var n = 1; n <= Blades; n++)
        {
            SetSceneItem(Blade(n), "pose", 1, 1);
            SetSceneItem(Blade(n), "frame", (n - 1) * BladeStagger);
        }
        InitCommonProps();
        for (var n = 1; n <= Blades; n++)
            SetSceneItem(Platform(n), "attribute", "active", 0);
        SetSceneItem(Relic, "attribute", "active", 1);
    }

    /// <summary>The relic is taken: the platforms come out and start to rise and fall, out of step.</summary>
    public void D_IPItem01_OnPickUp()
    {
        for (var n = 1; n <= Blades; n++)
            SetSceneItem(Platform(n), "attribute", "active", 1);
        CreateEffect(Platform(1), "FuTi-UP", true);
        for (var n = 1; n <= Blades; n++)
        {
            SetSceneItem(Platform(n), "pose", 1, 1);
            SetSceneItem(Platform(n), "frame", (n - 1) * PlatformStagger);
        }
    }
}
