/*
 * Turns the lines of an effect source into elements with their timed keys. Read walks the lines
 * once, in order: Element builds an element from its options and makes it the current one, and Key
 * turns each key line after it into a record added to that element, so line order decides which
 * element owns a key. Comma lists in options go through Triple, or through Pair for a shortest and
 * longest value. Bad input stops the read with an error raised from a source line.
 */
using System.Numerics;
using Koralt.Tools.Bake;
using Koralt.Tools.Moves;

namespace Koralt.Tools.Effects;

/// <summary>
/// An effect source: "element KIND NAME" lines with options (follow=, turn=, texture=, blend=, size=,
/// radius=, sound=, loop=, hidden=, local=), each followed by indented
/// "key TIME pos X Y Z scale X Y Z colour R G B A [turn YAW PITCH ROLL]" lines. A PARTICLE element
/// emits from its follow= object and takes count=, size=MIN,MAX, life=MIN,MAX, from=X,Y,Z, to=X,Y,Z (the
/// velocity box), pull=STRENGTH towards=NAME, bursts= and spin=MIN,MAX (degrees a second).
/// </summary>
public static class EffectSource
{
    private static readonly Vector4 White = Vector4.One;

    public static List<EffectElement> Read(IReadOnlyList<SourceLine> lines)
    {
        var list = new List<EffectElement>();
        EffectElement? current = null;
        foreach (var l in lines)
        {
            switch (l.Key)
            {
                case "element":
                    current = Element(l);
                    list.Add(current);
                    break;
                case "key":
                    if (current is null)
                        throw l.Error("a key before any element");
                    var key = Key(l);
                    // Equal times pass, so two keys at 0.5 are accepted; only a step back is
                    // refused, which keeps Keys in ascending time.
                    if (current.Keys.Count > 0 && key.Time < current.Keys[^1].Time)
                        throw l.Error($"key at {key.Time} comes before the key above it");
                    current.Keys.Add(key);
                    break;
                default:
                    throw l.Error($"unknown statement '{l.Key}'");
            }
        }
        // The number of keys is known only after the walk. The error is raised from the first line
        // of the source, so the element's name in the message is what identifies the short one.
        foreach (var e in list)
        {
            if (e.Keys.Count < 2)
                throw lines[0].Error($"element {e.Name} needs at least two keys");
        }
        return list;
    }

    private static EffectElement Element(SourceLine l)
    {
        var kind = l.Text(1);
        if (Array.IndexOf(EffectElement.Kinds, kind) < 0)
            throw l.Error($"'{kind}' is not an element kind the baker writes");
        var follow = l.Option("follow") ?? "";
        // Without turn= the element takes its rotation from the follow= object too. The blend
        // fallback is 1 here, although a bare EffectElement starts at 0, and sound= wins over
        // model= when both are given.
        var e = new EffectElement(kind, l.Text(2))
        {
            PositionBone = follow,
            RotationBone = l.Option("turn") ?? follow,
            Texture = l.Option("texture") ?? "",
            Blend = l.OptionInt("blend", 1),
            Hidden = l.OptionInt("hidden", 0),
            LocalSpace = l.OptionInt("local", 0),
            Radius = l.OptionFloat("radius", 1f),
            Tail0 = l.Option("sound") ?? l.Option("model") ?? "",
            AudioLoop = l.OptionInt("loop", 0),
            USpeed = l.OptionFloat("u", 0f),
            VSpeed = l.OptionFloat("v", 0f),
        };
        // For particles size= is a smallest and largest value, stored in the spec; for other kinds
        // it is a shape's dimensions, stored in Size.
        if (kind == "PARTICLE")
            e.Particles = Particles(l);
        else if (l.Option("size") is { } size)
            e.Size = Triple(l, size);

        // The texture test applies to each kind in this list, because the whole pattern binds
        // tighter than the && after it. AUDIO, DRAG and MODEL may go without a texture.
        if (kind is "BILLBOARD" or "PLANE" or "BOX" or "DONUT" or "SPHERE" or "CYLINDER" or "PARTICLE" && e.Texture.Length == 0)
            throw l.Error($"element {e.Name} has no texture and would never be seen");
        if (e.Texture.Length > 0 && !HasTextureExtension(e.Texture))
            throw l.Error($"texture {e.Texture} must end in .bmp, .jpg, .tga or .ifl");
        if (kind == "AUDIO" && e.Tail0.Length == 0)
            throw l.Error($"sound element {e.Name} names no sound=");
        return e;
    }

