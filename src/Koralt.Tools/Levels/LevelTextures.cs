using Koralt.Tools.Formats;

namespace Koralt.Tools.Levels;

/// <summary>
/// The kit's textures, drawn from seeded noise: light, nearly grey grain (paving joints, tile rows, wood
/// grain, brush-like leaf strokes), so that the baked vertex colours keep the palette and the light.
/// </summary>
public static class LevelTextures
{
    public const int Size = 64;

    public static string FileName(KitMaterial m) => "lv_" + m.ToString().ToLowerInvariant() + ".png";

    public static byte[] Png(KitMaterial m)
    {
        var rgba = new byte[Size * Size * 4];
        var rng = new Random((int)m * 7919 + 17);
        var noise = new float[Size * Size];
        for (var i = 0; i < noise.Length; i++)
            noise[i] = (float)rng.NextDouble();
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var n = Smooth(noise, x, y);
                var v = m switch
                {
                    // Flagstones: staggered joints every quarter, worn centres.
                    KitMaterial.Paving => Joint(x + (y / 16 % 2) * 8, 16) || Joint(y, 16) ? 0.62f : 0.9f + 0.1f * n,
                    KitMaterial.Plaster => 0.93f + 0.07f * n,
                    // Rows of tiles: dark channels between ridges.
                    KitMaterial.Tile => 0.6f + 0.4f * MathF.Abs(MathF.Sin(x * MathF.PI / 8f)) - (y % 16 == 0 ? 0.15f : 0f),
                    KitMaterial.Wood => 0.8f + 0.15f * MathF.Sin(y * 0.9f + n * 6f),
                    KitMaterial.Leaf => 0.7f + 0.3f * n * n,
                    KitMaterial.Rock => 0.75f + 0.25f * n,
                    // Trodden earth: clods, pale pebbles and short dark strokes of grass.
                    KitMaterial.Earth => noise[y * Size + x] > 0.965f ? 1f : (x * 7 + y * 3) % 23 == 0 && n > 0.5f ? 0.58f : 0.7f + 0.3f * n,
                    _ => 0.8f + 0.2f * n,
                };
                var i = (y * Size + x) * 4;
                var b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
                rgba[i] = b;
                rgba[i + 1] = b;
                rgba[i + 2] = b;
                rgba[i + 3] = 255;
            }
        }
        return TextureWriter.Png(rgba, Size, Size);
    }

    private static bool Joint(int v, int every) => v % every == 0;

    private static float Smooth(float[] noise, int x, int y)
    {
        var s = 0f;
        for (var dy = -1; dy <= 1; dy++)
        {
            for (var dx = -1; dx <= 1; dx++)
                s += noise[((y + dy + Size) % Size) * Size + (x + dx + Size) % Size];
        }
        return s / 9f;
    }
}
