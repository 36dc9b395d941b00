using System.Globalization;
using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>A picture whose touchable area is the polygon on its object, in its own rectangle's units.</summary>
public sealed class PolyCanvasRayFilter : UiBehaviour, IRaycastFilter
{
    public HitPolygon? poly;

    /// <summary>Logs every tested point; off by default, since the test runs every frame a pointer moves.</summary>
    public static bool LogPoints;

    protected override void OnStart()
    {
        RectTransform.Of(GameObject);
        poly = GetComponent<HitPolygon>() ?? AddComponent<HitPolygon>();
        if (GetComponent<Image>() is { } image)
        {
            image.FillMethod = FillMethod.Radial360;
        }
    }

    public bool IsRaycastLocationValid(Vector2 screenPoint)
    {
        if (LogPoints)
            EngineLog.Info("screenPoint:" + screenPoint.ToString(null, CultureInfo.InvariantCulture));
        var local = Ui.ScreenToLocal(RectTransform.Of(GameObject), screenPoint);
        return local is not null && poly is not null && poly.OverlapPoint(local.Value);
    }
}
