using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;
using Koralt.Engine.Tests.UI;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>
/// The real game started on the headless host with the shipped window templates, a data folder of
/// its own and small level tables; the player clicks widgets at their place on the screen.
/// </summary>
public class MenuFixture : IDisposable
{
    public const int StoryLevels = 9;
    public const int TutorialLevel = 31;
    public const int WorldLevel = 22;

    protected MenuFixture(int width = HeadlessHost.DefaultScreenWidth, int height = HeadlessHost.DefaultScreenHeight)
    {
        DataDir = Directory.CreateTempSubdirectory("koralt-menus-").FullName;
        TablesRoot = Directory.CreateTempSubdirectory("koralt-menu-tables-").FullName;
        WriteTables(TablesRoot);
        Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { DataDir = DataDir, ScreenWidth = width, ScreenHeight = height, FrameSeconds = 1f / 60f });
        PackagedContent.AddRoot(TablesRoot);
        Ui = ToolkitDialogUi.Install(Host.World, new TemplateLibrary(Path.Combine(ContentRoot, "ui")));
    }

    protected HeadlessHost Host { get; }
    protected ToolkitDialogUi Ui { get; }
    protected string DataDir { get; }
    private string TablesRoot { get; }

    protected MainDialogMgr Dialogs => Main.Ins!.DialogStateManager;

    protected GameState Saved => GameStateMgr.Ins.gameStatus!;

    /// <summary>The source tree's committed content folder.</summary>
    public static string ContentRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            {
                var c = Path.Combine(dir.FullName, "content", "ui");
                if (Directory.Exists(c))
                    return Path.Combine(dir.FullName, "content");
            }
            throw new DirectoryNotFoundException("no content/ui above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>Starts the game and waits for the main menu.</summary>
    protected void StartToMainMenu(string content = "")
    {
        GameEntry.Start(Host.World, new GameStartOptions(content, DataDir, null, true, []));
        OnWired(Host.World.Services);
        Host.StepUntil(() => Dialogs.CurrentState == Dialogs.MainMenuState && CommonDialogState<MainMenu>.Exist, what: "the main menu");
        Host.Step();
    }

    /// <summary>The game is wired and its root not yet started: a fixture puts its fakes among the world's services here.</summary>
    protected virtual void OnWired(WorldServices services) { }

    protected GameObject Window(string name) => Host.World.FindActive(name) ?? throw new InvalidOperationException("no window " + name + " is showing");

    protected GameObject Child(GameObject root, string name) => NodeHelper.Find(name, root) ?? throw new InvalidOperationException(root.Name + " has no child " + name);

    protected Vector2 ScreenOf(GameObject widget)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Host.Ui.GetScreenCorners(RectTransform.Of(widget), c);
        return (c[0] + c[2]) / 2;
    }

    /// <summary>The widget's box on the screen, lowest corner first.</summary>
    protected (Vector2 Min, Vector2 Max) ScreenRect(GameObject widget)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Host.Ui.GetScreenCorners(RectTransform.Of(widget), c);
        return (Vector2.Min(c[0], c[2]), Vector2.Max(c[0], c[2]));
    }

    /// <summary>Whether two widgets' boxes on the screen share any area.</summary>
    protected bool Overlap(GameObject a, GameObject b)
    {
        var (aMin, aMax) = ScreenRect(a);
        var (bMin, bMax) = ScreenRect(b);
        return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    /// <summary>
    /// Every showing control that the paper slip of the status lines lies over. The hot areas are unseen
    /// strips along the edges, and the slip lets the pointer through to them.
    /// </summary>
    protected List<string> ControlsUnderStatusSlip()
    {
        var slip = Child(Koralt.UI.Hud.BattleMenus.Overlay!.GameObject, "Slip");
        var covered = new List<string>();
        var controls = new List<Selectable>();
        foreach (var root in Host.World.Roots)
        {
            controls.Clear();
            root.GetComponentsInChildren(controls);
            foreach (var c in controls)
            {
                if (c.GameObject.ActiveInHierarchy && !c.GameObject.Name.EndsWith("HotArea", StringComparison.Ordinal) && ShownUnder(slip, c.GameObject))
                    covered.Add(c.GameObject.Name);
            }
        }
        return covered;
    }

    /// <summary>
    /// Whether <paramref name="over"/> lies over the part of a widget that shows: a list's rows scrolled
    /// out of its mask are drawn nowhere.
    /// </summary>
    protected bool ShownUnder(GameObject over, GameObject widget)
    {
        var (min, max) = ScreenRect(widget);
        for (var p = widget.Transform.Parent; p is not null; p = p.Parent)
        {
            if (p.GameObject.GetComponent<RectMask>() is null && p.GameObject.GetComponent<Mask>() is null)
                continue;
            var (clipMin, clipMax) = ScreenRect(p.GameObject);
            min = Vector2.Max(min, clipMin);
            max = Vector2.Min(max, clipMax);
        }
        var (overMin, overMax) = ScreenRect(over);
        return min.X < max.X && min.Y < max.Y && min.X < overMax.X && overMin.X < max.X && min.Y < overMax.Y && overMin.Y < max.Y;
    }

    /// <summary>Clicks the middle of a child of a showing window, as the player would.</summary>
    protected void Click(string window, string child)
    {
        var w = Window(window);
        var target = Child(w, child);
        Assert.True(target.ActiveInHierarchy, child + " is not showing");
        Host.Click(ScreenOf(target));
    }

    protected void Click(GameObject target) => Host.Click(ScreenOf(target));

    /// <summary>A key held for one frame and let go in the next, as a finger does.</summary>
    protected void PressKey(Koralt.Engine.Input.KeyCode key)
    {
        Host.Press(key);
        Host.Step();
        Host.Release(key);
        Host.Step();
    }

    protected static string TextOf(GameObject go) => UiBind.LabelOf(go)?.Value ?? throw new InvalidOperationException(go.Name + " shows no text");

    /// <summary>Draws every canvas to a picture in the test output's "menu-shots" folder and returns it.</summary>
    protected UiRaster Shoot(string name, bool step = true)
    {
        if (step)
            Host.Step();
        var raster = new UiRaster(Screen.Width, Screen.Height, new Color(0.2f, 0.3f, 0.25f));
        foreach (var canvas in Host.Ui.Canvases)
        {
            if (canvas.IsRootCanvas && canvas.GameObject.ActiveInHierarchy)
                raster.Draw(Host.Ui.Draw(canvas, Screen.Width, Screen.Height));
        }
        var dir = Path.Combine(AppContext.BaseDirectory, "menu-shots");
        Directory.CreateDirectory(dir);
        raster.SavePng(Path.Combine(dir, name + ".png"));
        return raster;
    }

    private static void WriteTables(string root)
    {
        var tables = Path.Combine(root, "tables");
        Directory.CreateDirectory(tables);
        string[] names = ["竹林初试", "断桥夜雨", "古寺钟声", "雪岭寒锋", "渡口风波", "山城灯火", "松间对弈", "峡谷伏兵", "朱门决战"];
        var rows = new List<string>();
        for (var i = 0; i < names.Length; i++)
            rows.Add(Row(i + 1, names[i], 6, "L" + (i + 1).ToString("D2", CultureInfo.InvariantCulture)));
        rows.Add(Row(WorldLevel, "演武场", 1, "L22"));
        rows.Add(Row(TutorialLevel, "入门", 5, ""));
        File.WriteAllText(Path.Combine(tables, "Level.json"), "{\"LevelData\":{" + string.Join(",", rows) + "}}");
        File.WriteAllText(Path.Combine(tables, "Debug.json"), "{\"LevelData\":{" + string.Join(",", Row(0, "空", 0, ""), Row(1, "木人桩", 6, ""), Row(2, "群战", 1, "")) + "}}");
    }

    private static string Row(int id, string name, int type, string picture)
    {
        var n = id.ToString(CultureInfo.InvariantCulture);
        return "\"" + n + "\":{\"Id\":" + n + ",\"Name\":\"" + name + "\",\"LevelType\":" + type.ToString(CultureInfo.InvariantCulture) + ",\"BgTexture\":\"" + picture + "\"}";
    }

    private static void Reset()
    {
        Koralt.Tests.Core.ProcessState.ResetCore();
        PackagedContent.ClearRoots();
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Reset();
        TempFolders.Remove(DataDir, TablesRoot);
        GC.SuppressFinalize(this);
    }
}
