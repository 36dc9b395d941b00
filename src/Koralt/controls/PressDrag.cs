using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>Turns a model about its up axis as the finger drags across it; a tap is a click.</summary>
public sealed class PressDrag : UiBehaviour, IDragHandler, IPointerClickHandler
{
    private const float TurnPerPixel = -0.5f;

    public Transform? target;
    public float speed = 1f;
    public Action? OnItemClick;

    protected override void OnStart() => target ??= Transform;

    public void OnDrag(PointerEventData e)
    {
        e.EligibleForClick = false;
        (target ?? Transform).Rotate(new Vector3(0f, TurnPerPixel * speed * e.Delta.X, 0f));
    }

    public void OnPointerClick(PointerEventData e) => OnItemClick?.Invoke();
}
