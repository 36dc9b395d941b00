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

    /// <summary>The registry of the battle's units, for the operations that walk them.</summary>
    private static IKoraltManager Registry => BattlePorts.Require<IKoraltManager>();

    protected override void OnCreate()
    {
        Ins ??= this;
        // The root object starts and leaves levels through these; a host that set its own keeps it.
        Main.StartLevelDirect ??= LevelHelper.OnLoadFinishedSingle;
        Main.LeaveLevel ??= static toMainMenu =>
        {
            if (toMainMenu)
                GoBack();
            else
                GoToLevelMenu();
        };
        var sceneOpen = Main.LevelSceneOpen;
        // The level scene's builder is registered while that scene is open, in the world the game API runs in.
        Main.LevelSceneOpen = () => sceneOpen() || (Ins?.World is { } world && world.Services.Has(typeof(ILevelBuilder)));
        var running = Main.BattleRunning;
        Main.BattleRunning = () => running() || Main.GameBattleEx is not null;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    /// <summary>Switches the hit-box display off and empties it.</summary>
    public static void CloseBox()
    {
        showBox = false;
        BoundsGizmos.Instance?.Clear();
    }

    internal static void ResetStatics()
    {
        Ins = null;
        showBox = false;
        WatchAi = false;
    }
}
