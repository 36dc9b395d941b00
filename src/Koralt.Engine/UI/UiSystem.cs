using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// The widget toolkit of one world: it knows the canvases, draws each root canvas into its own
/// draw list for the renderer, answers hit tests and turns pointer and keyboard input into widget
/// events. It attaches itself to <see cref="World.Services"/> as itself, as the renderer's
/// <see cref="IUiDrawSource"/> and as an <see cref="IInputConsumer"/>.
/// </summary>
public sealed partial class UiSystem : IUiDrawSource, IInputConsumer
{
    /// <summary>Above the game's actions: a click on a widget is used up before it can attack.</summary>
    public const int InputPriority = 100;

    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private readonly List<Canvas> _sorted = [];
    private readonly UiMesh _mesh = new();
    private readonly List<Transform> _chain = [];

    private UiSystem(World world)
    {
        _world = world;
        world.BeforeRender += OnFrame;
    }

    public World World => _world;

    public int Priority => InputPriority;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The toolkit of a world, created and attached on first use.</summary>
    public static UiSystem For(World world)
    {
        var s = world.Services.Get<UiSystem>();
        if (s is not null)
            return s;
        s = new UiSystem(world);
        world.Services.Set(s);
        world.Services.Set<IUiDrawSource>(s);
        world.Services.Set<IInputConsumer>(s);
        return s;
    }

    internal void Register(Canvas c)
    {
        if (!_canvases.Contains(c))
            _canvases.Add(c);
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    /// <summary>
    /// Per frame, after the world's updates: follow window resizes, and test every pointer again so
    /// that widgets moving under a still pointer get their enter and exit, and hit filters run each frame.
    /// </summary>
    private void OnFrame()
    {
        RefreshCanvases(Screen.Width, Screen.Height);
        RefreshPointers();
    }

    /// <summary>Every frame, not only on a resize: code may change a scaler's settings at any time.</summary>
    private void RefreshCanvases(int width, int height)
    {
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].Refresh(width, height);
    }

    /// <summary>Root canvases that draw, lowest sorting order first.</summary>
    private List<Canvas> SortedRoots()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
                _sorted.Add(c);
        }
        _sorted.Sort(static (a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Sequence.CompareTo(b.Sequence));
        return _sorted;
    }

    public void CollectDrawLists(List<UiDrawList> output, int screenWidth, int screenHeight)
    {
        RefreshCanvases(screenWidth, screenHeight);
        var roots = SortedRoots();
        var screenClip = new UiRect(0, 0, screenWidth, screenHeight);
        for (var i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            c.DrawList.Clear();
            _walkMode = WalkMode.Draw;
            _drawTarget = c.DrawList;
            Walk(c.Transform, CanvasMatrix(c, screenWidth, screenHeight), screenClip, 1f, true);
            _drawTarget = null;
            if (c.DrawList.Commands.Count > 0)
                output.Add(c.DrawList);
        }
    }

    /// <summary>Draws one canvas alone (tests and captures).</summary>
    public UiDrawList Draw(Canvas canvas, int screenWidth, int screenHeight)
    {
        var list = new List<UiDrawList>();
        CollectDrawLists(list, screenWidth, screenHeight);
        return canvas.RootCanvas.DrawList;
    }

    private static Matrix4x4 CanvasMatrix(Canvas c, int screenWidth, int screenHeight)
    {
        var pivot = c.RectTransform.Pivot;
        return Matrix4x4.CreateScale(c.ScaleFactor, c.ScaleFactor, 1f)
            * Matrix4x4.CreateTranslation(screenWidth * pivot.X, screenHeight * pivot.Y, 0f);
    }

    /// <summary>The four corners of a widget in window pixels (bottom-left, bottom-right, top-right, top-left).</summary>
    public void GetScreenCorners(RectTransform rt, Span<Vector2> corners)
    {
        var m = WidgetMatrix(rt.Transform);
        var r = rt.Rect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
    }

    /// <summary>A widget's own units to window pixels, with the layout groups above it applied first.</summary>
    public Matrix4x4 WidgetMatrix(Transform t)
    {
        var canvas = t.GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null)
            return t.LocalToWorld;
        _chain.Clear();
        for (var p = t; p is not null && p != canvas.Transform; p = p.Parent)
            _chain.Add(p);
        var m = CanvasMatrix(canvas, Screen.Width, Screen.Height);
        for (var i = _chain.Count - 1; i >= 0; i--)
        {
            var p = _chain[i];
            var layout = p.Parent?.GameObject.GetComponent<LayoutGroup>();
            if (layout is not null && layout.Enabled)
                layout.Arrange();
            p.GameObject.GetComponent<RectTransform>()?.SyncForLayout();
            m = p.LocalMatrix * m;
        }
        return m;
    }

    /// <summary>Where a widget's pivot is on the window, in pixels from the bottom-left corner.</summary>
    public Vector2 ScreenPointOf(Transform t) => Vector2.Transform(Vector2.Zero, WidgetMatrix(t));

    /// <summary>A window pixel in a widget's own units (null when the widget is flattened to nothing).</summary>
    public Vector2? ScreenToLocal(RectTransform rt, Vector2 screen)
    {
        if (!Matrix4x4.Invert(WidgetMatrix(rt.Transform), out var inv))
            return null;
        return Vector2.Transform(screen, inv);
    }
}
