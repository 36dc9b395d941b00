using System.Numerics;

namespace Koralt.Tools.Preview;

/// <summary>
/// A small CPU rasteriser for looking at content without the game's renderer: orthographic view,
/// flat-shaded triangles, a depth buffer, a paper-coloured background.
/// </summary>
public sealed class Rasteriser
{
    private static readonly Vector3 s_light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.6f));
    private const float Ambient = 0.38f;
    private const float Diffuse = 0.62f;
    private const float BackFaceShade = 0.45f;

    private readonly byte[] _rgba;
    private readonly float[] _depth;

    public Rasteriser(int width, int height)
    {
        Width = width;
        Height = height;
        Clip = (0, 0, width, height);
        _rgba = new byte[width * height * 4];
        _depth = new float[width * height];
        Array.Fill(_depth, float.MaxValue);
        for (var i = 0; i < width * height; i++)
        {
            _rgba[(i * 4) + 0] = 236;
            _rgba[(i * 4) + 1] = 228;
            _rgba[(i * 4) + 2] = 210;
            _rgba[(i * 4) + 3] = 255;
        }
    }

    /// <summary>Pixels outside this rectangle (x0, y0 inclusive, x1, y1 exclusive, y up) are left alone, so cells of a sheet do not spill.</summary>
    public (int X0, int Y0, int X1, int Y1) Clip { get; set; }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => _rgba;

    /// <summary>Draws one triangle already in view space: x right, y up, z away from the viewer, in pixels.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 colour, Vector3 viewNormal)
    {
        var n = viewNormal;
        var facing = n.Z < 0;
        var light = Ambient + (Diffuse * MathF.Max(0, Vector3.Dot(facing ? n : -n, s_light)));
        if (!facing)
            light *= BackFaceShade;
        var col = Vector3.Clamp(colour * light, Vector3.Zero, new Vector3(255));
        var minX = (int)MathF.Max(Clip.X0, MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        var maxX = (int)MathF.Min(Clip.X1 - 1, MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        var minY = (int)MathF.Max(Clip.Y0, MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        var maxY = (int)MathF.Min(Clip.Y1 - 1, MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        var area = Edge(a, b, c);
        if (MathF.Abs(area) < 1e-6f)
            return;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var p = new Vector3(x + 0.5f, y + 0.5f, 0);
                var w0 = Edge(b, c, p) / area;
                var w1 = Edge(c, a, p) / area;
                var w2 = Edge(a, b, p) / area;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var z = (w0 * a.Z) + (w1 * b.Z) + (w2 * c.Z);
                // Screen rows run top-down.
                var idx = ((Height - 1 - y) * Width) + x;
                if (z >= _depth[idx])
                    continue;
                _depth[idx] = z;
                _rgba[idx * 4] = (byte)col.X;
                _rgba[(idx * 4) + 1] = (byte)col.Y;
                _rgba[(idx * 4) + 2] = (byte)col.Z;
            }
        }
    }

    /// <summary>
    /// A picture <paramref name="factor"/> times smaller, each pixel the mean of the block it covers:
    /// drawn large and shrunk this way, edges come out smooth instead of stair-stepped.
    /// </summary>
    public Rasteriser Downsampled(int factor)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(factor, 1);
        var small = new Rasteriser(Width / factor, Height / factor);
        var area = factor * factor;
        for (var y = 0; y < small.Height; y++)
        {
            for (var x = 0; x < small.Width; x++)
            {
                int r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < factor; dy++)
                {
                    var row = ((y * factor) + dy) * Width;
                    for (var dx = 0; dx < factor; dx++)
                    {
                        var i = (row + (x * factor) + dx) * 4;
                        r += _rgba[i];
                        g += _rgba[i + 1];
                        b += _rgba[i + 2];
                        a += _rgba[i + 3];
                    }
                }
                var o = ((y * small.Width) + x) * 4;
                small._rgba[o] = (byte)((r + (area / 2)) / area);
                small._rgba[o + 1] = (byte)((g + (area / 2)) / area);
                small._rgba[o + 2] = (byte)((b + (area / 2)) / area);
                small._rgba[o + 3] = (byte)((a + (area / 2)) / area);
            }
        }
        return small;
    }

    private static float Edge(Vector3 a, Vector3 b, Vector3 p) => ((b.X - a.X) * (p.Y - a.Y)) - ((b.Y - a.Y) * (p.X - a.X));
}
