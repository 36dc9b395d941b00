using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>The look of a direction button whose touchable area is a polygon in window pixels.</summary>
public sealed class NewMoveBtn : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IRaycastFilter
{
    public Image? Ico;
    public HitPolygon? poly;
    public bool isPressed;
    public Color hilight = GameButton.Hilight;
    public Color normal = Color.White;

    protected override void OnStart()
    {
        Ico ??= GetComponent<Image>();
        normal = Ico?.Color ?? Color.White;
        poly = GetComponent<HitPolygon>();
    }

    public void SetIcoSelect(bool on)
    {
        if (Ico is not null)
            Ico.Color = on ? hilight : normal;
        isPressed = on;
    }

    public void OnPointerDown(PointerEventData e) => SetIcoSelect(true);

    public void OnPointerUp(PointerEventData e) => SetIcoSelect(false);

    /// <summary>While pressed every point hits, so the finger may wander; else the polygon in screen points.</summary>
    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        isPressed || poly is not { Points.Count: >= 3 } p || HitPolygon.Contains(p.Points, screenPoint);
}
