using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.UI.Hud;

/// <summary>
/// A small painting surface for pictures drawn in code: filled shapes with soft edges laid over one
/// another on a clear ground. Shapes are given in the canvas's own units and scaled to its pixels, so a
/// picture can be drawn once and painted at any size.
/// </summary>
public sealed class InkCanvas
{
    private const float Grain = 0.08f;
    private const int CurveSteps = 14;
    private readonly float[] _rgba;
    private readonly float _scale;

    public InkCanvas(int width, int height, float scale)
    {
        Width = width;
        Height = height;
        _scale = scale;
        _rgba = new float[width * height * 4];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>A brush stroke from <paramref name="a"/> to <paramref name="b"/>, its half-width going from r0 to r1.</summary>
    public void Stroke(Vector2 a, Vector2 b, float r0, float r1, Color c)
    {
        var lo = Vector2.Min(a, b) - new Vector2(MathF.Max(r0, r1));
        var hi = Vector2.Max(a, b) + new Vector2(MathF.Max(r0, r1));
        var ab = b - a;
        var len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        Fill(lo, hi, c, p =>
        {
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
            return Vector2.Distance(p, a + ab * t) - (r0 + (r1 - r0) * t);
        });
    }

    public void Stroke(Vector2 a, Vector2 b, float r, Color c) => Stroke(a, b, r, r, c);

    /// <summary>A stroke through a run of points, its width going from r0 at the first to r1 at the last.</summary>
    public void Path(ReadOnlySpan<Vector2> points, float r0, float r1, Color c)
    {
        var n = points.Length - 1;
        for (var i = 0; i < n; i++)
            Stroke(points[i], points[i + 1], r0 + (r1 - r0) * i / n, r0 + (r1 - r0) * (i + 1) / n, c);
    }

    /// <summary>A stroke along the curve from <paramref name="a"/> bending toward <paramref name="bend"/> to <paramref name="b"/>.</summary>
    public void Curve(Vector2 a, Vector2 bend, Vector2 b, float r0, float r1, Color c)
    {
        Span<Vector2> points = stackalloc Vector2[CurveSteps + 1];
        for (var i = 0; i <= CurveSteps; i++)
        {
            var t = i / (float)CurveSteps;
            points[i] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * bend + t * t * b;
        }
        Path(points, r0, r1, c);
    }

    public void Disc(Vector2 centre, float r, Color c) =>
        Fill(centre - new Vector2(r), centre + new Vector2(r), c, p => Vector2.Distance(p, centre) - r);

    /// <summary>A circle's rim of the given half-width.</summary>
    public void Ring(Vector2 centre, float r, float halfWidth, Color c)
    {
        var reach = new Vector2(r + halfWidth);
        Fill(centre - reach, centre + reach, c, p => MathF.Abs(Vector2.Distance(p, centre) - r) - halfWidth);
    }

    /// <summary>The part of one disc that lies outside another: moon blades.</summary>
    public void Crescent(Vector2 centre, float r, Vector2 cutCentre, float cutR, Color c) =>
        Fill(centre - new Vector2(r), centre + new Vector2(r), c,
            p => MathF.Max(Vector2.Distance(p, centre) - r, cutR - Vector2.Distance(p, cutCentre)));

    /// <summary>A filled polygon, its corners in order.</summary>
    public void Polygon(Vector2[] corners, Color c)
    {
        var lo = corners[0];
        var hi = corners[0];
        foreach (var q in corners)
        {
            lo = Vector2.Min(lo, q);
            hi = Vector2.Max(hi, q);
        }
        Fill(lo, hi, c, p =>
        {
            var inside = false;
            var d = float.MaxValue;
            for (int i = 0, j = corners.Length - 1; i < corners.Length; j = i++)
            {
                var a = corners[j];
                var b = corners[i];
                if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y))
                    inside = !inside;
                var ab = b - a;
                var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
                d = MathF.Min(d, Vector2.Distance(p, a + ab * t));
            }
            return inside ? -d : d;
        });
    }

    /// <summary>The painting as a texture, straight (not premultiplied) colour.</summary>
    public Texture ToTexture(string name)
    {
        var tex = new Texture(name, Width, Height) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var px = tex.Pixels;
        for (var i = 0; i < _rgba.Length; i += 4)
        {
            var a = _rgba[i + 3];
            if (a <= 0f)
                continue;
            px[i] = ToByte(_rgba[i] / a);
            px[i + 1] = ToByte(_rgba[i + 1] / a);
            px[i + 2] = ToByte(_rgba[i + 2] / a);
            px[i + 3] = ToByte(a);
        }
        return tex;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // Paints every pixel of the box whose centre lies within half a pixel of the shape, the edge softened
    // by the distance and the ink given a faint paper grain.
    private void Fill(Vector2 lo, Vector2 hi, Color c, Func<Vector2, float> distance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(lo.X * _scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(lo.Y * _scale) - 1);
        var x1 = Math.Min(Width - 1, (int)MathF.Ceiling(hi.X * _scale) + 1);
        var y1 = Math.Min(Height - 1, (int)MathF.Ceiling(hi.Y * _scale) + 1);
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var p = new Vector2((x + 0.5f) / _scale, (y + 0.5f) / _scale);
                var cover = Math.Clamp(0.5f - distance(p) * _scale, 0f, 1f);
                if (cover <= 0f)
                    continue;
                var a = cover * c.A * (1f - Grain * Noise(x, y));
                var i = (y * Width + x) * 4;
                _rgba[i] = c.R * a + _rgba[i] * (1f - a);
                _rgba[i + 1] = c.G * a + _rgba[i + 1] * (1f - a);
                _rgba[i + 2] = c.B * a + _rgba[i + 2] * (1f - a);
                _rgba[i + 3] = a + _rgba[i + 3] * (1f - a);
            }
        }
    }

    private static float Noise(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }
}
