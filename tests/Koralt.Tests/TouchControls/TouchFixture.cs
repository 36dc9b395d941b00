using System.Numerics;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.Tests.UI;
using Koralt.Engine.UI;
using Koralt.TouchControls;

namespace Koralt.Tests.TouchControls;

/// <summary>A 1280x720 window with a canvas, and the mouse standing in for one finger.</summary>
internal sealed class TouchFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly UiFixture _canvas = new();

    // The drag surface asks whether the player fights; here nobody does.
    public TouchFixture() => World.Services.Set<ITouchBattle>(new NoFight());

    public World World => _canvas.World;
    public UiSystem Ui => _canvas.Ui;
    public Canvas Canvas => _canvas.Canvas;

    /// <summary>A touchable widget centred at a point in canvas units from the centre.</summary>
    public GameObject Widget(string name, Vector2 centre, Vector2 size, Transform? parent = null)
    {
        var go = _canvas.Widget(name, centre, size, parent);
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

    public void Dispose() => _canvas.Dispose();

    private sealed class NoFight : ITouchBattle
    {
        public bool PlayerFighting => false;

        public bool PauseAll => false;
    }
}
