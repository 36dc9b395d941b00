/*
 * Places active children in equal cells, filling each row before the next. Arrange gets the column
 * count from Columns, optionally fits its own height to the rows, then aligns the block of cells
 * horizontally and places each child by its index.
 */
using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>Cells of one size, row by row from the top left; as many columns as fit, or a fixed count.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 CellSpacing { get; set; }

    /// <summary>0: as many as fit the width.</summary>
    public int FixedColumnCount { get; set; }

    public int Columns(float width)
    {
        if (FixedColumnCount > 0)
            return FixedColumnCount;
        var inner = width - Padding.Left - Padding.Right;
        // A row of n cells has n - 1 gaps, so one gap is added to the width first: 320 wide with
        // cells of 100 and gaps of 10 gives 330 / 110 = 3. The small term absorbs rounding.
        return Math.Max(1, (int)MathF.Floor((inner + CellSpacing.X + 0.001f) / (CellSize.X + CellSpacing.X)));
    }

    public override void Arrange()
    {
        var self = RectTransform.Of(GameObject);
        var kids = ActiveChildren();
        var cols = Columns(self.Size.X);
        // Rounds up: 7 children in 3 columns need 3 rows.
        var rows = (kids.Count + cols - 1) / cols;
        if (FitContent)
        {
            var h = Padding.Top + Padding.Bottom + rows * CellSize.Y + Math.Max(0, rows - 1) * CellSpacing.Y;
            var s = self.Size;
            if (MathF.Abs(s.Y - h) > 0.01f)
                self.SetSize(new Vector2(s.X, h));
        }
        var usedCols = Math.Min(cols, kids.Count);
        var blockW = usedCols * CellSize.X + Math.Max(0, usedCols - 1) * CellSpacing.X;
        var innerW = self.Size.X - Padding.Left - Padding.Right;
        var x0 = Padding.Left + Align((int)ChildAlignment % 3, innerW, blockW);
        for (var i = 0; i < kids.Count; i++)
        {
            var c = i % cols;
            var r = i / cols;
            PlaceTopLeft(kids[i], x0 + c * (CellSize.X + CellSpacing.X), Padding.Top + r * (CellSize.Y + CellSpacing.Y), CellSize);
        }
    }
}
