using System.Numerics;

namespace Koralt.Engine.UI;

/// <summary>
/// A plain text: no markup is read, so what a player or a server typed shows as it is. Lines wrap
/// inside the rectangle, or run out with <see cref="TextOverflow.Overflow"/>; best fit picks the
/// largest size between its bounds at which the whole text fits.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> _lines = [];
    private string _text = string.Empty;
    private string? _laidText;
    private float _laidSize;
    private float _laidWidth;
    private float _laidHeight;
    private int _laidKey;
    private float _fittedSize;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    public Font? Font { get; set; }
    public int FontSize { get; set; } = 32;
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;
    public TextOverflow HorizontalOverflow { get; set; } = TextOverflow.Wrap;

    /// <summary>Wrap: lines below the rectangle are dropped. Overflow: they show.</summary>
    public TextOverflow VerticalOverflow { get; set; } = TextOverflow.Wrap;

    public float LineSpacing { get; set; } = 1f;
    public bool BestFit { get; set; }
    public int BestFitMinSize { get; set; } = 10;
    public int BestFitMaxSize { get; set; } = 40;

    public Font? ResolvedFont => Font ?? Font.Default;

    /// <summary>The lines of the last layout.</summary>
    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>The size the text was last drawn at (the best fit's choice, or <see cref="FontSize"/>).</summary>
    public float DrawnSize => _fittedSize;

    public float LineHeight(float size) => (ResolvedFont?.LineHeight(size) ?? size) * LineSpacing;

    /// <summary>Lays the text out for the current rectangle (cached while nothing changes).</summary>
    public void Layout()
    {
        var font = ResolvedFont;
        if (font is null)
        {
            _lines.Clear();
            return;
        }
        var r = RectTransform.Rect;
        var key = HashCode.Combine(FontSize, BestFit, BestFitMinSize, BestFitMaxSize, HorizontalOverflow, LineSpacing, font.GetHashCode());
        if (ReferenceEquals(_laidText, _text) && _laidWidth == r.Width && _laidHeight == r.Height && _laidKey == key)
            return;
        _laidText = _text;
        _laidWidth = r.Width;
        _laidHeight = r.Height;
        _laidKey = key;
        var wrap = HorizontalOverflow == TextOverflow.Wrap;
        var size = (float)FontSize;
        if (BestFit)
        {
            size = BestFitMinSize;
            for (var s = BestFitMaxSize; s > BestFitMinSize; s--)
            {
                TextLayout.Break(font, _text, s, r.Width, wrap, _lines);
                if (Fits(s, r))
                {
                    size = s;
                    break;
                }
            }
        }
        TextLayout.Break(font, _text, size, r.Width, wrap, _lines);
        _laidSize = size;
        _fittedSize = size;
    }

    private bool Fits(float size, UiRect r)
    {
        if (_lines.Count * LineHeight(size) > r.Height + 0.5f)
            return false;
        foreach (var l in _lines)
        {
            if (l.Width > r.Width + 0.5f)
                return false;
        }
        return true;
    }

    /// <summary>Number of lines that the rectangle shows.</summary>
    public int VisibleLineCount(float size)
    {
        if (VerticalOverflow == TextOverflow.Overflow)
            return _lines.Count;
        var r = RectTransform.Rect;
        var fit = (int)((r.Height + 0.5f) / LineHeight(size));
        return Math.Clamp(fit, Math.Min(1, _lines.Count), _lines.Count);
    }

    /// <summary>The pen position (own units) before character <paramref name="index"/>: x, and the line's baseline y.</summary>
    public Vector2 CaretPosition(int index)
    {
        Layout();
        var font = ResolvedFont;
        if (font is null || _lines.Count == 0)
            return Vector2.Zero;
        var size = _laidSize;
        var line = 0;
        for (var i = 0; i < _lines.Count; i++)
        {
            if (index >= _lines[i].Start)
                line = i;
        }
        var l = _lines[line];
        var origin = LineOrigin(line, l.Width, size);
        var end = Math.Clamp(index, l.Start, l.End);
        return new Vector2(origin.X + TextLayout.Measure(font, _text, l.Start, end, size), origin.Y);
    }

    /// <summary>The character index nearest to a point in own units (for clicks in a text field).</summary>
    public int IndexAt(Vector2 local)
    {
        Layout();
        var font = ResolvedFont;
        if (font is null || _lines.Count == 0)
            return 0;
        var size = _laidSize;
        var best = 0;
        var bestDist = float.MaxValue;
        for (var li = 0; li < _lines.Count; li++)
        {
            var l = _lines[li];
            var o = LineOrigin(li, l.Width, size);
            var lineMid = o.Y + font.Ascent(size) / 2 - font.Descent(size) / 2;
            var dy = MathF.Abs(local.Y - lineMid);
            var x = o.X;
            var i = l.Start;
            while (true)
            {
                var d = MathF.Abs(local.X - x) + dy * 4;
                if (d < bestDist)
                {
                    bestDist = d;
                    best = i;
                }
                if (i >= l.End)
                    break;
                var cp = TextLayout.CodepointAt(_text, i, out var units);
                x += font.Advance(cp, size);
                i += units;
            }
        }
        return best;
    }

    private Vector2 LineOrigin(int line, float lineWidth, float size)
    {
        var font = ResolvedFont!;
        var r = RectTransform.Rect;
        var lh = LineHeight(size);
        var visible = VisibleLineCount(size);
        var blockHeight = visible * lh;
        var col = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = col switch
        {
            0 => r.X,
            1 => r.X + (r.Width - lineWidth) / 2,
            _ => r.XMax - lineWidth,
        };
        var top = row switch
        {
            0 => r.YMax,
            1 => r.Y + (r.Height + blockHeight) / 2,
            _ => r.Y + blockHeight,
        };
        // The ascent sits below the top of the line box; spacing is split evenly above and below.
        var baseline = top - line * lh - (lh - (font.Ascent(size) + font.Descent(size))) / 2 - font.Ascent(size);
        return new Vector2(x, baseline);
    }

    public override void Populate(UiMesh mesh)
    {
        var font = ResolvedFont;
        if (font is null || _text.Length == 0)
            return;
        Layout();
        var outline = GameObject.GetComponent<Outline>();
        if (outline is not null && outline.Enabled)
        {
            var oc = outline.EffectColor;
            if (outline.UseGraphicAlpha)
                oc = oc with { A = oc.A * Color.A };
            var d = outline.EffectDistance;
            DrawGlyphs(mesh, font, new Vector2(d.X, d.Y), oc);
            DrawGlyphs(mesh, font, new Vector2(-d.X, d.Y), oc);
            DrawGlyphs(mesh, font, new Vector2(d.X, -d.Y), oc);
            DrawGlyphs(mesh, font, new Vector2(-d.X, -d.Y), oc);
        }
        DrawGlyphs(mesh, font, Vector2.Zero, Color);
    }

    private void DrawGlyphs(UiMesh mesh, Font font, Vector2 offset, Color color)
    {
        var size = _laidSize;
        // Rasterise at the size the text has on screen, so glyphs stay sharp on any window.
        var m = mesh.ToScreen;
        var screenScale = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        var pixelSize = Math.Max(1, (int)MathF.Round(size * screenScale));
        var toLocal = size / pixelSize;
        var visible = VisibleLineCount(size);
        for (var li = 0; li < visible; li++)
        {
            var l = _lines[li];
            var pen = LineOrigin(li, l.Width, size) + offset;
            var i = l.Start;
            while (i < l.End)
            {
                var cp = TextLayout.CodepointAt(_text, i, out var units);
                i += units;
                var adv = font.Advance(cp, size);
                if (cp is ' ' or '\t' or '\r')
                {
                    pen.X += adv;
                    continue;
                }
                var g = font.GetGlyph(cp, pixelSize);
                if (!g.IsEmpty)
                {
                    mesh.Rect(font.Atlas, pen.X + g.X0 * toLocal, pen.Y + g.Y0 * toLocal, pen.X + g.X1 * toLocal, pen.Y + g.Y1 * toLocal,
                        g.U0, g.V0, g.U1, g.V1, color);
                }
                pen.X += adv;
            }
        }
    }
}