    private static ParticleSpec Particles(SourceLine l)
    {
        var p = new ParticleSpec
        {
            Count = l.OptionInt("count", 16),
            Pull = l.OptionFloat("pull", 0f),
            PullTarget = l.Option("towards") ?? "",
            Bursts = l.OptionInt("bursts", 1),
        };
        if (p.Count is < 1 or > 512)
            throw l.Error($"particle count {p.Count} must lie between 1 and 512");
        // An option that is left out keeps the default set in ParticleSpec.
        if (l.Option("size") is { } size)
            p.Size = Pair(l, size);
        if (l.Option("life") is { } life)
            p.Life = Pair(l, life);
        if (l.Option("from") is { } from)
            p.VelocityFrom = Triple(l, from);
        if (l.Option("to") is { } to)
            p.VelocityTo = Triple(l, to);
        if (l.Option("spin") is { } spin)
            p.Spin = Pair(l, spin);
        // Tested after the option is applied: life=0.5 becomes (0.5, 0.5) and passes, while
        // life=0.6,0.3 and life=0 are refused.
        if (p.Life.X <= 0f || p.Life.Y < p.Life.X)
            throw l.Error("life= needs a positive shortest life no longer than the longest");
        return p;
    }

    /// <summary>
    /// A single number fills both ends, so 0.5 gives (0.5, 0.5) and 0.5,2 gives (0.5, 2). The comma
    /// test is needed because Triple would fill the missing second value with 1.
    /// </summary>
    private static Vector2 Pair(SourceLine l, string text)
    {
        var v = Triple(l, text);
        return new Vector2(v.X, text.Contains(',', StringComparison.Ordinal) ? v.Y : v.X);
    }

    private static bool HasTextureExtension(string t) =>
        t.EndsWith(".bmp", StringComparison.OrdinalIgnoreCase) || t.EndsWith(".jpg", StringComparison.OrdinalIgnoreCase)
        || t.EndsWith(".tga", StringComparison.OrdinalIgnoreCase) || t.EndsWith(".ifl", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Missing components stay at 1 and those past the third are ignored: 2 gives (2, 1, 1), and
    /// 2,3 gives (2, 3, 1). That holds for velocities as well, so from= and to= need three numbers
    /// to get a zero.
    /// </summary>
    private static Vector3 Triple(SourceLine l, string text)
    {
        var parts = text.Split(',');
        var v = new float[3] { 1, 1, 1 };
        for (var i = 0; i < parts.Length && i < 3; i++)
        {
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v[i]))
                throw l.Error($"'{text}' is not a list of numbers");
        }
        return new Vector3(v[0], v[1], v[2]);
    }

    private static EffectKey Key(SourceLine l)
    {
        var time = l.Float(1);
        var pos = Vector3.Zero;
        var scale = Vector3.One;
        var colour = White;
        var turn = Quaternion.Identity;
        // Token 0 is the statement and token 1 the time, so the named values start at 2. Each case
        // steps over its name and its numbers: 4 tokens for a triple, 5 for a colour with alpha.
        // Names may come in any order, and a repeated one overwrites the earlier value.
        var i = 2;
        while (i < l.Count)
        {
            switch (l.Text(i))
            {
                case "pos":
                    pos = l.Vec3(i + 1);
                    i += 4;
                    break;
                case "scale":
                    scale = l.Vec3(i + 1);
                    i += 4;
                    break;
                case "colour":
                    colour = new Vector4(l.Vec3(i + 1), l.Float(i + 4));
                    i += 5;
                    break;
                case "turn":
                    turn = PoseSolver.Turn(l.Vec3(i + 1));
                    i += 4;
                    break;
                default:
                    throw l.Error($"unknown key value '{l.Text(i)}'");
            }
        }
        return new EffectKey(time, pos, turn, scale, colour);
    }
}
