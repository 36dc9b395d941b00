/*
 * Provides the reading side of the PMD code in two separate halves. The record makers hand out
 * blank PMDFormat objects without touching a stream, leaving arrays null and counts zero. The
 * helpers below them decode primitive values from a BinaryReader or a byte array, and the
 * reader-based ones advance the stream by exactly what they decode. They share no state, so the
 * caller alone controls the order of reads.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine;

namespace Koralt.Formats;

public sealed partial class PMDSave
{
    // Record makers: each gives a new empty record and reads nothing.
    public static PMDFormat.VertexList ReadVertexList() => new();
    public static PMDFormat.Vertex ReadVertex() => new();
    public static PMDFormat.FaceVertexList ReadFaceVertexList() => new();
    public static PMDFormat.MaterialList ReadMaterialList() => new();
    public static PMDFormat.Material ReadMaterial() => new();
    public static PMDFormat.BoneList ReadBoneList() => new();
    public static PMDFormat.Bone ReadBone() => new();
    public static PMDFormat.IKList ReadIKList() => new();
    public static PMDFormat.IK ReadIK() => new();
    public static PMDFormat.SkinList ReadSkinList() => new();
    public static PMDFormat.SkinData ReadSkinData() => new();
    public static PMDFormat.SkinVertexData ReadSkinVertexData() => new();
    public static PMDFormat.SkinNameList ReadSkinNameList() => new();
    public static PMDFormat.BoneNameList ReadBoneNameList() => new();
    public static PMDFormat.BoneDisplayList ReadBoneDisplayList() => new();
    public static PMDFormat.BoneDisplay ReadBoneDisplay() => new();
    public static PMDFormat.EnglishHeader ReadEnglishHeader() => new();
    public static PMDFormat.ToonTextureList ReadToonTextureList() => new();
    public static PMDFormat.RigidbodyList ReadRigidbodyList() => new();
    public static PMDFormat.Rigidbody ReadRigidbody() => new();
    public static PMDFormat.RigidbodyJointList ReadRigidbodyJointList() => new();
    public static PMDFormat.Joint ReadJoint() => new();
    /// <summary>
    /// The count is accepted but not stored, since this record has no count field; the name array
    /// stays null until the caller sets it.
    /// </summary>
    public static PMDFormat.EnglishBoneNameList ReadEnglishBoneNameList(int boneCount) { _ = boneCount; return new(); }
    public static PMDFormat.EnglishSkinNameList ReadEnglishSkinNameList(int skinCount) { _ = skinCount; return new(); }
    public static PMDFormat.EnglishBoneDisplayList ReadEnglishBoneDisplayList(int boneDispNameCount) { _ = boneDispNameCount; return new(); }

    /// <summary>Three floats; a value that is not a number becomes 0.</summary>
    public static Vector3 ReadSinglesToVector3(BinaryReader bin) => new(Finite(bin.ReadSingle()), Finite(bin.ReadSingle()), Finite(bin.ReadSingle()));

    /// <summary>
    /// Arguments are evaluated left to right, so X is read before Y and 8 bytes are consumed.
    /// </summary>
    public static Vector2 ReadSinglesToVector2(BinaryReader bin) => new(Finite(bin.ReadSingle()), Finite(bin.ReadSingle()));

    /// <summary>
    /// Consumes 12 bytes for red, green and blue; alpha comes from the caller and not from the
    /// stream.
    /// </summary>
    public static Color ReadSinglesToColor(BinaryReader bin, float fix_alpha) => new(bin.ReadSingle(), bin.ReadSingle(), bin.ReadSingle(), fix_alpha);

    /// <summary>
    /// The product is taken as a long, because a large uint count doubled would wrap and slip past
    /// the check. With 10 bytes left, 5 values pass and 6 throw. A stream that cannot seek skips
    /// the check and fails in ReadUInt16 when it runs out.
    /// </summary>
    public static ushort[] ReadUInt16s(BinaryReader bin, uint count)
    {
        // A count beyond what the stream holds cannot be honest; fail before allocating it.
        if (bin.BaseStream.CanSeek && count * 2L > bin.BaseStream.Length - bin.BaseStream.Position)
            throw new EndOfStreamException($"{count} values beyond the stream");
        var result = new ushort[count];
        for (var i = 0; i < count; i++)
            result[i] = bin.ReadUInt16();
        return result;
    }

    /// <summary>The text of a fixed-width field: the bytes before the first zero, with line breaks made <paramref name="line_feed_code"/>.</summary>
    public static string ConvertByteToString(byte[] bytes, string? line_feed_code)
    {
        if (bytes.Length == 0 || bytes[0] == 0)
            return string.Empty;
        // IndexOf gives -1 when the text fills the field with no zero byte, and then the full
        // length is decoded.
        var end = Array.IndexOf(bytes, (byte)0);
        var text = Encoding.Default.GetString(bytes, 0, end < 0 ? bytes.Length : end);
        if (line_feed_code is null)
            return text;
        // The order matters: pairs are reduced to "\n" first, since replacing "\r" before them
        // would turn one break into two. Only then is each "\n" swapped for the requested code, so
        // mixed endings come out uniform.
        return text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').Replace("\n", line_feed_code, StringComparison.Ordinal);
    }

    /// <summary>
    /// Replaces NaN only; positive and negative infinity pass through unchanged, despite the name.
    /// </summary>
    private static float Finite(float v) => float.IsNaN(v) ? 0f : v;
}
