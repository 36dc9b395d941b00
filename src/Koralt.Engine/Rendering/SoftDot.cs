namespace Koralt.Engine.Rendering;

/// <summary>
/// A white disc whose alpha fades from a solid core to nothing at its rim, like ink soaking into
/// paper; tinted by the material that shows it (shadow blobs, snowflakes).
/// </summary>
public static class SoftDot
{
    private const int TextureSize = 64;
    private const float CoreSharpness = 2.2f;
    private static Texture? s_texture;

    public static Texture Shared => s_texture ??= Make();

    private static Texture Make()
    {
        var t = new Texture("soft dot", TextureSize, TextureSize) { Wrap = TextureWrap.Clamp };
        const float half = TextureSize / 2f;
        for (var y = 0; y < TextureSize; y++)
        {
            for (var x = 0; x < TextureSize; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - half) * (x + 0.5f - half) + (y + 0.5f - half) * (y + 0.5f - half)) / half;
                var a = Math.Clamp((1f - d) * CoreSharpness, 0f, 1f);
                a = a * a * (3f - 2f * a);
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * 255f)));
            }
        }
        return t;
    }
}
