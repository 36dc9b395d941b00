using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>Where a scroll-list cell view finds its list: the row three levels up, the scaling parent four above that.</summary>
public static class CellAncestry
{
    public const int RowLevels = 3;
    public const int ScalingLevels = 4;

    public static Transform? Up(Transform? t, int levels)
    {
        for (var i = 0; i < levels && t is not null; i++)
            t = t.Parent;
        return t;
    }

    /// <summary>Points the resizer at the view's row and returns the scaling parent above it.</summary>
    public static Transform? Attach(Transform view, CenterDistanceResizer? resizer)
    {
        var row = Up(view, RowLevels);
        if (resizer is not null)
            resizer.parent = row;
        return Up(row, ScalingLevels);
    }

    /// <summary>Each frame the resizer takes the scaling parent's horizontal scale.</summary>
    public static void Follow(CenterDistanceResizer? resizer, Transform? scalingParent)
    {
        if (resizer is not null && scalingParent is not null && scalingParent.GameObject.Alive())
            resizer.scale = scalingParent.LocalScale.X;
    }
}
