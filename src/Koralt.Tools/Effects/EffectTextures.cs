using Koralt.Tools.Formats;

namespace Koralt.Tools.Effects;

/// <summary>
/// The few pictures every effect is drawn with, painted here: a soft glow, a thin ring, a crescent slash,
/// a four-pointed spark, a ragged puff of dust or smoke and a solid chip. White with alpha, so that an
/// element's key colour tints them.
/// </summary>
public static class EffectTextures
{
    private const int Side = 64;

    /// <summary>The swing ribbon's picture: u runs along its age (newest at 1), v across the blade (tip at 1).</summary>
    public const string TrailTexture = "fx_trail.tga";

    public static IEnumerable<(string Name, byte[] Tga)> All()
    {
        yield return ("fx_glow.tga", Paint((x, y) => Falloff(Radius(x, y), 1f, 2f)));
        yield return ("fx_ring.tga", Paint((x, y) => Band(Radius(x, y), 0.82f, 0.1f)));
        yield return ("fx_spark.tga", Paint(Spark));
        yield return ("fx_slash.tga", Paint(Slash));
        yield return ("fx_puff.tga", Paint(Puff));
        yield return (TrailTexture, Paint(Trail));
        yield return ("fx_chip.tga", Paint(static (x, y) => 1f - Falloff(MathF.Max(MathF.Abs(x), MathF.Abs(y)), 1f, 12f)));
    }

    private static float Radius(float x, float y) => MathF.Sqrt((x * x) + (y * y));

    private static float Falloff(float r, float edge, float power) => r >= edge ? 0f : MathF.Pow(1f - (r / edge), power);

    private static float Band(float r, float centre, float half) => MathF.Max(0f, 1f - (MathF.Abs(r - centre) / half));

    // Four thin rays and a hot centre: the flash of steel on steel.
    private static float Spark(float x, float y)
    {
        var r = Radius(x, y);
        var rays = MathF.Max(Falloff(MathF.Abs(x), 0.08f, 1f) * (1f - MathF.Abs(y)), Falloff(MathF.Abs(y), 0.08f, 1f) * (1f - MathF.Abs(x)));
        return MathF.Min(1f, rays + Falloff(r, 0.35f, 2f));
    }

    // A crescent: thick in the middle, thinning to both tips, brightest on its outer edge.
    private static float Slash(float x, float y)
    {
        var r = Radius(x, y);
        var across = MathF.Max(0f, 1f - (MathF.Abs(y) * 1.1f));
        var band = Band(r, 0.78f, 0.04f + (0.14f * across));
        return x < 0 ? band * across * 0.3f : band * across;
    }

    // A soft round puff whose edge wavers and whose inside is mottled, so a cloud of them reads as dust.
    private static float Puff(float x, float y)
    {
        var angle = MathF.Atan2(y, x);
        var edge = 0.8f + (0.08f * MathF.Sin(angle * 5f)) + (0.05f * MathF.Sin((angle * 9f) + 1.3f));
        var mottle = 0.75f + (0.25f * MathF.Sin((x * 11f) + (y * 7f)) * MathF.Sin((y * 13f) - (x * 5f)));
        return Falloff(Radius(x, y), edge, 1.5f) * mottle;
    }

    // Strongest at the newest end and along the blade's edge, thinning towards the hilt and the oldest end.
    private static float Trail(float x, float y)
    {
        var age = (x + 1f) / 2f;
        var across = (y + 1f) / 2f;
        var edge = MathF.Pow(across, 1.6f) + (0.5f * Falloff(MathF.Abs(across - 0.93f), 0.08f, 1f));
        return MathF.Pow(age, 0.7f) * MathF.Min(1f, edge);
    }

    private static byte[] Tga(byte[] rgba) => TextureWriter.Tga(rgba, Side, Side);

    private static byte[] Paint(Func<float, float, float> alpha)
    {
        var rgba = new byte[Side * Side * 4];
        for (var j = 0; j < Side; j++)
        {
            for (var i = 0; i < Side; i++)
            {
                var x = ((i + 0.5f) / Side * 2f) - 1f;
                var y = ((j + 0.5f) / Side * 2f) - 1f;
                var a = Math.Clamp(alpha(x, y), 0f, 1f);
                var p = ((j * Side) + i) * 4;
                rgba[p] = rgba[p + 1] = rgba[p + 2] = 255;
                rgba[p + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return Tga(rgba);
    }
}
