using System.Runtime.InteropServices;

namespace Koralt.Engine.UI;

/// <summary>
/// Joins the runs of a draw list that share a texture, a clip rectangle and a blend into as few draws
/// as the picture allows. A run may be drawn together with an earlier run of its kind when nothing
/// drawn between them reaches its pixels, so every pixel still meets its quads in the order the
/// widgets gave them and only the number of draws changes: a HUD whose bars, frames and labels
/// alternate between the paper, the white and the glyph textures draws each texture once per layer.
/// The list itself is left as it is; <see cref="Indices"/> and <see cref="Commands"/> index its
/// vertices. Reuses its buffers.
/// </summary>
public sealed class UiBatcher
{
    /// <summary>Pixels of slack around a run's bounds: runs that only touch keep their order too.</summary>
    private const float Slack = 1f;

    private UiRect[] _bounds = new UiRect[64];
    private bool[] _empty = new bool[64];
    private int[] _depth = new int[64];
    private long[] _keys = new long[64];
    private int[] _order = new int[64];

    /// <summary>Triangle indices into the list's vertices, in the order to draw them.</summary>
    public List<int> Indices { get; } = [];

    /// <summary>The joined draws over <see cref="Indices"/>.</summary>
    public List<UiDrawCommand> Commands { get; } = [];

    public void Batch(UiDrawList list)
    {
        Indices.Clear();
        Commands.Clear();
        var commands = CollectionsMarshal.AsSpan(list.Commands);
        var n = commands.Length;
        if (_bounds.Length < n)
            Grow(n);

        // A run's layer: one above every earlier run of another kind that it overlaps, level with
        // overlapped runs of its own kind (those it joins, after them). Runs of one layer and of
        // different kinds never overlap, so any order among them gives the same picture.
        for (var i = 0; i < n; i++)
        {
            (_bounds[i], _empty[i]) = Bounds(list, commands[i]);
            var depth = 0;
            var first = i;
            for (var j = 0; j < i; j++)
            {
                var same = SameKind(commands[i], commands[j]);
                if (same && first == i)
                    first = j;
                if (_empty[i] || _empty[j] || !Overlap(_bounds[i], _bounds[j]))
                    continue;
                depth = Math.Max(depth, _depth[j] + (same ? 0 : 1));
            }
            _depth[i] = depth;
            // Layer, then the kind by its first run, then the widgets' order: unique, so any sort keeps it.
            _keys[i] = ((long)depth * n + first) * n + i;
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, n);

        var source = CollectionsMarshal.AsSpan(list.Indices);
        for (var k = 0; k < n; k++)
        {
            ref var c = ref commands[_order[k]];
            var start = Indices.Count;
            for (var i = c.IndexStart; i < c.IndexStart + c.IndexCount; i++)
                Indices.Add(source[i]);
            var last = Commands.Count - 1;
            if (last >= 0 && SameKind(Commands[last], c))
                Commands[last] = Commands[last] with { IndexCount = Commands[last].IndexCount + c.IndexCount };
            else
                Commands.Add(c with { IndexStart = start });
        }
    }

    private static bool SameKind(in UiDrawCommand a, in UiDrawCommand b) =>
        ReferenceEquals(a.Texture, b.Texture) && a.Clip == b.Clip && a.Blend == b.Blend;

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>What a run can reach: its corners' box with slack, inside its clip rounded out to whole pixels as the scissor is; empty when that hides it all.</summary>
    private static (UiRect Bounds, bool Empty) Bounds(UiDrawList list, in UiDrawCommand c)
    {
        if (c.IndexCount == 0)
            return (default, true);
        var vertices = CollectionsMarshal.AsSpan(list.Vertices);
        var indices = CollectionsMarshal.AsSpan(list.Indices);
        var min = vertices[indices[c.IndexStart]].Position;
        var max = min;
        for (var i = c.IndexStart + 1; i < c.IndexStart + c.IndexCount; i++)
        {
            var p = vertices[indices[i]].Position;
            min = System.Numerics.Vector2.Min(min, p);
            max = System.Numerics.Vector2.Max(max, p);
        }
        var clip = c.Clip;
        var x0 = MathF.Floor(clip.X);
        var y0 = MathF.Floor(clip.Y);
        var scissor = new UiRect(x0, y0, MathF.Ceiling(clip.XMax) - x0, MathF.Ceiling(clip.YMax) - y0);
        var box = new UiRect(min.X - Slack, min.Y - Slack, max.X - min.X + (2 * Slack), max.Y - min.Y + (2 * Slack)).Intersect(scissor);
        return (box, box.Width <= 0f || box.Height <= 0f);
    }

    private void Grow(int n)
    {
        var size = Math.Max(n, _bounds.Length * 2);
        _bounds = new UiRect[size];
        _empty = new bool[size];
        _depth = new int[size];
        _keys = new long[size];
        _order = new int[size];
    }
}
