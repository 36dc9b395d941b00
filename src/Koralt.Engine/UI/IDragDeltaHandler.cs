using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>
/// Every movement of a pressed pointer, from the first pixel (no drag threshold), with its delta
/// in window pixels. A handler that turns a model by dragging clears
/// <see cref="PointerEventData.EligibleForClick"/> so the release is no click.
/// </summary>
public interface IDragDeltaHandler
{
    void OnDragDelta(PointerEventData e, Vector2 delta);
}
