using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tools.Soak;

/// <summary>
/// A seeded stream of random key presses and releases, pointer moves, clicks and drags, given as a
/// player gives them, across the main menu, its windows and battles. The control that ends the
/// program is never clicked: a click or key that would land on it is held off.
/// </summary>
public sealed class EventSoak(SoakRun run, int seed)
{
    /// <summary>Events between two looks at the logs; every other stretch starts in a battle.</summary>
    public const int StretchEvents = 500;

    /// <summary>The program's quit control: the confirm button of the main menu's quit question.</summary>
    private static readonly string[] s_quitPath = ["MainMenu", "EscConfirm", "Confirm"];

    private const int MaxFramesBetween = 3;

    /// <summary>
    /// Stretches after which the windows have filled their caches; the readings count towards the
    /// trend from then on, once every map has also had a battle (the first battles go to the maps not
    /// played yet, so a run that did not start with the levels gets there in a few dozen stretches).
    /// </summary>
    private const int SettleStretches = 20;
    private const int MaxHeldKeys = 6;

    private readonly Random _random = new(seed);
    private readonly HashSet<KeyCode> _held = [];
    private readonly List<IPointerDownHandler> _targets = [];
    private readonly KeyCode[] _keys = Keys();
    private readonly List<LevelData> _unplayed = [];
    // Held weakly: the run must not keep the battle it left, and its level, in the memory it measures.
    private readonly WeakReference<object?> _battle = new(null);

    public int HeldOff { get; private set; }
    public int Battles { get; private set; }
    public int Events { get; private set; }

