/*
 * Turns a rectangle, an optional sprite and a colour into textured quads or triangles. Populate
 * works out the rectangle and texture coordinates, then Type picks a single quad, the nine-cell
 * grid of Sliced, or Filled, which cuts a quad along one axis or passes a sweep on to Radial.
 * Radial walks angles around the centre, using EdgePoint for positions and UvAt for matching
 * texture coordinates.
 */
using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.UI;

/// <summary>A picture over the widget's rectangle: whole, nine-sliced, or filled up to an amount.</summary>
public sealed class Image : Graphic
{
    private const int CornerSamples = 4;
    private static Texture? s_white;
    /// <summary>
    /// Scratch space for Radial, reused between calls: the start, up to four corners and the end of
    /// a sweep.
    /// </summary>
    private readonly float[] _angles = new float[CornerSamples + 2];

    /// <summary>The picture; none draws a plain rectangle in <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;
    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;
    public float FillAmount { get; set; } = 1f;
    public bool FillClockwise { get; set; } = true;

    /// <summary>Keeps the centre of a sliced image (off draws only the frame).</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>A plain white texel, the texture of pictureless images.</summary>
    public static Texture White => s_white ??= Texture.Solid("ui-white", new Color32(255, 255, 255, 255));

    public override void Populate(UiMesh mesh)
    {
        var r = RectTransform.Rect;
        var texture = Sprite?.Texture ?? White;
        var uvRect = Sprite is null ? new UiRect(0, 0, 1, 1) : UvRect(Sprite);
        switch (Type)
        {
            // Without a sprite or a border there is nothing to slice, so the image falls through
            // to the plain quad.
            case ImageType.Sliced when Sprite is not null && Sprite.Border != Vector4.Zero:
                Sliced(mesh, r, Sprite);
                break;
            case ImageType.Filled:
                Filled(mesh, r, texture, uvRect);
                break;
            default:
                mesh.Rect(texture, r.X, r.Y, r.XMax, r.YMax, uvRect.X, uvRect.Y, uvRect.XMax, uvRect.YMax, Color);
                break;
        }
    }

    private static UiRect UvRect(Sprite s)
    {
        var p = s.PixelRect;
        return new UiRect(p.X / s.Texture.Width, p.Y / s.Texture.Height, p.Width / s.Texture.Width, p.Height / s.Texture.Height);
    }

