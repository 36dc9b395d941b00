using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Hosting;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Game;
using Koralt.UI;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Game;

/// <summary>
/// The real game started as the program starts it, headless, on a fresh data folder and the baked
/// content, stepped to the main menu.
/// </summary>
public abstract class GameFixture : IDisposable
{
    protected const float Frame = 1f / 60f;
    private const int MenuFrames = 30;
    private const int ArenaLevelId = 22;
    private const int ArenaLoadFrames = 600;

    protected GameFixture()
        : this(null)
    {
    }

    /// <summary>The game started as "--level" starts it, straight into <paramref name="level"/>; null steps to the main menu.</summary>
    protected GameFixture(int? level)
        : this(level, Frame)
    {
    }

    /// <summary>As above, each logic frame lasting <paramref name="frameSeconds"/>, as a slower or faster screen draws them.</summary>
    protected GameFixture(int? level, float frameSeconds)
    {
        ResetProcessState();
        DataDir = Directory.CreateTempSubdirectory("koralt-game-").FullName;
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds, DataDir: DataDir));
        GameEntry.Start(Host.World, new GameStartOptions(BakedContent.Folder, DataDir, level, true, []));
        if (level is not null)
            return;
        Host.StepUntil(() => Main.Ins is { } m && ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.MainMenuState),
            MenuFrames, "the main menu is up");
    }

    protected string DataDir { get; }
    protected HeadlessHost Host { get; private set; }
    protected World World => Host.World;
    protected PlainDialogUi Ui => (PlainDialogUi)World.Services.Require<IDialogUi>();

    /// <summary>Quits the game and starts it again on the same data folder, stepped to the main menu.</summary>
    protected void Restart()
    {
        var frameSeconds = Host.FrameSeconds;
        Host.Dispose();
        ResetProcessState();
        Host = new HeadlessHost(new HeadlessHostOptions(FrameSeconds: frameSeconds, DataDir: DataDir));
        GameEntry.Start(Host.World, new GameStartOptions(BakedContent.Folder, DataDir, null, true, []));
        Host.StepUntil(() => Main.Ins is { } m && ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.MainMenuState),
            MenuFrames, "the main menu is up again");
    }

    /// <summary>The arena, loaded from the menu as a single-player level; the player after <paramref name="settleFrames"/> frames.</summary>
    protected KoraltUnit EnterArenaAsPlayer(int settleFrames)
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevelId)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, ArenaLoadFrames, "the arena's battle starts");
        Host.Step(settleFrames);
        return Xunit.Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);
    }

    /// <summary>Starts the battle tick as the level loader does once a level is in place.</summary>
    protected void StartBattleTick() => FrameReplay.Ins!.OnBattleStart();

    private static void ResetProcessState()
    {
        GameWiring.Uninstall();
        Koralt.Tests.Core.ProcessState.ResetCore();
        // A battle's registry outlives its world; the next game must not start with the last one's fighters.
        KoraltManager.ResetInstance();
        Main.GameBattleEx = null;
        FrameReplay.ResetStatics();
        Vorn.ResetStatics();
        // What the start-up read from the baked content must not reach tests that start on none.
        ResourceStore.Current = new ResourceStore();
        AmbLoader.Ins.Clear();
        ActionManager.Clear();
        ActionInterrupt.Reset();
        SFXLoader.ResetInstance();
        // The Lua state reads its start-up text when first asked for: made in another test's content,
        // it would lack the game's shared helpers.
        Koralt.Scripting.Lua.ScriptMng.ResetInstance();
    }

    public virtual void Dispose()
    {
        FtpLog.Wait(TimeSpan.FromSeconds(30));
        Host.Dispose();
        ResetProcessState();
        TempFolders.Remove(DataDir);
        GC.SuppressFinalize(this);
    }
}
