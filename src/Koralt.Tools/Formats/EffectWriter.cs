using System.Numerics;
using System.Text;
using Koralt.Engine.Resources;
using Koralt.Tools.Bake;
using Koralt.Tools.Effects;

namespace Koralt.Tools.Formats;

/// <summary>
/// Writes effect files (.ef), little-endian: an 11-byte head the reader skips, the element count, then each
/// element with its keys and the tail its kind selects. Texts are Big5; positions and rotations go into
/// the older z-up axes, which the reader turns back.
/// </summary>
public static class EffectWriter
{
    /// <summary>Eleven bytes the reader skips; ours say what the file is.</summary>
    public const string Head = "KORALT EF01";

    private const int TypeFieldBytes = 16;
    private const int SkippedAfterName = 12;
    private const int SkippedAfterTexture = 65;
    private const int TailFlagCount = 14;
    private const int AlphaFlag = 10;
    private const int DonutTailBytes = 24;
    private const int DragSkippedBytes = 4;
    private const int MinKeys = 2;
    private const int SphereAttributeBytes = 16;

    /// <summary>The particle block's extra part: none, or the spinning variant's 28 bytes.</summary>
    private const int PlainParticleExtra = 0;
    private const int SpinningParticleExtra = 28;

    /// <summary>An effect with no elements: it reads clean and plays nothing.</summary>
    public static byte[] Empty() => Write([]);

    public static byte[] Write(IReadOnlyList<EffectElement> elements)
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.ASCII, leaveOpen: true))
        {
            w.Write(Encoding.ASCII.GetBytes(Head));
            w.Write(elements.Count);
            foreach (var e in elements)
                WriteElement(w, e);
        }
        return ms.ToArray();
    }

    private static void WriteElement(BinaryWriter w, EffectElement e)
    {
        if (Array.IndexOf(EffectElement.Kinds, e.Kind) < 0)
            throw new BakeException($"effect element {e.Name}: '{e.Kind}' is not an element kind");
        // The player reads the first key without a check and needs a second to move towards.
        if (e.Keys.Count < MinKeys)
            throw new BakeException($"effect element {e.Name} needs at least {MinKeys} keys");
        var type = new byte[TypeFieldBytes];
        Encoding.ASCII.GetBytes(e.Kind).CopyTo(type, 0);
        w.Write(type);
        Text(w, e.Name);
        w.Write(new byte[SkippedAfterName]);
        w.Write(e.LocalSpace);
        Text(w, e.PositionBone);
        Text(w, e.RotationBone);
        Text(w, e.Texture);
        w.Write(new byte[SkippedAfterTexture]);
        w.Write(e.DoubleSide);
        w.Write(e.Hidden);
        w.Write(e.USpeed);
        w.Write(e.VSpeed);
        w.Write(e.Blend);
        w.Write(0);
        w.Write(0);
        w.Write(e.Keys.Count);
        foreach (var k in e.Keys)
            WriteKey(w, k);
        // Only a particle element has a particle block, whose extra part says how large it is.
        w.Write(e.Particles is { Spin: var spin } && spin != System.Numerics.Vector2.Zero ? SpinningParticleExtra : PlainParticleExtra);
        WriteTail(w, e);
    }

    private static void WriteKey(BinaryWriter w, EffectKey k)
    {
        w.Write(k.Time);
        Vec(w, FileAxes.Position(k.Position));
        var (qw, qx, qy, qz) = FileAxes.Rotation(k.Rotation);
        // The effect form stores a rotation as (x, y, z, w), not the animation form's (w, x, y, z).
        w.Write(qx);
        w.Write(qy);
        w.Write(qz);
        w.Write(qw);
        Vec(w, FileAxes.Position(k.Scale));
        w.Write(k.Colour.X);
        w.Write(k.Colour.Y);
        w.Write(k.Colour.Z);
        for (var i = 0; i < TailFlagCount; i++)
            w.Write(i == AlphaFlag ? k.Colour.W : 0f);
    }

    private static void WriteTail(BinaryWriter w, EffectElement e)
    {
        switch (e.Kind)
        {
            case "AUDIO":
                Text(w, e.Tail0);
                w.Write(e.AudioLoop);
                break;
            case "BILLBOARD" or "PLANE":
                w.Write(e.Size.X);
                w.Write(e.Size.Y);
                break;
            case "CYLINDER":
                w.Write(e.Attributes.X);
                w.Write(e.Attributes.Y);
                Vec(w, e.Size);
                break;
            case "BOX":
                Vec(w, e.Size);
                break;
            case "DONUT":
                w.Write(new byte[DonutTailBytes]);
                break;
            case "DRAG":
                w.Write(new byte[DragSkippedBytes]);
                Text(w, e.Tail0);
                Text(w, e.Tail1);
                break;
            case "MODEL":
                Text(w, e.Tail0);
                break;
            case "PARTICLE":
                WriteParticles(w, e.Particles ?? throw new BakeException($"effect element {e.Name} is a particle element without its burst"));
                // The emitter sits on the follow object, the pull target draws the particles in.
                Text(w, e.PositionBone);
                Text(w, e.Particles.PullTarget);
                Text(w, "");
                break;
            case "SPHERE":
                w.Write(e.Radius);
                // The sphere attributes are not used by the player.
                w.Write(new byte[SphereAttributeBytes]);
                break;
            default:
                throw new BakeException($"effect element {e.Name}: {e.Kind} elements are not written by the baker");
        }
    }

    private static void WriteParticles(BinaryWriter w, ParticleSpec p)
    {
        if (p.Spin != Vector2.Zero)
        {
            w.Write(1); // spin on
            w.Write(0); // no skew
            w.Write(p.Spin.X);
            w.Write(p.Spin.Y);
            Vec(w, FileAxes.Position(p.SpinAxis));
        }
        w.Write(p.Count);
        w.Write(p.Size.X);
        w.Write(p.Size.Y);
        w.Write(0f);
        w.Write(0f);
        w.Write(p.Pull);
        w.Write(p.Life.X);
        w.Write(p.Life.Y);
        // The velocity box is the two axes scaled by one: no widening, no lengthening.
        w.Write(0f);
        w.Write(0f);
        w.Write(1f);
        w.Write(0f);
        Vec(w, FileAxes.Position(p.VelocityFrom));
        Vec(w, FileAxes.Position(p.VelocityTo));
        w.Write(p.Bursts);
        w.Write(0); // speed
        w.Write(0); // fade in
        w.Write(0f);
        w.Write(0); // fade out
        w.Write(0f);
    }

    private static void Vec(BinaryWriter w, Vector3 v)
    {
        w.Write(v.X);
        w.Write(v.Y);
        w.Write(v.Z);
    }

    private static void Text(BinaryWriter w, string s)
    {
        var bytes = TextEncodings.Big5.GetBytes(s);
        w.Write(bytes.Length);
        w.Write(bytes);
    }
}
