using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Developer export of a skinned character, or of a map merged into one mesh, as a PMD 1.0 model:
/// little-endian, names and comments in code page 932, empty IK, morph, display, toon, rigid-body
/// and joint sections.
/// </summary>
public sealed partial class PMDSave : Component
{
    public const int ModelNameBytes = 20;
    public const int CommentBytes = 256;
    public const int TextureNameBytes = 20;
    public const int BoneNameBytes = 20;
    private const int ToonTextures = 10;
    private const int ToonNameBytes = 100;
    private const int FileBufferBytes = 4096;
    private const ushort NoBone = 0xFFFF;
    private const byte FullWeight = 100;
    private const byte BoneTypeRotateMove = 1;
    private const int MaxIndex = ushort.MaxValue;

    public string Model = string.Empty;
    public string Descript = string.Empty;
    public List<Transform> bones = [];
    public GameObject? GenMapRoot;
    public int vertexCnt;
    public string file_path_ = string.Empty;
    public string fold_path_ = string.Empty;
    public BinaryWriter? binary_writer_;

    private SkinnedMeshRenderer? _skin;

    /// <summary>Writes the skinned character below this object; false (with the reason logged) when it cannot.</summary>
    public bool Save(string file)
    {
        if (!CheckTexts())
            return false;
        _skin = GameObject.GetComponentInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (_skin?.Mesh is null)
        {
            FormatLog.Error("no skinned mesh to write");
            return false;
        }
        bones = [.. _skin.Bones];
        file_path_ = file;
        return WriteFile(file, SaveContent);
    }

    /// <summary>Merges every mesh below this object into <see cref="GenMapRoot"/> and writes it without bones.</summary>
    public bool SaveMap(string file)
    {
        if (!CheckTexts())
            return false;
        if (GenMapRoot is null)
        {
            FormatLog.Error("生成的合并模型不能为空");
            return false;
        }
        file_path_ = file;
        CombineMapMesh();
        return WriteFile(file, SaveMapContent);
    }

    private bool CheckTexts()
    {
        var sjis = TextEncodings.ShiftJis;
        if (sjis.GetByteCount(Model) > ModelNameBytes)
        {
            FormatLog.Error("模型名称在日语编码下不许超过20字节");
            return false;
        }
        if (sjis.GetByteCount(Descript) >= CommentBytes)
        {
            FormatLog.Error("描述不能超过255字节,日语编码下");
            return false;
        }
        return true;
    }

