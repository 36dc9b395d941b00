using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>
/// Places the active children of its object each frame before they are drawn or hit, so rows
/// instantiated anywhere (at local position 0, say) end up in their place. With
/// <see cref="FitContent"/> the group's own rectangle grows to hold them, which a scroll view's
/// content needs.
/// </summary>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> _children = [];

    public Padding Padding { get; set; }
    public float Spacing { get; set; }
    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Resize this rectangle along the stacking axis to fit the children.</summary>
    public bool FitContent { get; set; }

    /// <summary>Stretch children across the axis that does not stack.</summary>
    public bool ExpandChildren { get; set; }

    protected List<RectTransform> ActiveChildren()
    {
        _children.Clear();
        var t = Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var go = t.GetChild(i).GameObject;
            if (!go.ActiveSelf || go.IsDestroying)
                continue;
            var rt = go.GetComponent<RectTransform>();
            if (rt is not null && go.GetComponent<LayoutIgnore>() is null)
                _children.Add(rt);
        }
        return _children;
    }

    /// <summary>Puts a child's top-left corner at (x, -y) from this rectangle's top-left corner.</summary>
    protected static void PlaceTopLeft(RectTransform child, float x, float y, Vector2 size)
    {
        var top = new Vector2(0, 1);
        if (child.AnchorMin != top)
            child.AnchorMin = top;
        if (child.AnchorMax != top)
            child.AnchorMax = top;
        if (child.SizeDelta != size)
            child.SizeDelta = size;
        var p = child.Pivot;
        var pos = new Vector2(x + p.X * size.X, -(y + (1 - p.Y) * size.Y));
        var z = child.AnchoredPosition3D.Z;
        var want = new Vector3(pos, z);
        if (child.AnchoredPosition3D != want)
            child.AnchoredPosition3D = want;
    }

    /// <summary>Offset that aligns a block of <paramref name="used"/> within <paramref name="free"/> (0 start, 1 middle, 2 end).</summary>
    protected static float Align(int which, float free, float used) => which switch
    {
        1 => (free - used) / 2,
        2 => free - used,
        _ => 0f,
    };

    public abstract void Arrange();
}
