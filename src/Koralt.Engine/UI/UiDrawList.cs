using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.UI;

/// <summary>One corner of a widget quad, in window pixels with the origin at the bottom left, y up.</summary>
public record struct UiVertex(Vector2 Position, Vector2 Uv, Color32 Color);

/// <summary>A run of triangles drawn with one texture inside one clip rectangle (window pixels, bottom-left origin).</summary>
public record struct UiDrawCommand(Texture Texture, int IndexStart, int IndexCount, UiRect Clip, UiBlend Blend);

public enum UiBlend { Alpha, Additive, Grey }

/// <summary>An axis-aligned rectangle: X, Y is the bottom-left corner.</summary>
public readonly record struct UiRect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public UiRect Intersect(UiRect o)
    {
        var x0 = MathF.Max(X, o.X);
        var y0 = MathF.Max(Y, o.Y);
        var x1 = MathF.Min(XMax, o.XMax);
        var y1 = MathF.Min(YMax, o.YMax);
        return new UiRect(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }
}

/// <summary>
/// What the widgets of one canvas draw in a frame, in back-to-front order. The widget toolkit
/// fills it, the renderer draws it over the 3D view; it is reused from frame to frame.
/// </summary>
public sealed class UiDrawList
{
    public readonly List<UiVertex> Vertices = [];
    public readonly List<int> Indices = [];
    public readonly List<UiDrawCommand> Commands = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
        Commands.Clear();
    }

    /// <summary>Adds a quad (corners bottom-left, bottom-right, top-right, top-left), merging with the last command when it can.</summary>
    public void AddQuad(Texture texture, UiRect clip, UiBlend blend,
        UiVertex bl, UiVertex br, UiVertex tr, UiVertex tl)
    {
        var start = Vertices.Count;
        Vertices.Add(bl);
        Vertices.Add(br);
        Vertices.Add(tr);
        Vertices.Add(tl);
        var indexStart = Indices.Count;
        Indices.Add(start);
        Indices.Add(start + 1);
        Indices.Add(start + 2);
        Indices.Add(start);
        Indices.Add(start + 2);
        Indices.Add(start + 3);
        var last = Commands.Count - 1;
        if (last >= 0 && Commands[last].Texture == texture && Commands[last].Clip == clip && Commands[last].Blend == blend
            && Commands[last].IndexStart + Commands[last].IndexCount == indexStart)
        {
            var c = Commands[last];
            Commands[last] = c with { IndexCount = c.IndexCount + 6 };
            return;
        }
        Commands.Add(new UiDrawCommand(texture, indexStart, 6, clip, blend));
    }
}