    // The file is written whole or not at all: it is built beside the target and moved over it only when
    // complete, so a failure (a map too big for the format, a full disk) leaves no half file and keeps an old one.
    private bool WriteFile(string file, Action content)
    {
        var partial = file + ".partial";
        try
        {
            fold_path_ = Path.GetDirectoryName(Path.GetFullPath(file)) ?? string.Empty;
            using (var fs = new FileStream(partial, FileMode.Create, FileAccess.Write, FileShare.None, FileBufferBytes))
            using (var w = new BinaryWriter(fs))
            {
                binary_writer_ = w;
                content();
            }
            File.Move(partial, file, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException)
        {
            FormatLog.Error($"{file}: {e.Message}");
            TryDelete(partial);
            return false;
        }
        finally
        {
            binary_writer_ = null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FormatLog.Error($"{path}: {e.Message}");
        }
    }

    private BinaryWriter W => binary_writer_ ?? throw new InvalidOperationException("no file open");

    public void SaveContent()
    {
        SaveHeader();
        WriteVertexList();
        WriteFaceVertexList();
        WriteMaterialList();
        WriteBoneList();
        WriteEmptyTail();
    }

    public void SaveMapContent()
    {
        SaveHeader();
        WriteVertexListMap();
        WriteFaceVertexListMap();
        WriteMaterialListMap();
        W.Write((ushort)0);
        WriteEmptyTail();
    }

    public void SaveHeader()
    {
        W.Write("Pmd"u8);
        W.Write(1f);
        WriteString(ModelNameBytes, Model);
        WriteString(CommentBytes, Descript);
    }

    private void WriteEmptyTail()
    {
        W.Write((ushort)0); // IK
        W.Write((ushort)0); // morphs
        W.Write((byte)0); // morph display
        W.Write((byte)0); // bone display names
        W.Write(0u); // bone display
        W.Write((byte)0); // no English names follow
        W.Write(new byte[ToonTextures * ToonNameBytes]);
        W.Write(0u); // rigid bodies
        W.Write(0u); // joints
    }

    public void WriteVertexList()
    {
        var mesh = _skin!.Mesh!;
        W.Write((uint)mesh.Vertices.Length);
        for (var i = 0; i < mesh.Vertices.Length; i++)
            WriteVertex(i);
    }

    public void WriteVertex(int i)
    {
        var mesh = _skin!.Mesh!;
        WriteVector3(W, mesh.Vertices[i]);
        WriteVector3(W, i < mesh.Normals.Length ? mesh.Normals[i] : Vector3.UnitY);
        WriteVector2(W, i < mesh.Uv.Length ? mesh.Uv[i] : Vector2.Zero);
        var pair = GetBoneWeightTwo(i, i < mesh.BoneWeights.Length ? mesh.BoneWeights[i] : default);
        W.Write((ushort)pair.Bone0);
        W.Write((ushort)pair.Bone1);
        W.Write(WeightByte(pair.Weight0));
        W.Write((byte)0);
    }

    /// <summary>The first share in percent, capped at 100, cut toward zero; 100 when the share is undefined.</summary>
    public static byte WeightByte(float share) => float.IsNaN(share) ? FullWeight : (byte)Math.Min((int)(share * 100f), FullWeight);

    /// <summary>Submeshes whose slot holds a material, in slot order; the others are left out of faces and materials alike.</summary>
    private static List<int> WrittenSlots(Mesh mesh, Material?[] materials)
    {
        var slots = new List<int>();
        for (var s = 0; s < mesh.SubMeshCount && s < materials.Length; s++)
        {
            if (materials[s] is not null)
                slots.Add(s);
        }
        return slots;
    }

    public void WriteFaceVertexList() => WriteFaces(_skin!.Mesh!, _skin.SharedMaterials);

    private void WriteFaces(Mesh mesh, Material?[] materials)
    {
        var slots = WrittenSlots(mesh, materials);
        var count = 0;
        foreach (var s in slots)
            count += mesh.GetIndices(s).Length;
        W.Write((uint)count);
        foreach (var s in slots)
        {
            foreach (var x in mesh.GetIndices(s))
            {
                if ((uint)x > MaxIndex)
                    throw new InvalidOperationException($"vertex {x} does not fit a 16-bit face index");
                W.Write((ushort)x);
            }
        }
    }

    public void WriteMaterialList() => WriteMaterials(_skin!.Mesh!, _skin.SharedMaterials, character: true);

    private void WriteMaterials(Mesh mesh, Material?[] materials, bool character)
    {
        var slots = WrittenSlots(mesh, materials);
        W.Write(slots.Count);
        foreach (var s in slots)
            WriteMaterial(mesh, materials[s]!, s, character);
    }

    public void WriteMaterial(int i) => WriteMaterial(_skin!.Mesh!, _skin.SharedMaterials[i], i, character: true);

    private void WriteMaterial(Mesh mesh, Material mat, int slot, bool character)
    {
        WriteColor(Color.White);
        W.Write(1f); // alpha
        W.Write(0f); // specularity
        WriteColor(character ? Color.White : Color.Black);
        WriteColor(Color.White);
        W.Write((byte)0); // toon
        W.Write((byte)0); // edge
        W.Write(mesh.GetIndices(slot).Length);
        WriteString(TextureNameBytes, mat.MainTexture?.Name ?? string.Empty);
    }

    public void WriteBoneList()
    {
        W.Write((ushort)bones.Count);
        for (var i = 0; i < bones.Count; i++)
            WriteBone(bones, _skin!.RootBone, i);
    }

    /// <summary>One bone; its head in the skinned mesh's own frame, the frame the vertices are written in.</summary>
    public void WriteBone(List<Transform> bones, Transform? root, int index)
    {
        _ = root;
        var b = bones[index];
        WriteString(BoneNameBytes, PmdBoneNames.Map(b.GameObject.Name));
        W.Write(ToU16(b.Parent is null ? -1 : GetBoneIndex(b.Parent)));
        W.Write(ToU16(GetSonBone(b)));
        W.Write(BoneTypeRotateMove);
        W.Write((ushort)0);
        WriteVector3(W, _skin!.Transform.InverseTransformPoint(b.Position));
    }

    private static ushort ToU16(int index) => index < 0 ? NoBone : (ushort)index;

    public int GetBoneIndex(Transform trans) => bones.IndexOf(trans);

    public int GetSonBone(Transform trans) => trans.ChildCount == 0 ? -1 : GetBoneIndex(trans.GetChild(0));

    /// <summary>
    /// The two strongest influences other than bone 0 (bone 0 is never picked; on equal weights the
    /// earlier slot wins), with their shares of the pair.
    /// </summary>
    public static BoneWeight4 GetBoneWeightTwo(int j, BoneWeight4 b)
    {
        _ = j;
        var idx = new List<int> { b.Bone0, b.Bone1, b.Bone2, b.Bone3 };
        var w = new List<float> { b.Weight0, b.Weight1, b.Weight2, b.Weight3 };
        var (b1, w1) = Pick(idx, w);
        var (b2, w2) = Pick(idx, w);
        var sum = w1 + w2;
        return new BoneWeight4(b1, b2, 0, 0, w1 / sum, w2 / sum, 0f, 0f);
    }

    private static (int Bone, float Weight) Pick(List<int> idx, List<float> w)
    {
        var candidate = -1;
        var best = 0f;
        for (var i = 0; i < idx.Count; i++)
        {
            if (w[i] > best && idx[i] != 0)
            {
                candidate = i;
                best = w[i];
            }
        }
        if (candidate < 0)
            return (0, 0f);
        var bone = idx[candidate];
        idx.Remove(bone);
        w.Remove(best);
        return (bone, best);
    }

    public void WriteString(int length, string content)
    {
        var field = new byte[length];
        var bytes = TextEncodings.ShiftJis.GetBytes(content);
        Array.Copy(bytes, field, Math.Min(bytes.Length, length));
        W.Write(field);
    }

    public static void WriteVector3(BinaryWriter b, Vector3 pos)
    {
        b.Write(pos.X);
        b.Write(pos.Y);
        b.Write(pos.Z);
    }

    public static void WriteVector2(BinaryWriter b, Vector2 uv)
    {
        b.Write(uv.X);
        b.Write(1f - uv.Y);
    }

    public void WriteColor(Color c)
    {
        W.Write(c.R);
        W.Write(c.G);
        W.Write(c.B);
    }
}
