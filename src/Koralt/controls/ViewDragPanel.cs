using Koralt.Controls;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.TouchControls;

/// <summary>The drag surface that turns finger (or mouse) drags into look input.</summary>
public sealed class ViewDragPanel : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Drags shorter than this many pixels are jitter.</summary>
    public const float MinDrag = 1.5f;

    // Taken from the panel's world at the first drag.
    private ITouchBattle? _battle;

    /// <summary>A finger that stops moving stops turning after this long.</summary>
    public const float HoldSeconds = 0.1f;

    public Transform? MoveRoot;
    public Transform? ClickPanel;
    public float CTime;

    public void OnBeginDrag(PointerEventData e) => inputControls.LookDeltaLast = System.Numerics.Vector2.Zero;

    public void OnEndDrag(PointerEventData e) => inputControls.LookDeltaLast = System.Numerics.Vector2.Zero;

    public void OnDrag(PointerEventData e)
    {
        if (e.Delta.Length() < MinDrag)
            return;
        _battle ??= World!.Services.Require<ITouchBattle>();
        if (_battle.PlayerFighting)
        {
            // Touch brings the touch controls back after keys or a pad hid them.
            if (MoveRoot is not null && !MoveRoot.GameObject.ActiveSelf)
                MoveRoot.GameObject.SetActive(true);
            if (ClickPanel is not null && !ClickPanel.GameObject.ActiveSelf)
                ClickPanel.GameObject.SetActive(true);
        }
        inputControls.LookDeltaLast = e.Delta;
        CTime = HoldSeconds;
    }

    protected override void OnUpdate()
    {
        if (MoveRoot is null || !MoveRoot.GameObject.ActiveInHierarchy)
            return;
        if (CTime > 0f)
        {
            CTime -= World?.Clock.DeltaTime ?? 0f;
            return;
        }
        inputControls.LookDeltaLast = System.Numerics.Vector2.Zero;
    }
}
