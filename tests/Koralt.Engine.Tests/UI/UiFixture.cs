/*
 * Sets up a world, its UiSystem and a canvas for a test, and feeds the system input as a player
 * would. Pointer and key helpers wrap a single InputEvent and return what Ui.Consume answers,
 * while Frame steps the world and Draw builds the canvas's draw list. The window size lives in the
 * static Screen, which the fixture overwrites and puts back on Dispose, so tests hold it in a
 * using declaration.
 */
using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

/// <summary>A fresh world with a 1280x720 window and a reference-scaled canvas, and the player's pointer.</summary>
internal sealed class UiFixture : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>
    /// Field initialisers run before the constructor body, so these catch the size before it is
    /// overwritten.
    /// </summary>
    private readonly int _oldWidth = Screen.Width;
    private readonly int _oldHeight = Screen.Height;

    public UiFixture(int width = Width, int height = Height)
    {
        // The size is set before the world and the canvas exist, so nothing created below sees the
        // old one.
        Screen.Width = width;
        Screen.Height = height;
        World = new World();
        Ui = UiSystem.For(World);
        var root = new GameObject("Canvas", World) { Layer = Layers.UI };
        root.AddComponent<CanvasScaler>();
        Canvas = root.AddComponent<Canvas>();
    }

    public World World { get; }
    public UiSystem Ui { get; }
    public Canvas Canvas { get; }

    /// <summary>A child widget with a rectangle centred at a position in canvas units from the centre.</summary>
    public GameObject Widget(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = new GameObject(name, World);
        go.Transform.SetParent(parent ?? Canvas.Transform, false);
        var rt = RectTransform.Of(go);
        rt.SizeDelta = size;
        rt.AnchoredPosition = centre;
        return go;
    }

    /// <summary>Window pixels of a point in canvas units from the canvas centre.</summary>
    public Vector2 ScreenOf(Vector2 canvasFromCentre) =>
        new Vector2(Screen.Width / 2f, Screen.Height / 2f) + canvasFromCentre * Canvas.ScaleFactor;

    public Vector2 ScreenOf(GameObject widget)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        Ui.GetScreenCorners(RectTransform.Of(widget), c);
        // Corners 0 and 2 are diagonal opposites, so their midpoint is the centre of the
        // rectangle.
        return (c[0] + c[2]) / 2;
    }

    public bool Press(Vector2 screen) => Ui.Consume(new InputEvent(InputEventKind.MouseDown, 0, 0, screen));

    public bool Release(Vector2 screen) => Ui.Consume(new InputEvent(InputEventKind.MouseUp, 0, 0, screen));

    public bool MoveTo(Vector2 screen) => Ui.Consume(new InputEvent(InputEventKind.MouseMove, 0, 0, screen));

    public bool Click(GameObject widget)
    {
        // The point is taken once, so the release lands where the press did even if the press
        // moves the widget.
        var p = ScreenOf(widget);
        MoveTo(p);
        var down = Press(p);
        // The release is sent even when the press was not consumed, so no button stays held down;
        // writing Press(p) && Release(p) would skip it.
        var up = Release(p);
        return down && up;
    }

    public bool Key(int code, bool down = true) => Ui.Consume(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, code));

    public bool Type(string text) => Ui.Consume(new InputEvent(InputEventKind.TextInput, Text: text));

    public void Frame(float seconds = 1f / 60f) => World.Step(seconds);

    public UiDrawList Draw() => Ui.Draw(Canvas, Screen.Width, Screen.Height);

    public void Dispose()
    {
        // The world shuts down while Screen still holds the size it ran with.
        World.Shutdown();
        Screen.Width = _oldWidth;
        Screen.Height = _oldHeight;
    }
}
