using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Battle;

/// <summary>
/// The game API: one component on the root object whose operations are all static, so level scripts,
/// dialogs and network handlers call them without holding an instance. It keeps no battle state.
/// </summary>
public sealed partial class Vorn : Component
{
    public static Vorn? Ins { get; private set; }

    /// <summary>The hit-box display is on.</summary>
    public static bool showBox;

    /// <summary>The spectator view of computer units is on.</summary>
    public static bool WatchAi;

    protected override void OnCreate()
    {
        Ins ??= this;
        // The root object starts levels and leaves them through these.
        Main.StartLevelDirect = LevelHelper.OnLoadFinishedSingle;
        Main.LevelSceneOpen = static () => BattleLinks.Builder() is not null;
        Main.BattleRunning = static () => Main.GameBattleEx is not null;
        Main.LeaveLevel = static toMainMenu =>
        {
            if (toMainMenu)
                GoBack();
            else
                GoToLevelMenu();
        };
    }

    protected override void OnDestroyed()
    {
        if (!ReferenceEquals(Ins, this))
            return;
        Ins = null;
        Main.StartLevelDirect = null;
        Main.LevelSceneOpen = static () => false;
        Main.BattleRunning = static () => false;
        Main.LeaveLevel = null;
    }

    /// <summary>Switches the hit-box display off.</summary>
    public static void CloseBox() => showBox = false;

    internal static void ResetStatics()
    {
        Ins = null;
        showBox = false;
        WatchAi = false;
    }
}
