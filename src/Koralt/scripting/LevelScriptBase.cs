using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Scripting.Lua;
using Koralt.Units;

namespace Koralt.Scripting;

/// <summary>
/// The base of every level script: the level's settings and the battle's callbacks, with defaults
/// that let a level that only sets parameters override a few getters and nothing else. The base
/// result rule wins a level once every unit hostile to the local player is dead.
/// </summary>
public partial class LevelScriptBase : ScriptBase, ILevelScript, IPlayerSetup
{
    public const int DefaultRoundTime = 60000;
    public const int DefaultPlayerMaxHp = 2500;
    public const string DefaultPlayerName = "韩暮川";

    /// <summary>A level type whose base rule never ends the battle.</summary>
    public const int NoBaseWinLevelType = 2;

    /// <summary>Character model number to a file base name inside the running chapter.</summary>
    public virtual Dictionary<int, string> GetModel() => [];

    public virtual int GetRoundTime() => DefaultRoundTime;

    public virtual int GetPlayerSpawn() => 0;

    public virtual int GetPlayerSpawnDir() => 0;

    public virtual int GetPlayerWeapon() => 0;

    public virtual int GetPlayerWeapon2() => 0;

    public virtual int GetPlayerMaxHp() => DefaultPlayerMaxHp;

    public virtual int GetPlayerModel() => 0;

    public virtual string GetPlayerName() => DefaultPlayerName;

    public virtual void Scene_OnCharacterEvent(int id, int evt) { }

    public virtual void OnSceneEvent(int character, SceneEvent evt) { }

    /// <summary>Win when no enemy of the local player is left, unless the level type disables it.</summary>
    public virtual GameResult OnUnitDead(IKoraltUnit deadUnit)
    {
        if (CombatData.Ins.GLevelItem is { LevelType: NoBaseWinLevelType })
            return GameResult.None;
        return Vorn.AllEnemyDead() ? GameResult.Win : GameResult.None;
    }

    /// <summary>Calls the level row's Lua start function, when it names one.</summary>
    public virtual void OnStart()
    {
        EngineLog.Info("Calling start script: 666");
        if (CombatData.Ins.GLevelItem is not { } level || string.IsNullOrEmpty(level.StartScript))
            return;
        EngineLog.Info("Calling start script: " + level.Name);
        ScriptMng.Ins.CallFunc(level.StartScript);
    }

    public virtual void OnLateStart() { }

    public virtual int OnUpdate() => 0;

    public virtual void Scene_OnLoad() { }

    /// <summary>Sets up the common breakable props that the level's scene holds.</summary>
    public virtual void Scene_OnInit() => InitCommonProps();

    public virtual int Scene_OnIdle() => 0;

    public virtual void OnPickUp(string name) { }

    /// <summary>Boxes and big boxes through the virtual slots, then chairs, desks and jugs.</summary>
    protected void InitCommonProps()
    {
        InitBoxes(g_iNumBoxes);
        InitBBoxes(g_iNumBBoxes);
        InitChairs(g_iNumChairs);
        InitDeskes(g_iNumDeskes);
        InitJugs(g_iNumJugs);
    }

    int ILevelScript.OnUnitDead(IKoraltUnit unit) => (int)OnUnitDead(unit);

    float IPlayerSetup.GetPlayerWeapon() => GetPlayerWeapon();

    float IPlayerSetup.GetPlayerWeapon2() => GetPlayerWeapon2();

    float IPlayerSetup.GetPlayerMaxHp() => GetPlayerMaxHp();
}
