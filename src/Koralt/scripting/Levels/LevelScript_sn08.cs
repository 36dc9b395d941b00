/*
 * Sets up three bars as machine items on load, with damage on the second only, and starts them all
 * on init; OnUpdate adds nothing of its own.
 */
namespace Koralt.Scripting.Levels;

/// <summary>The barred passage: three bars sweep back and forth, and only the middle one hurts. Won by the base rule.</summary>
public sealed class LevelScript_sn08 : LevelSettings
{
    private const int BarDamage = g_iLevel08StickDamage;

    public LevelScript_sn08() : base(roundTime: 15, spawn: 5, spawnDir: 90, weapon: 5)
    {
    }

    public override void OnStart() => base.OnStart();

    public override int OnUpdate() => 0;

    public override void Scene_OnLoad()
    {
        SetSceneItem("D_sn08B01", "name", "machine");
        SetSceneItem("D_sn08B02", "name", "machine");
        SetSceneItem("D_sn08B02", "attribute", "damage", 1);
        SetSceneItem("D_sn08B02", "attribute", "damagevalue", BarDamage);
        SetSceneItem("D_sn08B03", "name", "machine");
        SetSceneItem("D_sn08B03", "attribute", "interactive", 0);
    }

    public override void Scene_OnInit()
    {
        InitCommonProps();
        SetSceneItem("D_sn08B01", "attribute", "interactive", 0);
        // No later code here gives the bars another pose, so these calls alone must keep them
        // moving. The last argument is 1, where the single falls and swings of the other halls
        // pass 0.
        SetSceneItem("D_sn08B01", "pose", 1, 1);
        SetSceneItem("D_sn08B02", "pose", 1, 1);
        SetSceneItem("D_sn08B03", "attribute", "interactive", 0);
        SetSceneItem("D_sn08B03", "pose", 1, 1);
    }
}
