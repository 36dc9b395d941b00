using System.Numerics;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Formats;

namespace Koralt.Weapons.Effects;

/// <summary>
/// One effect file (".ef"): a list of elements with their keyframes. Little-endian, texts in Big5.
/// Every length and count is checked against the bytes left, so a damaged file fails with
/// <see cref="FormatReadException"/> and allocates nothing that its fields claim.
/// </summary>
public sealed partial class SfxFile
{
    public const int HeadSize = 11;
    public const int TypeFieldSize = 16;
    public const int KeyframeSize = 112;
    public const int CommonParticleBlock = 96;
    public const int RotatingExtra = 28;
    public const int IntsExtra = 16;

    private const int SkipAfterName = 12;
    private const int SkipAfterTexture = 65;
    private const int DonutTail = 24;
    private const int DragSkip = 4;

    /// <summary>The fewest bytes an element can take: type field, empty texts, fixed fields, no keys.</summary>
    private const int MinElementSize = 149;

    private static readonly string[] s_known =
        ["AUDIO", "BILLBOARD", "PLANE", "CYLINDER", "BOX", "PARTICLE", "DONUT", "DRAG", "MODEL", "SPHERE"];

    public string? strfile;
    public bool error;
    public readonly List<SfxEffect> effectList = [];

    /// <summary>Marked bad because no data was found (not because it was damaged).</summary>
    public bool Missing { get; private set; }

    public SfxFile() { }

    /// <summary>Reads a packaged effect file; a damaged one raises <see cref="FormatReadException"/>.</summary>
    public SfxFile(string path) => ParseFile(path);

    /// <summary>Reads an effect file; <paramref name="fromFileSystem"/> is for paths a chapter's own index gave.</summary>
    public SfxFile(string path, bool fromFileSystem) => ParseFile(path, fromFileSystem);

    /// <summary>False when the data was not found; the caller judges by <see cref="error"/> and the list.</summary>
    public bool ParseFile(string path, bool fromFileSystem = false)
    {
        strfile = path;
        var bytes = Find(path, fromFileSystem);
        if (bytes is null)
        {
            error = true;
            Missing = true;
            return false;
        }
        Parse(bytes, path);
        return true;
    }

    /// <summary>Packaged resources only, unless the path came from a chapter's index.</summary>
    private static byte[]? Find(string path, bool fromFileSystem)
    {
        if (fromFileSystem)
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        return ResourceStore.IsSafeName(path) ? ResourceStore.Current.ReadBytes(path) : null;
    }

    /// <summary>Reads the elements of <paramref name="bytes"/> into this record.</summary>
    public void Parse(byte[] bytes, string path)
    {
        var s = new ByteReader(bytes);
        s.Skip(HeadSize);
        var n = s.ReadInt32();
        if (n < 1)
            return;
        s.CheckCount(n, MinElementSize);
        for (var i = 0; i < n; i++)
            effectList.Add(ReadElement(s, path));
    }

