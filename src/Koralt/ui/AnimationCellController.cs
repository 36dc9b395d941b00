/*
 * Shows one pose number in a scroll-list cell and keeps the cell following its scaling parent;
 * SetData must run first, because OnUpdate does nothing without data that points to a living view.
 */
using System.Globalization;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>The view of a pose-number cell.</summary>
public sealed class AnimationCellController : Component
{
    public Text? AnimationText;
    public CenterDistanceResizer? CenterDistanceResizer;
    public Transform? ScalingParent;
    public AnimationCellData? Data;

    public void SetData(AnimationCellData data)
    {
        Data = data;
        // This back reference is what OnUpdate tests before each follow.
        data.CellControllerRef = this;
        if (AnimationText is not null)
            AnimationText.Value = data.animation.ToString(CultureInfo.InvariantCulture);
        ScalingParent = CellAncestry.Attach(Transform, CenterDistanceResizer);
    }

    protected override void OnUpdate()
    {
        if (Data?.CellControllerRef is { } view && view.Alive())
            CellAncestry.Follow(CenterDistanceResizer, ScalingParent);
    }
}
