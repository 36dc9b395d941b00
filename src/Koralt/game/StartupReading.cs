using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>The start-up loader's reading steps, each pointed at the reader that owns that data.</summary>
public static class StartupReading
{
    public static void Join(World world)
    {
        StartupSteps.LoadCharacterAmb = static model => AmbLoader.Ins.LoadCharacterAmb(model);
        StartupSteps.LoadPoses = () =>
        {
            ActionManager.Clear();
            ActionManager.LoadAll(world.Services.Require<IUnitData>());
        };
        StartupSteps.LoadCommonAmb = static () => AmbLoader.Ins.LoadCharacterAmb();
        StartupSteps.LoadFollowUpTable = () =>
        {
            ActionInterrupt.Instance.Clear();
            ActionInterrupt.Instance.Init(world.Services.Require<IUnitData>());
        };
        StartupSteps.LoadOptionTable = static () => MenuResLoader.Ins.Init();
        StartupSteps.LoadEffects = static () => SFXLoader.Ins.Init();
    }

    public static void Leave()
    {
        StartupSteps.LoadCharacterAmb = null;
        StartupSteps.LoadPoses = null;
        StartupSteps.LoadCommonAmb = null;
        StartupSteps.LoadFollowUpTable = null;
        StartupSteps.LoadOptionTable = null;
        StartupSteps.LoadEffects = null;
    }
}