    private void Sliced(UiMesh mesh, UiRect r, Sprite s)
    {
        // Borders run left, bottom, right, top. Dividing by PixelsPerUnit gives widget units for
        // positions, while the texture coordinates below keep sprite pixels.
        var b = s.Border / s.PixelsPerUnit;
        // Borders shrink together when the rectangle is smaller than both of them.
        var fx = b.X + b.Z > r.Width && b.X + b.Z > 0 ? r.Width / (b.X + b.Z) : 1f;
        // Borders of 20 and 20 in a height of 30 scale by 0.75 to 15 each, which leaves the middle
        // row empty.
        var fy = b.Y + b.W > r.Height && b.Y + b.W > 0 ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * fx, r.XMax - b.Z * fx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * fy, r.YMax - b.W * fy, r.YMax];
        var p = s.PixelRect;
        // Uses the full borders even when the drawn ones shrink, so corners are squeezed rather
        // than cropped.
        Span<float> us = [p.X, p.X + s.Border.X, p.XMax - s.Border.Z, p.XMax];
        Span<float> vs = [p.Y, p.Y + s.Border.Y, p.YMax - s.Border.W, p.YMax];
        for (var j = 0; j < 3; j++)
        {
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter)
                    continue;
                if (xs[i + 1] - xs[i] <= 0 || ys[j + 1] - ys[j] <= 0)
                    continue;
                mesh.Rect(s.Texture, xs[i], ys[j], xs[i + 1], ys[j + 1],
                    us[i] / s.Texture.Width, vs[j] / s.Texture.Height, us[i + 1] / s.Texture.Width, vs[j + 1] / s.Texture.Height, Color);
            }
        }
    }

    private void Filled(UiMesh mesh, UiRect r, Texture texture, UiRect uv)
    {
        var amount = Math.Clamp(FillAmount, 0f, 1f);
        if (amount <= 0f)
            return;
        switch (FillMethod)
        {
            case FillMethod.Horizontal:
            {
                // Any origin other than Right fills from the left.
                var fromRight = FillOrigin == FillOrigin.Right;
                var x0 = fromRight ? r.XMax - r.Width * amount : r.X;
                var x1 = fromRight ? r.XMax : r.X + r.Width * amount;
                // Texture coordinates are cut in the same proportion, so the picture is uncovered,
                // not squashed: a quarter from the right of a 200-wide image starts at 150, at
                // 0.75 of the texture's span.
                mesh.Rect(texture, x0, r.Y, x1, r.YMax, Lerp(uv.X, uv.XMax, (x0 - r.X) / r.Width), uv.Y,
                    Lerp(uv.X, uv.XMax, (x1 - r.X) / r.Width), uv.YMax, Color);
                break;
            }
            case FillMethod.Vertical:
            {
                // Any origin other than Top, including the default Left, fills from the bottom.
                var fromTop = FillOrigin == FillOrigin.Top;
                var y0 = fromTop ? r.YMax - r.Height * amount : r.Y;
                var y1 = fromTop ? r.YMax : r.Y + r.Height * amount;
                mesh.Rect(texture, r.X, y0, r.XMax, y1, uv.X, Lerp(uv.Y, uv.YMax, (y0 - r.Y) / r.Height),
                    uv.XMax, Lerp(uv.Y, uv.YMax, (y1 - r.Y) / r.Height), Color);
                break;
            }
            default:
                Radial(mesh, r, texture, uv, amount);
                break;
        }
    }

    /// <summary>
    /// A fan from the centre to the rectangle's edge. Between two neighbouring corners the edge is
    /// straight, so sampling at every corner inside the sweep, plus its two ends, covers it exactly.
    /// </summary>
    private void Radial(UiMesh mesh, UiRect r, Texture texture, UiRect uv, float amount)
    {
        // UvAt divides by both sizes, so an empty rectangle must stop here.
        if (r.Width <= 0 || r.Height <= 0)
            return;
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => MathF.PI / 2,
            FillOrigin.Left => MathF.PI,
            _ => -MathF.PI / 2,
        };
        // Angles grow counter-clockwise with y up, so a clockwise sweep is negative.
        var sweep = amount * MathF.Tau * (FillClockwise ? -1f : 1f);
        var n = 0;
        _angles[n++] = 0f;
        // The angle of the top-right corner; the other three follow by symmetry.
        var cornerAngle = MathF.Atan2(r.Height, r.Width);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, MathF.Tau - cornerAngle];
        // Corners as offsets from the start in the sweep's direction, sorted ascending.
        Span<float> offsets = stackalloc float[CornerSamples];
        for (var i = 0; i < CornerSamples; i++)
        {
            // The remainder keeps the sign of its left side, so a turn is added before the second
            // one. In a square swept clockwise from the top, the top-left corner gives -π/4 and
            // becomes 7π/4.
            var d = (corners[i] - start) * (FillClockwise ? -1f : 1f);
            offsets[i] = ((d % MathF.Tau) + MathF.Tau) % MathF.Tau;
        }
        offsets.Sort();
        var total = MathF.Abs(sweep);
        for (var i = 0; i < CornerSamples; i++)
        {
            // Corners that coincide with either end are skipped, since they would add triangles
            // without area. Half a square from the top keeps π/4 and 3π/4, which makes three
            // triangles.
            if (offsets[i] > 0f && offsets[i] < total)
                _angles[n++] = offsets[i];
        }
        _angles[n++] = total;
        var dir = FillClockwise ? -1f : 1f;
        var prev = EdgePoint(centre, r, start);
        for (var i = 1; i < n; i++)
        {
            var p = EdgePoint(centre, r, start + dir * _angles[i]);
            // Swapping the two edge points for a clockwise sweep keeps the same winding in both
            // directions.
            mesh.Triangle(texture, centre, FillClockwise ? p : prev, FillClockwise ? prev : p,
                UvAt(centre, r, uv), UvAt(FillClockwise ? p : prev, r, uv), UvAt(FillClockwise ? prev : p, r, uv), Color);
            prev = p;
        }
    }

    private static Vector2 EdgePoint(Vector2 centre, UiRect r, float angle)
    {
        var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        // A ray almost parallel to a pair of sides never reaches them in practice; the huge
        // distance avoids a division by zero and lets the other pair win.
        var tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : hw / MathF.Abs(d.X);
        var ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : hh / MathF.Abs(d.Y);
        // The nearer side is where the ray leaves: at angle 0 in a 200 by 100 rectangle that is
        // 100 to the right of the centre.
        return centre + d * MathF.Min(tx, ty);
    }

    private static Vector2 UvAt(Vector2 p, UiRect r, UiRect uv) =>
        new(Lerp(uv.X, uv.XMax, (p.X - r.X) / r.Width), Lerp(uv.Y, uv.YMax, (p.Y - r.Y) / r.Height));

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
