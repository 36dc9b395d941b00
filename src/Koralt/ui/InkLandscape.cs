using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.UI;

/// <summary>
/// Paints a landscape in ink wash on paper: layered ridges that pale into mist towards the back, and
/// an optional vermilion sun. The same seed always gives the same picture.
/// </summary>
public static class InkLandscape
{
    private const int Layers = 4;
    private const float SunRadius = 0.085f;
    private static readonly Color Paper = new(0.95f, 0.92f, 0.85f);
    private static readonly Color PaperTop = new(0.98f, 0.96f, 0.91f);
    private static readonly Color Ink = new(0.12f, 0.11f, 0.10f);
    private static readonly Color Sun = new(0.78f, 0.21f, 0.13f);

    public static Texture Paint(string name, int width, int height, int seed, bool sun)
    {
        var tex = new Texture(name, width, height) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var rng = new Random(seed);
        var sunX = 0.62f + (float)rng.NextDouble() * 0.2f;
        var sunY = 0.66f + (float)rng.NextDouble() * 0.1f;
        Span<float> phase = stackalloc float[Layers * 3];
        for (var i = 0; i < phase.Length; i++)
            phase[i] = (float)rng.NextDouble() * MathF.Tau;
        for (var y = 0; y < height; y++)
        {
            var v = y / (float)(height - 1);
            for (var x = 0; x < width; x++)
            {
                var u = x / (float)(width - 1);
                var c = Lerp(Paper, PaperTop, v);
                if (sun)
                {
                    var d = MathF.Sqrt(Sq((u - sunX) * width / height) + Sq(v - sunY));
                    var a = Math.Clamp((SunRadius - d) / 0.006f, 0f, 1f) * 0.9f;
                    c = Lerp(c, Sun, a);
                }
                for (var k = 0; k < Layers; k++)
                    c = Lerp(c, Ink, LayerInk(k, u, v, phase, seed));
                c = Lerp(c, Paper, Grain(x, y, seed) * 0.05f);
                // Texture rows run from the top; v runs up from the bottom of the picture.
                tex.SetPixel(x, height - 1 - y, ToBytes(c));
            }
        }
        return tex;
    }

    /// <summary>How much ink ridge <paramref name="k"/> (0 farthest) lays on a point: dark at its crest, washing out below.</summary>
    private static float LayerInk(int k, float u, float v, ReadOnlySpan<float> phase, int seed)
    {
        var depth = k / (float)(Layers - 1);
        var baseline = 0.58f - depth * 0.16f;
        var amp = 0.07f + depth * 0.05f;
        var ridge = baseline
            + amp * MathF.Sin(u * (3f + k) + phase[k * 3])
            + amp * 0.5f * MathF.Sin(u * (7f + 2 * k) + phase[k * 3 + 1])
            + amp * 0.22f * MathF.Sin(u * (19f + 3 * k) + phase[k * 3 + 2])
            + 0.012f * (Noise(u * (40f + 10 * k), seed + k) - 0.5f);
        if (v > ridge)
            return 0f;
        var below = ridge - v;
        var strength = 0.18f + depth * 0.55f;
        // Wash: full at the crest line, then paling into mist a little below it.
        var wash = 0.3f + 0.7f * MathF.Exp(-below / (0.035f + 0.03f * depth));
        var mist = k == Layers - 1 ? 1f : Math.Clamp(1f - below / (0.22f + 0.1f * depth), 0f, 1f);
        var edge = Math.Clamp((ridge - v) * 900f, 0f, 1f);
        return strength * wash * mist * edge;
    }

    private static float Noise(float x, int seed)
    {
        var i = (int)MathF.Floor(x);
        var f = x - i;
        var a = Hash(i, seed);
        var b = Hash(i + 1, seed);
        var t = f * f * (3f - 2f * f);
        return a + (b - a) * t;
    }

    private static float Grain(int x, int y, int seed) => Hash(x * 7919 + y * 104729, seed);

    private static float Hash(int n, int seed)
    {
        unchecked
        {
            var h = (uint)(n * 374761393 + seed * 668265263);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0xFFFFFF;
        }
    }

    private static float Sq(float a) => a * a;

    private static Color Lerp(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    private static Color32 ToBytes(Color c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f), (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), 255);
}
