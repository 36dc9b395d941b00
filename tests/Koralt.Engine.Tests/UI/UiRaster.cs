/*
 * Fills a float RGBA buffer from a UiDrawList. Draw takes the commands in order and hands their
 * indices, three at a time, to Triangle, which blends each covered pixel over what is already
 * there, so later commands land on top. Nothing clears the buffer between calls; a fresh
 * background needs a new instance. At reads one pixel back and SavePng writes the whole buffer as
 * an image.
 */
using System.Numerics;
using Koralt.Engine.UI;
using StbImageWriteSharp;

namespace Koralt.Engine.Tests.UI;

/// <summary>
/// Draws draw lists on the CPU the way the renderer does (alpha blending, scissor by the clip
/// rectangle, bottom-left origin), so tests can look at pixels and save a picture.
/// </summary>
public sealed class UiRaster
{
    public UiRaster(int width, int height, Color background)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            Pixels[i * 4] = background.R;
            Pixels[i * 4 + 1] = background.G;
            Pixels[i * 4 + 2] = background.B;
            Pixels[i * 4 + 3] = 1f;
        }
    }

    public int Width { get; }
    public int Height { get; }
    public float[] Pixels { get; }

    public void Draw(UiDrawList list)
    {
        foreach (var cmd in list.Commands)
        {
            for (var i = cmd.IndexStart; i < cmd.IndexStart + cmd.IndexCount; i += 3)
                Triangle(cmd, list.Vertices[list.Indices[i]], list.Vertices[list.Indices[i + 1]], list.Vertices[list.Indices[i + 2]]);
        }
    }

    /// <summary>The colour at a window pixel, bottom-left origin.</summary>
    public Color At(int x, int y)
    {
        // Rows are stored bottom first with four floats per pixel. The coordinates are not
        // checked: an x outside the width lands in a neighbouring row or outside the array.
        var i = (y * Width + x) * 4;
        return new Color(Pixels[i], Pixels[i + 1], Pixels[i + 2]);
    }

    private void Triangle(UiDrawCommand cmd, UiVertex a, UiVertex b, UiVertex c)
    {
        // Twice the signed area. Dividing the edge values by it cancels the sign, so both windings
        // are filled, and triangles of nearly no area are dropped before that division.
        var area = Edge(a.Position, b.Position, c.Position);
        if (MathF.Abs(area) < 1e-6f)
            return;
        var clip = cmd.Clip;
        // The triangle's bounding box cut by the clip and the buffer; x1 and y1 are exclusive. The
        // cast truncates, so a clip starting at 20.5 begins with pixel 20, and a clip of zero size
        // leaves the loops empty.
        var x0 = (int)MathF.Max(clip.X, MathF.Floor(MathF.Min(a.Position.X, MathF.Min(b.Position.X, c.Position.X))));
        var x1 = (int)MathF.Min(MathF.Min(clip.XMax, Width), MathF.Ceiling(MathF.Max(a.Position.X, MathF.Max(b.Position.X, c.Position.X))));
        var y0 = (int)MathF.Max(clip.Y, MathF.Floor(MathF.Min(a.Position.Y, MathF.Min(b.Position.Y, c.Position.Y))));
        var y1 = (int)MathF.Min(MathF.Min(clip.YMax, Height), MathF.Ceiling(MathF.Max(a.Position.Y, MathF.Max(b.Position.Y, c.Position.Y))));
        var tex = cmd.Texture;
        for (var y = Math.Max(0, y0); y < y1; y++)
        {
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                // Coverage is tested at the pixel centre.
                var p = new Vector2(x + 0.5f, y + 0.5f);
                // Barycentric weights: w0 is 1 at a and falls to 0 on the edge from b to c. A
                // point exactly on an edge has a weight of 0 and counts as covered.
                var w0 = Edge(b.Position, c.Position, p) / area;
                var w1 = Edge(c.Position, a.Position, p) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0)
                    continue;
                var uv = a.Uv * w0 + b.Uv * w1 + c.Uv * w2;
                // Nearest texel. At u = 1 the product equals the texture width, one past the last
                // column, so it is clamped back.
                var tx = Math.Clamp((int)(uv.X * tex.Width), 0, tex.Width - 1);
                // Texture rows count down from v = 1: in a texture 64 high, v = 1 reads row 0 and
                // v = 0 gives 64, clamped to 63.
                var ty = Math.Clamp((int)((1f - uv.Y) * tex.Height), 0, tex.Height - 1);
                var t = tex.GetPixel(tx, ty).ToColor();
                var vc = a.Color.ToColor();
                var src = t * vc;
                var i = (y * Width + x) * 4;
                // Source-over with straight alpha: 1 at alpha 0.5 over 0.2 gives 0.6. The stored
                // alpha stays at the 1 set by the constructor.
                Pixels[i] = Pixels[i] * (1 - src.A) + src.R * src.A;
                Pixels[i + 1] = Pixels[i + 1] * (1 - src.A) + src.G * src.A;
                Pixels[i + 2] = Pixels[i + 2] * (1 - src.A) + src.B * src.A;
            }
        }
    }

    /// <summary>
    /// Cross product of b - a and p - a, positive when p lies to the left of the line from a to b
    /// with y pointing up.
    /// </summary>
    private static float Edge(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    public void SavePng(string path)
    {
        var bytes = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var src = (y * Width + x) * 4;
                // PNG rows run from the top, so the bottom row goes last: with a height of 150, y
                // = 0 is written to row 149.
                var dst = ((Height - 1 - y) * Width + x) * 4;
                for (var k = 0; k < 3; k++)
                    bytes[dst + k] = (byte)Math.Clamp((int)(Pixels[src + k] * 255f + 0.5f), 0, 255);
                bytes[dst + 3] = 255;
            }
        }
        using var stream = File.Create(path);
        new ImageWriter().WritePng(bytes, Width, Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
