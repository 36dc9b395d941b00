/*
 * Places active children side by side at their own widths. Arrange first sums widths, gaps and
 * padding, may fit its own width to that sum, then walks a pen from left to right.
 */
using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>Lines children up from the left.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public override void Arrange()
    {
        var self = RectTransform.Of(GameObject);
        var kids = ActiveChildren();
        var total = Padding.Left + Padding.Right;
        for (var i = 0; i < kids.Count; i++)
            total += kids[i].Size.X + (i > 0 ? Spacing : 0f);
        if (FitContent)
        {
            var s = self.Size;
            if (MathF.Abs(s.X - total) > 0.01f)
                self.SetSize(new Vector2(total, s.Y));
        }
        // Read after the possible resize, so alignment uses the fitted width.
        var r = self.Rect;
        var innerH = r.Height - Padding.Top - Padding.Bottom;
        // The total already includes padding, so it is compared with the full width.
        var x = Padding.Left + Align((int)ChildAlignment % 3, r.Width, total);
        for (var i = 0; i < kids.Count; i++)
        {
            var size = kids[i].Size;
            if (ExpandChildren)
                size.Y = innerH;
            var y = Padding.Top + Align((int)ChildAlignment / 3, innerH, size.Y);
            PlaceTopLeft(kids[i], x, y, size);
            x += size.X + Spacing;
        }
    }
}
