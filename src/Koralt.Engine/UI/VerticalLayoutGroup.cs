/*
 * Sums the active children's heights, spacing and padding, resizes itself to that total if asked,
 * then places each child below the previous one.
 */
using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>Stacks children from the top down.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public override void Arrange()
    {
        var self = RectTransform.Of(GameObject);
        var kids = ActiveChildren();
        var total = Padding.Top + Padding.Bottom;
        for (var i = 0; i < kids.Count; i++)
            total += kids[i].Size.Y + (i > 0 ? Spacing : 0f);
        if (FitContent)
        {
            var s = self.Size;
            if (MathF.Abs(s.Y - total) > 0.01f)
                self.SetSize(new Vector2(s.X, total));
        }
        // Read after the fit above, so that a changed height counts in the alignment.
        var r = self.Rect;
        var innerW = r.Width - Padding.Left - Padding.Right;
        // The quotient by 3 picks the vertical alignment, the remainder the horizontal: 5 gives 1
        // and 2.
        var y = Padding.Top + Align((int)ChildAlignment / 3, r.Height, total);
        for (var i = 0; i < kids.Count; i++)
        {
            var size = kids[i].Size;
            if (ExpandChildren)
                size.X = innerW;
            var x = Padding.Left + Align((int)ChildAlignment % 3, innerW, size.X);
            PlaceTopLeft(kids[i], x, y, size);
            y += size.Y + Spacing;
        }
    }
}
