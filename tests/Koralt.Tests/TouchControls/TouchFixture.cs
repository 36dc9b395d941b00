using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Tests.TouchControls;

/// <summary>A 1280x720 window with a canvas, and the mouse standing in for one finger.</summary>
internal sealed class TouchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;

    public TouchFixture()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        World = new World();
        Ui = UiSystem.For(World);
        var root = new GameObject("Canvas", World) { Layer = Layers.UI };
        root.AddComponent<CanvasScaler>();
        Canvas = root.AddComponent<Canvas>();
    }

    public World World { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    /// <summary>A touchable widget centred at a point in canvas units from the centre.</summary>
    public GameObject Widget(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, World);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        var rt = RectTransform.Of(go);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        go.AddComponent<Image>();
        return go;
    }

    public Vector2 ScreenOf(GameObject widget) => Ui.ScreenPointOf(widget.Transform);

    public void Down(Vector2 p)
    {
        Ui.Consume(new InputEvent(InputEventKind.MouseMove, 0, 0, p));
        Ui.Consume(new InputEvent(InputEventKind.MouseDown, 0, 0, p));
    }

    public void Move(Vector2 p) => Ui.Consume(new InputEvent(InputEventKind.MouseMove, 0, 0, p));

    public void Up(Vector2 p) => Ui.Consume(new InputEvent(InputEventKind.MouseUp, 0, 0, p));

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(Frame);
    }

    public void Dispose()
    {
        World.Shutdown();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
    }
}
