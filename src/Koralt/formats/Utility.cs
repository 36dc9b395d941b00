using System.Globalization;
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Koralt.Core.Ports;
using Koralt.Engine;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>Shared operations: frame blending, the file digest, camera capture, scene tests, random ranges, layers.</summary>
public static partial class Utility
{
    public enum CompressionMode
    {
        Compress = 0,
        Decompress = 1,
    }

    private const int CaptureDivisor = 5;

    // The UI's reference canvas, which a capture without a target is a fifth of.
    private const int CanvasWidth = 1920;
    private const int CanvasHeight = 1080;
    private const float DegreesPerRadian = 57.29578f;
    private const float TinyLength = 1e-5f;
    private const int SecondsPerHour = 3600;
    private const int SecondsPerMinute = 60;
    private const int DigestBufferBytes = 4096;

    /// <summary>Blends two animation frames linearly (positions) and spherically (rotations) into <paramref name="calcOut"/>.</summary>
    public static void HermiteInterpolatePose(BoneStatus? prev, BoneStatus? next, BoneStatus calcOut, float percent)
    {
        if (prev is null)
        {
            next?.Clone(calcOut);
            return;
        }
        if (next is null)
        {
            prev.Clone(calcOut);
            return;
        }
        var t = Math.Clamp(percent, 0f, 1f);
        calcOut.BonePos = prev.BonePos + (next.BonePos - prev.BonePos) * t;
        for (var i = 0; i < calcOut.DummyQuat.Count; i++)
            calcOut.DummyQuat[i] = MathsUtil.Slerp(prev.DummyQuat[i], next.DummyQuat[i], percent);
        for (var i = 0; i < calcOut.DummyPos.Count; i++)
            calcOut.DummyPos[i] = prev.DummyPos[i] + (next.DummyPos[i] - prev.DummyPos[i]) * t;
        for (var i = 0; i < calcOut.BoneQuat.Count; i++)
            calcOut.BoneQuat[i] = MathsUtil.Slerp(prev.BoneQuat[i], next.BoneQuat[i], percent);
    }

