using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>
/// A hold-aware touch button: press, held (every later frame) and release, with an optional polygon
/// that decides whether a touch is its own, so four of them can share one direction pad.
/// </summary>
public sealed class GameButton : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public static readonly Color Hilight = new(1f, 0f, 0f, 1f);

    public event Action? OnPress;
    public event Action? OnRelease;
    public event Action? OnPressing;

    public bool ChangeColor;
    public HitPolygon? polygonCollider;
    public float lastInvokeTime;
    public Image? Img;
    public Color hilight = Hilight;
    public Color normal = Color.White;
    public int pointDownFrame = -1;
    private bool isPointDown;

    public bool PointDown => isPointDown;

    protected override void OnCreate()
    {
        if (ChangeColor)
            CatchColours();
        polygonCollider = GetComponent<HitPolygon>();
    }

    protected override void OnStart()
    {
        // Template values arrive after creation: take the picture and the polygon again.
        if (ChangeColor && Img is null)
            CatchColours();
        polygonCollider ??= GetComponent<HitPolygon>();
    }

    private void CatchColours()
    {
        Img = GetComponent<Image>();
        hilight = Hilight;
        normal = Img?.Color ?? Color.White;
    }

    /// <summary>Whether a window point lies inside the button's polygon (always true without one).</summary>
    public bool Accepts(Vector2 screen)
    {
        if (polygonCollider is not { Points.Count: >= 3 } poly)
            return true;
        var local = Ui.ScreenToLocal(RectTransform.Of(GameObject), screen);
        return local is not null && poly.OverlapPoint(local.Value);
    }

    public void OnPointerDown(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !Accepts(e.Position))
            return;
        if (ChangeColor && Img is not null)
            Img.Color = hilight;
        OnPress?.Invoke();
        isPointDown = true;
        lastInvokeTime = World?.Clock.Time ?? 0f;
        pointDownFrame = World?.Clock.FrameCount ?? 0;
    }

    protected override void OnUpdate()
    {
        if (isPointDown && (World?.Clock.FrameCount ?? 0) != pointDownFrame)
            OnPressing?.Invoke();
    }

    public void OnPointerUp(PointerEventData e)
    {
        if (!isPointDown)
            return;
        isPointDown = false;
        if (ChangeColor && Img is not null)
            Img.Color = normal;
        OnRelease?.Invoke();
    }

    /// <summary>A finger sliding off a held button releases it.</summary>
    public void OnPointerExit(PointerEventData e)
    {
        if (isPointDown)
            OnPointerUp(e);
        isPointDown = false;
    }

    /// <summary>Forgets the hold without firing anything.</summary>
    public void Reset() => isPointDown = false;

    /// <summary>Even-odd point-in-polygon test.</summary>
    public static bool Contains(IReadOnlyList<Vector2> vertices, Vector2 point) => HitPolygon.Contains(vertices, point);
}
