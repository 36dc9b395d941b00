using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.UI;

/// <summary>
/// The look every window shares: paper, ink and one vermilion accent, sized for the 1920x1080
/// reference canvas so text stays readable down to 1280x720. The pictures are drawn here, in
/// code, so windows need no art files; templates name them (<c>$paper</c>, <c>$vermilion</c>).
/// </summary>
public static class UiTheme
{
    public const int TitleSize = 56;
    public const int HeadingSize = 40;
    public const int BodySize = 32;
    public const int SmallSize = 26;
    public const float ButtonHeight = 76f;
    public const float RowHeight = 64f;

    public static readonly Color Paper = new(0.95f, 0.92f, 0.85f);
    public static readonly Color PaperDark = new(0.86f, 0.81f, 0.71f);
    public static readonly Color Ink = new(0.12f, 0.11f, 0.10f);
    public static readonly Color InkSoft = new(0.34f, 0.31f, 0.28f);
    public static readonly Color InkWash = new(0.12f, 0.11f, 0.10f, 0.55f);
    public static readonly Color Vermilion = new(0.78f, 0.21f, 0.13f);
    public static readonly Color VermilionWash = new(0.78f, 0.21f, 0.13f, 0.2f);
    public static readonly Color Shade = new(0.05f, 0.05f, 0.06f, 0.6f);

    private static Sprite? s_panel;
    private static Sprite? s_button;
    private static Sprite? s_accent;
    private static Sprite? s_field;
    private static Sprite? s_frame;
    private static Sprite? s_knob;
    private static Sprite? s_check;

    /// <summary>A sheet of paper with a brushed ink border: windows and panels.</summary>
    public static Sprite PanelSprite => s_panel ??= Framed("paper", 96, 24, 5, 14, Paper, Ink, 0.06f);

    /// <summary>A lighter paper button with a thin ink line.</summary>
    public static Sprite ButtonSprite => s_button ??= Framed("button", 64, 18, 3, 10, new Color(0.98f, 0.96f, 0.9f), Ink, 0.04f);

    /// <summary>A vermilion seal-like button for the main action of a window.</summary>
    public static Sprite AccentSprite => s_accent ??= Framed("vermilion", 64, 18, 3, 10, Vermilion, new Color(0.45f, 0.1f, 0.06f), 0.08f);

    /// <summary>A recessed field for text entry.</summary>
    public static Sprite FieldSprite => s_field ??= Framed("field", 48, 14, 2, 6, new Color(1f, 0.99f, 0.96f), InkSoft, 0.02f);

    /// <summary>An ink frame with a clear centre: highlights, focus rings.</summary>
    public static Sprite FrameSprite => s_frame ??= Framed("frame", 48, 14, 3, 8, Color.Clear, Ink, 0f);

    /// <summary>A round ink dot: slider knobs, radio marks.</summary>
    public static Sprite KnobSprite => s_knob ??= Disc("knob", 48, Ink, Vermilion);

    /// <summary>A vermilion tick for toggles.</summary>
    public static Sprite CheckSprite => s_check ??= Disc("check", 32, Vermilion, Vermilion);

    public static Sprite WhiteSprite { get; } = new(Image.White) { Name = "white" };

    public static ColorBlock ButtonColors() => new();

    /// <summary>Rows of lists: nothing at rest, a vermilion wash on hover.</summary>
    public static ColorBlock RowColors() => new()
    {
        Normal = Color.White,
        Highlighted = new Color(1f, 0.8f, 0.7f),
        Pressed = new Color(0.8f, 0.6f, 0.5f),
        Disabled = new Color(1f, 1f, 1f, 0.5f),
    };

    /// <summary>A theme picture by name (ignoring case), or null.</summary>
    public static Sprite? FindSprite(string name) => name.ToLowerInvariant() switch
    {
        "paper" or "panel" => PanelSprite,
        "button" => ButtonSprite,
        "vermilion" or "accent" => AccentSprite,
        "field" => FieldSprite,
        "frame" => FrameSprite,
        "knob" => KnobSprite,
        "check" => CheckSprite,
        "white" => WhiteSprite,
        _ => null,
    };

    /// <summary>A theme colour by name (ignoring case), or null.</summary>
    public static Color? FindColor(string name) => name.ToLowerInvariant() switch
    {
        "paper" => Paper,
        "paperdark" => PaperDark,
        "ink" => Ink,
        "inksoft" => InkSoft,
        "inkwash" => InkWash,
        "vermilion" => Vermilion,
        "vermilionwash" => VermilionWash,
        "shade" => Shade,
        "white" => Color.White,
        "clear" => Color.Clear,
        _ => null,
    };

    /// <summary>A theme size by name: title, heading, body, small.</summary>
    public static int? FindSize(string name) => name.ToLowerInvariant() switch
    {
        "title" => TitleSize,
        "heading" => HeadingSize,
        "body" => BodySize,
        "small" => SmallSize,
        _ => null,
    };

    /// <summary>
    /// A rounded rectangle of fill colour inside an ink line whose edge wavers a little, like a
    /// brush stroke, with faint paper fibres; nine-sliced at <paramref name="border"/> pixels.
    /// </summary>
    private static Sprite Framed(string name, int size, int border, float line, float radius, Color fill, Color ink, float grain)
    {
        var tex = new Texture($"ui-{name}", size, size) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var half = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                // Distance inside the rounded rectangle (positive inside).
                var qx = MathF.Abs(px - half) - (half - radius - 1);
                var qy = MathF.Abs(py - half) - (half - radius - 1);
                var outside = new Vector2(MathF.Max(qx, 0), MathF.Max(qy, 0)).Length() + MathF.Min(MathF.Max(qx, qy), 0);
                var inside = radius - outside;
                var waver = (Noise(x / 3, y / 3, 7) - 0.5f) * line * 0.5f;
                var edgeAlpha = Math.Clamp(inside + 0.5f, 0f, 1f);
                var inkAmount = Math.Clamp(line + waver - inside + 0.5f, 0f, 1f);
                // Grain and an aged tone only in the border band: the centre is stretched and must stay flat.
                var band = Math.Clamp(1f - (inside - line) / (border - line - 2), 0f, 1f);
                var fibre = ((Noise(x, y, 3) - 0.5f) * grain - grain * 0.8f) * band;
                var paper = new Color(Math.Clamp(fill.R + fibre, 0, 1), Math.Clamp(fill.G + fibre, 0, 1), Math.Clamp(fill.B + fibre * 1.2f, 0, 1), fill.A);
                var c = Color.Lerp(paper, ink, inkAmount);
                c = c with { A = (fill.A + (ink.A - fill.A) * inkAmount) * edgeAlpha };
                tex.SetPixel(x, y, c.ToColor32());
            }
        }
        return new Sprite(tex, border: new Vector4(border, border, border, border)) { Name = name };
    }

    private static Sprite Disc(string name, int size, Color rim, Color centre)
    {
        var tex = new Texture($"ui-{name}", size, size) { Wrap = TextureWrap.Clamp, MipMaps = false };
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
                var a = Math.Clamp(r - 1 - d + 0.5f, 0f, 1f);
                var c = Color.Lerp(centre, rim, Math.Clamp((d - r * 0.55f) / (r * 0.2f), 0f, 1f));
                tex.SetPixel(x, y, (c with { A = a }).ToColor32());
            }
        }
        return new Sprite(tex) { Name = name };
    }

    /// <summary>A repeatable hash in 0..1, so the pictures are the same on every run.</summary>
    private static float Noise(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFF) / 65535f;
        }
    }
}
