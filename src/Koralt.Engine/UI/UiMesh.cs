using System.Numerics;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.UI;

/// <summary>
/// Where a graphic writes its quads: it gives corners in its own units and this turns them into
/// window pixels through the widget's matrix, skipping what the clip rectangle hides entirely.
/// </summary>
public sealed class UiMesh
{
    private UiDrawList _list = new();

    public Matrix4x4 ToScreen { get; private set; } = Matrix4x4.Identity;
    public UiRect Clip { get; private set; }

    /// <summary>The product of the canvas groups above the graphic.</summary>
    public float GroupAlpha { get; private set; } = 1f;

    /// <summary>The state colour of the widget the graphic belongs to.</summary>
    public Color Tint { get; private set; } = Color.White;

    internal void Begin(UiDrawList list, Matrix4x4 toScreen, UiRect clip, float groupAlpha, Color tint)
    {
        Tint = tint;
        _list = list;
        ToScreen = toScreen;
        Clip = clip;
        GroupAlpha = groupAlpha;
    }

    public Vector2 Project(Vector2 local)
    {
        var v = Vector2.Transform(local, ToScreen);
        return v;
    }

    /// <summary>A quad given by its corners bottom-left, bottom-right, top-right, top-left.</summary>
    public void Quad(Texture texture, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl,
        Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Vector2 uvTl, Color color)
    {
        var tinted = color * Tint;
        var c = (tinted with { A = tinted.A * GroupAlpha }).ToColor32();
        if (c.A == 0)
            return;
        var a = Project(bl);
        var b = Project(br);
        var d = Project(tr);
        var e = Project(tl);
        var minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(d.X, e.X));
        var maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(d.X, e.X));
        var minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(d.Y, e.Y));
        var maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(d.Y, e.Y));
        if (maxX < Clip.X || minX > Clip.XMax || maxY < Clip.Y || minY > Clip.YMax)
            return;
        _list.AddQuad(texture, Clip, UiBlend.Alpha,
            new UiVertex(a, uvBl, c), new UiVertex(b, uvBr, c), new UiVertex(d, uvTr, c), new UiVertex(e, uvTl, c));
    }

    /// <summary>An axis-aligned quad in local units with an axis-aligned texture window.</summary>
    public void Rect(Texture texture, float x0, float y0, float x1, float y1, float u0, float v0, float u1, float v1, Color color) =>
        Quad(texture, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1),
            new Vector2(u0, v0), new Vector2(u1, v0), new Vector2(u1, v1), new Vector2(u0, v1), color);

    /// <summary>A triangle, drawn as a quad whose last corner repeats the first.</summary>
    public void Triangle(Texture texture, Vector2 a, Vector2 b, Vector2 c, Vector2 uvA, Vector2 uvB, Vector2 uvC, Color color) =>
        Quad(texture, a, b, c, c, uvA, uvB, uvC, uvC, color);
}