    public void Run(int events, IReadOnlyList<LevelData> maps)
    {
        var quitReached = false;
        var wasSettled = false;
        // Only the quit is borrowed (the main menu takes it each time it opens): the game's other ports stay.
        var services = run.Host.World.Services;
        var quit = services.Require<IAppQuit>();
        services.Set<IAppQuit>(new ReachedQuit(() => quitReached = true));
        try
        {
            run.BackToMainMenu("before the events");
            run.CheckLogs("before the events");
            run.CheckMemory("events start", settled: false);
            for (var stretch = 0; Events < events; stretch++)
            {
                var step = "events " + Events.ToString(CultureInfo.InvariantCulture) + "+ (seed " + seed.ToString(CultureInfo.InvariantCulture) + ")";
                if (stretch % 2 == 1 && maps.Count > 0)
                    StartBattle(PickMap(maps), step);
                var stop = Math.Min(events, Events + StretchEvents);
                while (Events < stop)
                {
                    OneEvent();
                    Events++;
                    run.Host.Step(1 + _random.Next(MaxFramesBetween));
                    NoteBattle();
                    if (quitReached)
                    {
                        run.Fail(step, "the quit control was reached");
                        return;
                    }
                }
                ReleaseAll();
                run.Host.Step();
                // A loading window that never closes is a hang.
                if (!run.StepUntil(NotLoading, SoakRun.LoadFrames, step, "done loading"))
                    return;
                run.CheckLogs(step);
                if (stretch % 2 == 1)
                {
                    if (!run.BackToMainMenu(step))
                        return;
                    run.CheckLogs(step);
                    var settled = stretch >= SettleStretches && run.AllPlayed(maps);
                    if (settled && !wasSettled)
                        run.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"     the caches are full after {Events} events: the windows opened and every map played"));
                    wasSettled = settled;
                    var bytes = run.CheckMemory(step, settled);
                    run.Output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"     {step,-32} {Battles,4} battles so far  {SoakRun.Mb(bytes)} MB"));
                }
            }
        }
        finally
        {
            ReleaseAll();
            services.Set(quit);
        }
        run.CheckGrowth("the events");
    }

    /// <summary>A map not played yet while there is one, so that the caches fill early in the run; then any map.</summary>
    private LevelData PickMap(IReadOnlyList<LevelData> maps)
    {
        _unplayed.Clear();
        foreach (var level in maps)
        {
            if (!run.HasPlayed(level.Id))
                _unplayed.Add(level);
        }
        return _unplayed.Count > 0 ? _unplayed[_random.Next(_unplayed.Count)] : maps[_random.Next(maps.Count)];
    }

    private void StartBattle(LevelData level, string step)
    {
        if (!SoakRun.AtMainMenu() && !run.BackToMainMenu(step))
            return;
        var combat = CombatData.Ins;
        combat.MaxPlayer = LevelSoak.WorldFighters;
        Vorn.LoadLevel(level, level.Id <= LevelSoak.StoryLevels ? LevelMode.SinglePlayerTask : LevelMode.CreateWorld,
            level.Id <= LevelSoak.StoryLevels ? GameMode.Normal : GameMode.MENGZHU);
        run.StepUntil(SoakRun.BattleRuns, SoakRun.LoadFrames, step, "the battle of level " + level.Id.ToString(CultureInfo.InvariantCulture) + " runs");
        NoteBattle();
    }

    /// <summary>
    /// Counts battles as they start: a battle started again from its own menu is a new battle driver
    /// without a frame of menu between.
    /// </summary>
    private void NoteBattle()
    {
        var now = Main.GameBattleEx;
        if (now is not null && !(_battle.TryGetTarget(out var last) && ReferenceEquals(now, last)))
        {
            Battles++;
            if (CombatData.Ins.GLevelItem is { } level)
                run.MapPlayed(level.Id);
        }
        _battle.SetTarget(now);
    }

    private static bool NotLoading() =>
        Main.Ins is not { } m || !ReferenceEquals(m.DialogStateManager.CurrentState, m.DialogStateManager.LoadingDialogState);

    private void OneEvent()
    {
        var roll = _random.NextDouble();
        if (roll < 0.35)
            Key();
        else if (roll < 0.55)
            run.Host.MoveMouseTo(RandomPoint());
        else if (roll < 0.85)
            ClickWidget();
        else
            ClickOrDrag(RandomPoint());
    }

    private void Key()
    {
        var key = _keys[_random.Next(_keys.Length)];
        if (_held.Remove(key))
        {
            run.Host.Release(key);
            return;
        }
        if (_held.Count >= MaxHeldKeys)
        {
            foreach (var k in _held)
            {
                run.Host.Release(k);
                _held.Remove(k);
                break;
            }
        }
        // A mouse button presses where the pointer is; a confirming key presses the focused control.
        if (KeyCodes.IsMouse(key) ? IsQuit(run.Host.Ui.Raycast(run.Host.Input.MousePosition))
            : key is KeyCode.Return or KeyCode.KeypadEnter or KeyCode.Space && IsQuit((run.Host.Ui.Focused as Component)?.GameObject))
        {
            HeldOff++;
            return;
        }
        _held.Add(key);
        run.Host.Press(key);
    }

    /// <summary>Clicks the middle of a control that shows on a canvas, as a player aims at a button.</summary>
    private void ClickWidget()
    {
        _targets.Clear();
        foreach (var canvas in run.Host.Ui.Canvases)
        {
            if (canvas.IsRootCanvas && canvas.GameObject.ActiveInHierarchy)
                canvas.GameObject.GetComponentsInChildren(_targets);
        }
        if (_targets.Count == 0 || _targets[_random.Next(_targets.Count)] is not Component c)
        {
            ClickOrDrag(RandomPoint());
            return;
        }
        Span<Vector2> corners = stackalloc Vector2[4];
        run.Host.Ui.GetScreenCorners(RectTransform.Of(c.GameObject), corners);
        ClickOrDrag((corners[0] + corners[2]) / 2);
    }

    private void ClickOrDrag(Vector2 point)
    {
        if (IsQuit(run.Host.Ui.Raycast(point)))
        {
            HeldOff++;
            return;
        }
        var button = _random.Next(10) == 0 ? 1 : 0;
        run.Host.MouseDown(point, button);
        run.Host.Step();
        var end = point;
        if (_random.Next(4) == 0)
        {
            end = RandomPoint();
            run.Host.MoveMouseTo(end);
            run.Host.Step();
        }
        // Letting go over the quit control would click it: let go where it was pressed instead.
        if (IsQuit(run.Host.Ui.Raycast(end)))
        {
            HeldOff++;
            end = point;
            run.Host.MoveMouseTo(end);
        }
        run.Host.MouseUp(end, button);
    }

    private Vector2 RandomPoint() =>
        new(_random.NextSingle() * Koralt.Engine.Hosting.Screen.Width, _random.NextSingle() * Koralt.Engine.Hosting.Screen.Height);

    private void ReleaseAll()
    {
        foreach (var k in _held)
            run.Host.Release(k);
        _held.Clear();
    }

    /// <summary>Whether the object or one of its parents is the quit control, found by its names in the window template.</summary>
    public static bool IsQuit(GameObject? hit)
    {
        var want = s_quitPath.Length - 1;
        for (var t = hit?.Transform; t is not null && want >= 0; t = t.Parent)
        {
            if (string.Equals(t.GameObject.Name, s_quitPath[want], StringComparison.Ordinal))
                want--;
        }
        return want < 0;
    }

    private static KeyCode[] Keys()
    {
        var keys = new List<KeyCode>();
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            if (k != KeyCode.None && !KeyCodes.IsPad(k))
                keys.Add(k);
        }
        return [.. keys];
    }
}
