using System.Collections;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Mods;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>
/// The start-up loader's steps, each done by the subsystem that owns that data: the readers, the
/// package registry (which makes the plug-in folders) and the root object's game-pad component.
/// </summary>
public sealed class StartupReading(World world) : IStartupSteps
{
    public void LoadCharacterAmb(int model) => AmbLoader.Ins.LoadCharacterAmb(model);

    public void LoadPoses()
    {
        ActionManager.Clear();
        ActionManager.LoadAll(world.Services.Require<IUnitData>());
    }

    public void LoadCommonAmb() => AmbLoader.Ins.LoadCharacterAmb();

    public void LoadFollowUpTable()
    {
        ActionInterrupt.Instance.Clear();
        ActionInterrupt.Instance.Init(world.Services.Require<IUnitData>());
    }

    public void LoadOptionTable() => MenuResLoader.Ins.Init();

    public IEnumerator LoadEffects() => SFXLoader.Ins.Init();

    public void CreatePluginFolders() => DlcMng.Ins.Init();

    public void EnableGamePad(bool on)
    {
        if (Main.Ins.OrNone()?.GameObject.GetComponent<PlayerJoyStick>() is { } pad)
            pad.Enabled = on;
    }
}
