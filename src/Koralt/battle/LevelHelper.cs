using System.Collections;
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;

namespace Koralt.Battle;

/// <summary>
/// Turns a chosen level into a running battle: loads its scene with activation held back while the
/// loading window shows the progress, lets it activate, then starts the battle in a fixed order.
/// One is added to the game API's object for each load and removes itself when the load is over.
/// </summary>
public sealed partial class LevelHelper : Component
{
    /// <summary>A held load stops here; the window then shows 100 at once.</summary>
    public const float HeldProgress = 0.9f;

    private const int FullPercent = 100;

    /// <summary>What the player sees when a level cannot start (its scene or its script is missing).</summary>
    public const string LevelFailedTip = "关卡无法开始";

    public static LevelHelper? Ins { get; private set; }

    public GameTask? loadLevel;
    public SceneLoad? mAsync;

    /// <summary>The percentage shown and the one it moves towards.</summary>
    public int displayProgress;
    public int toProgress;

    // The run's ports, found once when the loader is made.
    private ILoadingView _loading = null!;
    private IKoraltManager _registry = null!;
    private IInputControls _input = null!;

    protected override void OnCreate()
    {
        Ins = this;
        var services = (World ?? throw new InvalidOperationException("The level loader needs a world.")).Services;
        _loading = services.Require<ILoadingView>();
        _registry = services.Require<IKoraltManager>();
        _input = services.Require<IInputControls>();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    /// <summary>Starts loading the level in <see cref="CombatData.GLevelItem"/>.</summary>
    public void Load() => loadLevel = StartTask(LoadLevel());

    /// <summary>Loads a plain scene; <paramref name="OnFinished"/> runs once it is active.</summary>
    public void LoadScene(string scene, Action? OnFinished) => loadLevel = StartTask(LoadPlain(scene, OnFinished));

    /// <summary>Ends a running load at once; the scene that was loading is not activated, and the next load is not blocked.</summary>
    public void Stop()
    {
        if (loadLevel is not { IsRunning: true })
            return;
        loadLevel.Stop();
        loadLevel = null;
        mAsync?.Abandon();
        mAsync = null;
        World?.Destroy(this);
    }

    private IEnumerator LoadLevel()
    {
        displayProgress = 0;
        toProgress = 0;
        yield return null;
        var lev = CombatData.Ins.GLevelItem;
        var world = World;
        if (lev is null || world is null)
        {
            Fail("no level to load");
            yield break;
        }
        mAsync = world.LoadScene(lev.Scene ?? string.Empty, allowActivation: false);
        while (mAsync.Progress < HeldProgress && !mAsync.IsDone)
        {
            toProgress = (int)(mAsync.Progress * FullPercent);
            while (displayProgress < toProgress)
            {
                displayProgress++;
                Show();
                yield return null;
            }
            yield return null;
        }
        toProgress = FullPercent;
        displayProgress = FullPercent;
        Show();
        yield return null;
        if (mAsync.Failed)
        {
            Fail(string.Format(CultureInfo.InvariantCulture, "level scene not found levId:{0}, scene:{1}", lev.Id, lev.Scene));
            yield break;
        }
        mAsync.AllowActivation = true;
        while (!mAsync.IsDone)
            yield return null;
        mAsync = null;
        OnLoadFinishedEx(lev);
        loadLevel = null;
        world.Destroy(this);
    }

    private IEnumerator LoadPlain(string scene, Action? onFinished)
    {
        var world = World;
        if (world is null)
            yield break;
        mAsync = world.LoadScene(scene);
        while (!mAsync.IsDone)
            yield return null;
        mAsync = null;
        onFinished?.Invoke();
        loadLevel = null;
        world.Destroy(this);
    }

    /// <summary>The loading window shows it while it is open.</summary>
    private void Show() => _loading.ShowProgress(displayProgress / (float)FullPercent);

    /// <summary>
    /// A level that cannot start would leave the loading window up for ever (no logic frame runs to
    /// close it): say so, and go back to the menu.
    /// </summary>
    private void Fail(string why)
    {
        EngineLog.Error(why);
        loadLevel = null;
        World?.Destroy(this);
        LeaveUnstartable();
    }

    /// <summary>Says the level cannot start, with the reason when the player can act on it (an unsigned chapter library), and goes back.</summary>
    private static void LeaveUnstartable(string? why = null)
    {
        var tip = string.IsNullOrEmpty(why) ? LevelFailedTip : LevelFailedTip + ": " + why;
        // The error window a refused chapter library opened has said its part; left open it would
        // cover the next battle.
        var overlays = PersistDialogMgr.Ins;
        if (overlays.States.TryGetValue(WaitState, out var wait) && overlays.StateActive(wait))
            overlays.ExitState(wait);
        // Shown on the menu: the loading window's scene, and any toast on it, is about to go.
        Vorn.GoBack(() => PopupTipController.Show(tip));
    }
}
