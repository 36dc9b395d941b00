using System.Runtime.InteropServices;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using StbTrueTypeSharp;

namespace Koralt.Engine.UI;

/// <summary>
/// A TrueType font whose glyphs are rasterised on demand into one atlas texture, so nicknames and
/// room names in any Chinese character show without a baked character set. When the atlas fills,
/// it starts over; every text draws anew each frame, so nothing keeps stale coordinates.
/// </summary>
public sealed class Font : IDisposable
{
    public const int AtlasSize = 2048;
    private const int Padding = 2;
    private const int MinimumFontBytes = 12;
    private static Font? s_default;
    private static bool s_defaultTried;

    private readonly StbTrueType.stbtt_fontinfo _info = new();
    private readonly GCHandle _pin;
    private readonly Dictionary<long, Glyph> _glyphs = [];
    private readonly float _ascent;
    private readonly float _descent;
    private readonly float _lineGap;
    private byte[] _scratch = new byte[64 * 64];
    private int _penX = Padding;
    private int _penY = Padding;
    private int _rowHeight;

    public unsafe Font(string name, byte[] data)
    {
        Name = name;
        // The reader trusts the table directory at the head of the file; a shorter file has none.
        if (data.Length < MinimumFontBytes)
            throw new InvalidDataException($"Font '{name}' is not a TrueType font.");
        _pin = GCHandle.Alloc(data, GCHandleType.Pinned);
        var ptr = (byte*)_pin.AddrOfPinnedObject();
        var offset = StbTrueType.stbtt_GetFontOffsetForIndex(ptr, 0);
        if (offset < 0 || StbTrueType.stbtt_InitFont(_info, ptr, offset) == 0)
        {
            _pin.Free();
            throw new InvalidDataException($"Font '{name}' is not a TrueType font.");
        }
        int ascent, descent, lineGap;
        StbTrueType.stbtt_GetFontVMetrics(_info, &ascent, &descent, &lineGap);
        var unit = StbTrueType.stbtt_ScaleForPixelHeight(_info, 1f);
        _ascent = ascent * unit;
        _descent = descent * unit;
        _lineGap = lineGap * unit;
        Atlas = new Texture($"font-atlas:{name}", AtlasSize, AtlasSize)
        {
            Wrap = TextureWrap.Clamp,
            MipMaps = false,
        };
        // White everywhere: glyph coverage lives in alpha, so tinting is a plain multiply.
        for (var i = 0; i < Atlas.Pixels.Length; i += 4)
        {
            Atlas.Pixels[i] = 255;
            Atlas.Pixels[i + 1] = 255;
            Atlas.Pixels[i + 2] = 255;
        }
    }

    public string Name { get; }
    public Texture Atlas { get; }

    /// <summary>Bumped each time the atlas starts over.</summary>
    public int Generation { get; private set; }

    /// <summary>The machine's Chinese font, or null (logged once) when it has none.</summary>
    public static Font? Default
    {
        get
        {
            if (s_default is not null || s_defaultTried)
                return s_default;
            s_defaultTried = true;
            var path = FontLocator.FindChineseFont();
            if (path is null)
            {
                EngineLog.Error("No Chinese font found; texts draw nothing.");
                return null;
            }
            s_default = new Font(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
            return s_default;
        }
        set => s_default = value;
    }

    /// <summary>Ascent above the baseline for a font size (pixels).</summary>
    public float Ascent(float size) => _ascent * size;

    /// <summary>Descent below the baseline, a positive number.</summary>
    public float Descent(float size) => -_descent * size;

    public float LineHeight(float size) => (_ascent - _descent + _lineGap) * size;

    public unsafe bool HasGlyph(int codepoint) => StbTrueType.stbtt_FindGlyphIndex(_info, codepoint) != 0;

    public unsafe float Advance(int codepoint, float size)
    {
        int advance, lsb;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &lsb);
        return advance * StbTrueType.stbtt_ScaleForPixelHeight(_info, size);
    }

    /// <summary>The glyph at a whole pixel size, rasterised into the atlas the first time it is asked for.</summary>
    public unsafe Glyph GetGlyph(int codepoint, int pixelSize)
    {
        var key = ((long)codepoint << 16) | (uint)pixelSize;
        if (_glyphs.TryGetValue(key, out var g))
            return g;
        var scale = StbTrueType.stbtt_ScaleForPixelHeight(_info, pixelSize);
        int advance, lsb, x0, y0, x1, y1;
        StbTrueType.stbtt_GetCodepointHMetrics(_info, codepoint, &advance, &lsb);
        StbTrueType.stbtt_GetCodepointBitmapBox(_info, codepoint, scale, scale, &x0, &y0, &x1, &y1);
        var w = x1 - x0;
        var h = y1 - y0;
        if (w <= 0 || h <= 0 || w + 2 * Padding > AtlasSize || h + 2 * Padding > AtlasSize)
        {
            g = new Glyph(0, 0, 0, 0, advance * scale, 0, 0, 0, 0);
            _glyphs[key] = g;
            return g;
        }
        if (!Reserve(w, h, out var ax, out var ay))
        {
            Reset();
            Reserve(w, h, out ax, out ay);
        }
        if (_scratch.Length < w * h)
            _scratch = new byte[w * h];
        fixed (byte* p = _scratch)
            StbTrueType.stbtt_MakeCodepointBitmap(_info, p, w, h, w, scale, scale, codepoint);
        var pixels = Atlas.Pixels;
        for (var row = 0; row < h; row++)
        {
            var dst = ((ay + row) * AtlasSize + ax) * 4 + 3;
            var src = row * w;
            for (var col = 0; col < w; col++, dst += 4)
                pixels[dst] = _scratch[src + col];
        }
        Atlas.MarkChanged();
        // stb boxes are y down from the baseline; ours are y up. Atlas rows run top-down, v up.
        g = new Glyph(x0, -y1, x1, -y0, advance * scale,
            (float)ax / AtlasSize, 1f - (float)(ay + h) / AtlasSize,
            (float)(ax + w) / AtlasSize, 1f - (float)ay / AtlasSize);
        _glyphs[key] = g;
        return g;
    }

    private bool Reserve(int w, int h, out int x, out int y)
    {
        if (_penX + w + Padding > AtlasSize)
        {
            _penX = Padding;
            _penY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_penY + h + Padding > AtlasSize)
        {
            x = y = 0;
            return false;
        }
        x = _penX;
        y = _penY;
        _penX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }

    private void Reset()
    {
        _glyphs.Clear();
        _penX = Padding;
        _penY = Padding;
        _rowHeight = 0;
        for (var i = 3; i < Atlas.Pixels.Length; i += 4)
            Atlas.Pixels[i] = 0;
        Generation++;
        Atlas.MarkChanged();
    }

    public void Dispose()
    {
        if (_pin.IsAllocated)
            _pin.Free();
    }
}