    private SfxEffect ReadElement(ByteReader s, string path)
    {
        var e = new SfxEffect();
        e.EffectType = ReadNextString(s, TypeFieldSize, false)
            ?? throw new FormatReadException("effect type field has no end");
        e.EffectName = ReadText(s);
        s.Skip(SkipAfterName);
        e.localSpace = s.ReadInt32();
        e.Bone0 = ReadText(s);
        e.Bone1 = ReadText(s);
        e.Texture = ReadText(s);
        s.Skip(SkipAfterTexture);
        e.DoubleSide = s.ReadInt32();
        e.Hidden = s.ReadInt32();
        e.uSpeed = s.ReadSingle();
        e.vSpeed = s.ReadSingle();
        e.BlendType = s.ReadInt32();
        e.BlendType2 = s.ReadInt32();
        e.BlendType3 = s.ReadInt32();
        e.FrameCnt = s.ReadInt32();
        if (e.FrameCnt > 0)
        {
            s.CheckCount(e.FrameCnt, KeyframeSize);
            for (var k = 0; k < e.FrameCnt; k++)
                e.frames.Add(ReadFrame(s));
        }
        var extra = s.ReadInt32();
        if (Array.IndexOf(s_known, e.EffectType) < 0)
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} can not parse: file {1}", e.EffectType, path));
            error = true;
            return e;
        }
        ReadTail(s, e, extra);
        return e;
    }

    private static EffectFrame ReadFrame(ByteReader s)
    {
        var f = new EffectFrame { startTime = s.ReadSingle() };
        f.pos = SwapAxes(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
        float a = s.ReadSingle(), b = s.ReadSingle(), c = s.ReadSingle(), d = s.ReadSingle();
        f.quat = new Quaternion(-a, -c, -b, d);
        f.scale = SwapAxes(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
        float r = s.ReadSingle(), g = s.ReadSingle(), bl = s.ReadSingle();
        for (var i = 0; i < EffectFrame.TailFlagCount; i++)
            f.TailFlags[i] = s.ReadSingle();
        f.colorRGB = new Color(r, g, bl, f.TailFlags[EffectFrame.AlphaFlag]);
        return f;
    }

    private static void ReadTail(ByteReader s, SfxEffect e, int extra)
    {
        switch (e.EffectType)
        {
            case "AUDIO":
                e.Tails[0] = ReadText(s);
                e.audioLoop = s.ReadInt32();
                break;
            case "BILLBOARD":
            case "PLANE":
                e.origScale = new Vector3(s.ReadSingle(), s.ReadSingle(), e.origScale.Z);
                break;
            case "CYLINDER":
                e.origAtt = new Vector2(s.ReadSingle(), s.ReadSingle());
                e.origScale = new Vector3(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
                break;
            case "BOX":
                e.origScale = new Vector3(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
                break;
            case "PARTICLE":
                ReadParticle(s, e, extra);
                break;
            case "DONUT":
                s.Skip(DonutTail);
                break;
            case "DRAG":
                s.Skip(DragSkip);
                e.Tails[0] = ReadText(s);
                e.Tails[1] = ReadText(s);
                break;
            case "MODEL":
                e.Tails[0] = ReadText(s);
                break;
            case "SPHERE":
                e.SphereRadius = s.ReadSingle();
                e.sphereAttr = new Vector4(s.ReadSingle(), s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
                break;
        }
    }

    private static void ReadParticle(ByteReader s, SfxEffect e, int extra)
    {
        e.ParticleBytes = extra + CommonParticleBlock;
        switch (extra)
        {
            case RotatingExtra:
                e.version = 1;
                e.EnableParticleRotate = s.ReadInt32();
                e.Skew = s.ReadInt32();
                e.HRotateSpeed = s.ReadSingle();
                e.VRotateSpeed = s.ReadSingle();
                e.RotateAxis = SwapAxes(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
                break;
            case IntsExtra:
                e.version = 2;
                e.FirstUnk112_0 = s.ReadInt32();
                e.FirstUnk112_1 = s.ReadInt32();
                e.FirstUnk112_2 = s.ReadInt32();
                e.FirstUnk112_3 = s.ReadInt32();
                break;
            case 0:
                e.version = 0;
                break;
            default:
                // Unknown extra blocks are not consumed: the common block is read from here.
                e.version = 1;
                break;
        }
        e.MaxParticles = s.ReadInt32();
        e.startSizeMin = s.ReadSingle();
        e.startSizeMax = s.ReadSingle();
        e.unknwon2 = s.ReadSingle();
        e.unknown3 = s.ReadSingle();
        e.gravity = s.ReadSingle();
        e.StartLifetime = s.ReadSingle();
        e.StartLifetime2 = s.ReadSingle();
        e.emitWidth = s.ReadSingle();
        e.emitLong = s.ReadSingle();
        e.linear0 = s.ReadSingle();
        e.linear1 = s.ReadSingle();
        e.EmitStartAxis = SwapAxes(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
        e.EmitEndAxis = SwapAxes(s.ReadSingle(), s.ReadSingle(), s.ReadSingle());
        e.particleNotLoop = s.ReadInt32();
        e.Speed = s.ReadInt32();
        e.FadeIn = s.ReadInt32();
        e.FadeInAlpha = s.ReadSingle();
        e.FadeOut = s.ReadInt32();
        e.FadeOutAlpha = s.ReadSingle();
        for (var i = 0; i < SfxEffect.TailCount; i++)
            e.Tails[i] = ReadText(s);
    }

    private static Vector3 SwapAxes(float a, float b, float c) => new(a, c, b);

    private static string ReadText(ByteReader s) => ReadNextString(s, s.ReadInt32(), true)!;

    /// <summary>
    /// The format's one text primitive. Fixed: exactly <paramref name="length"/> bytes, all decoded.
    /// Not fixed: a field of that size ending at its first zero byte; null (nothing raised) when no
    /// zero byte lies inside it or the data ends inside it.
    /// </summary>
    public static string? ReadNextString(ByteReader s, int length, bool fixedSize)
    {
        if (fixedSize)
            return NickNameList.Big5.GetString(s.ReadSpan(length));
        if (length < 0 || length > s.Remaining)
            return null;
        var field = s.ReadSpan(length);
        var zero = field.IndexOf((byte)0);
        return zero < 0 ? null : NickNameList.Big5.GetString(field[..zero]);
    }
}
