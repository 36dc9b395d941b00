using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// A screen overlay that draws the widgets below it. A canvas with no canvas above it is a root
/// canvas: it covers the window, takes its size from the window and its <see cref="CanvasScaler"/>,
/// and draws after every root canvas of a lower <see cref="SortingOrder"/> (ties: creation order).
/// A canvas inside another one draws as part of it.
/// </summary>
public sealed class Canvas : Component
{
    private static int s_nextSequence;

    public int SortingOrder { get; set; }

    /// <summary>Creation order, to break ties between equal sorting orders.</summary>
    internal int Sequence { get; } = Interlocked.Increment(ref s_nextSequence);

    /// <summary>Canvas units to window pixels.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    internal readonly UiDrawList DrawList = new();

    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                    return false;
            }
            return true;
        }
    }

    /// <summary>The root canvas that draws this one (itself when it is a root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                var c = t.GameObject.GetComponent<Canvas>();
                if (c is not null)
                    root = c;
            }
            return root;
        }
    }

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    protected internal override void OnCreate()
    {
        UiSystem.For(World!).Register(this);
        // Code reads the canvas size straight after instantiating it.
        Refresh(Screen.Width, Screen.Height);
    }

    protected internal override void OnDestroyed() => World?.Services.Get<UiSystem>()?.Unregister(this);

    /// <summary>Recomputes the scale and the size from the window size.</summary>
    public void Refresh(int screenWidth, int screenHeight)
    {
        if (!IsRootCanvas)
            return;
        var scaler = GameObject.GetComponent<CanvasScaler>();
        ScaleFactor = scaler?.ScaleFor(screenWidth, screenHeight) ?? 1f;
        var rt = RectTransform;
        var size = new Vector2(screenWidth / ScaleFactor, screenHeight / ScaleFactor);
        if (rt.SizeDelta != size)
            rt.SizeDelta = size;
    }
}