    /// <summary>
    /// The MD5 of a whole file as lower-case hexadecimal without leading zeros per byte (16 to 32
    /// characters), the form package indexes store. The file is opened read-only and streamed.
    /// </summary>
    public static string getFileHash(string filePath)
    {
        try
        {
            using var fs = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read, DigestBufferBytes);
            var digest = MD5.HashData(fs);
            var sb = new StringBuilder(digest.Length * 2);
            foreach (var b in digest)
                sb.Append(b.ToString("x", CultureInfo.InvariantCulture));
            return sb.ToString();
        }
        catch (FileNotFoundException e)
        {
            FormatLog.Error(e);
            return string.Empty;
        }
        catch (DirectoryNotFoundException e)
        {
            FormatLog.Error(e);
            return string.Empty;
        }
    }

    public static bool SameCrc(string file, string md5) => string.Equals(getFileHash(file), md5, StringComparison.Ordinal);

    /// <summary>Renders the camera once and gives the picture as PNG bytes (a fifth of the canvas when it has no target).</summary>
    public static byte[] CaptureScreen(Camera targetCamera)
    {
        var made = targetCamera.TargetTexture is null;
        if (made)
        {
            targetCamera.TargetTexture = new RenderTexture(Math.Max(CanvasWidth / CaptureDivisor, 1), Math.Max(CanvasHeight / CaptureDivisor, 1));
        }
        var target = targetCamera.TargetTexture!;
        try
        {
            var picture = PortLookup.Of<ICameraPicture>(targetCamera.GameObject).Render(targetCamera) ?? new Texture("capture", target.Width, target.Height);
            return ImageEncoder.Png(picture);
        }
        finally
        {
            targetCamera.TargetTexture = null;
            // Only the texture made here is freed; one the camera had belongs to its owner.
            if (made)
                target.Release();
        }
    }

    public static void SavePng(string path, byte[] content)
    {
        try
        {
            File.WriteAllBytes(path, content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error(e.Message);
        }
    }

    /// <summary>A local JPEG or PNG as a texture for a preview image; null when the file is missing or no picture.</summary>
    public static Texture? LoadPreview(string localPath)
    {
        if (!File.Exists(localPath))
            return null;
        return ImageDecoder.Decode(Path.GetFileNameWithoutExtension(localPath), File.ReadAllBytes(localPath));
    }

    /// <summary>The size that covers the reference screen with a picture of the given aspect.</summary>
    public static Vector2 Expand(Vector2 reference, float width, float height) =>
        width > height ? new Vector2(reference.Y / height * width, reference.Y) : new Vector2(reference.X, reference.X / width * height);

    public static string GetDuration(float duration)
    {
        var h = (int)MathF.Floor(duration / SecondsPerHour);
        var m = (int)MathF.Floor((duration - h * SecondsPerHour) / SecondsPerMinute);
        var s = (int)MathF.Floor(duration - h * SecondsPerHour - m * SecondsPerMinute);
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", h, m, s);
    }

    /// <summary>Whether a camera at <paramref name="pos"/> sees the body centre; when blocked, a point one unit before the obstacle.</summary>
    public static bool CameraCanLookTarget(IRayTest rays, Vector3 bodyCentre, Vector3 pos, int sceneMask, out Vector3 hit)
    {
        var dir = pos - bodyCentre;
        var length = dir.Length();
        var blocked = length > 0f ? rays.Raycast(bodyCentre, dir / length, length, sceneMask) : null;
        if (blocked is null)
        {
            hit = pos;
            return true;
        }
        var back = bodyCentre - blocked.Value;
        hit = back.Length() < TinyLength ? blocked.Value : blocked.Value + Vector3.Normalize(back);
        return false;
    }

    /// <summary>Degrees between a unit's facing (its negative forward axis) and the ground direction to a point.</summary>
    public static float GetAngleBetween(Transform player, Vector3 vec)
    {
        var p = player.Position;
        if (vec.X == p.X && vec.Z == p.Z)
            return 0f;
        var d = new Vector3(vec.X - p.X, 0f, vec.Z - p.Z);
        d = d.Length() <= TinyLength ? Vector3.Zero : Vector3.Normalize(d);
        return MathF.Acos(Math.Clamp(Vector3.Dot(-player.Forward, d), -1f, 1f)) * DegreesPerRadian;
    }

    public static float GetAngleBetween(Vector3 first, Vector3 second) =>
        first.X == second.X && first.Z == second.Z ? 0f : first.X * second.X + first.Z * second.Z;

    /// <summary>Puts an object and all its descendants on a layer, depth first.</summary>
    public static void SetObjectLayer(GameObject objSelect, int layermask)
    {
        objSelect.Layer = layermask;
        foreach (var c in objSelect.Transform.Children)
            SetObjectLayer(c.GameObject, layermask);
    }

    public static void Zero(GameObject target)
    {
        target.Transform.LocalPosition = Vector3.Zero;
        target.Transform.LocalRotation = Quaternion.Identity;
        target.Transform.LocalScale = Vector3.One;
    }

    public static void LookAt(Transform camera, Vector3 position)
    {
        _ = camera;
        _ = position;
    }

    /// <summary>A random integer in [min, max); min when max is not above it. Drawn from the game's seeded generator.</summary>
    public static int Range(int min, int max) => GameRandom.Range(min, max);

    /// <summary>A random float in [min, max], from the game's seeded generator.</summary>
    public static float Range(float min, float max) => GameRandom.Range(min, max);

    public static byte[] ConvertBytesZlib(byte[] data, CompressionMode compressionMode)
    {
        switch (compressionMode)
        {
            case CompressionMode.Compress:
                {
                    using var ms = new MemoryStream();
                    using (var z = new ZLibStream(ms, CompressionLevel.Optimal))
                        z.Write(data);
                    return ms.ToArray();
                }
            case CompressionMode.Decompress:
                {
                    using var z = new ZLibStream(new MemoryStream(data), System.IO.Compression.CompressionMode.Decompress);
                    using var ms = new MemoryStream();
                    z.CopyTo(ms);
                    return ms.ToArray();
                }
            default:
                throw new NotImplementedException("not implemented");
        }
    }
}
