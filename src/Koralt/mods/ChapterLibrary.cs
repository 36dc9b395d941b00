using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.Mods;

/// <summary>
/// A chapter's code library is downloaded code: it is loaded only when its detached signature
/// (the library's name + ".sig", over the library's bytes with SHA-256) verifies under one of the
/// public keys listed in settings.json. No key listed, no library. The verified bytes are the ones loaded.
/// This is the one verifier and loader: the mods screens and the battle's level-script lookup both use it.
/// </summary>
public static class ChapterLibrary
{
    public const string SignatureSuffix = ".sig";
    public const string ScriptClassFormat = "LevelScript_{0}";

    // A library is loaded once per path and content: each load makes a new load context, and a level
    // asks for its script more than once. Keyed by the bytes' hash too, so a changed file is verified afresh.
    private static readonly Dictionary<string, (byte[] Hash, Assembly Assembly)> s_loaded = new(StringComparer.Ordinal);
    private static readonly Lock s_gate = new();

    /// <summary>The loaded library of a chapter, or null with the reason in <paramref name="message"/>.</summary>
    public static Assembly? Load(string dllPath, IReadOnlyList<string> trustedKeys, out string message)
    {
        if (!File.Exists(dllPath))
        {
            message = "剧本没有代码库";
            return null;
        }
        if (trustedKeys.Count == 0)
        {
            message = "未设置签名公钥,拒绝加载剧本代码";
            return null;
        }
        var sigPath = dllPath + SignatureSuffix;
        if (!File.Exists(sigPath))
        {
            message = "剧本代码没有签名,拒绝加载";
            return null;
        }
        byte[] bytes;
        byte[] signature;
        try
        {
            bytes = File.ReadAllBytes(dllPath);
            signature = File.ReadAllBytes(sigPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = "剧本代码无法读取: " + e.Message;
            return null;
        }
        if (!Verify(bytes, signature, trustedKeys))
        {
            message = "剧本代码签名无效,拒绝加载";
            return null;
        }
        var hash = SHA256.HashData(bytes);
        lock (s_gate)
        {
            if (s_loaded.TryGetValue(dllPath, out var cached) && cached.Hash.AsSpan().SequenceEqual(hash))
            {
                message = string.Empty;
                return cached.Assembly;
            }
        }
        try
        {
            var context = new AssemblyLoadContext("chapter:" + Path.GetFileName(dllPath), isCollectible: true);
            using var stream = new MemoryStream(bytes, writable: false);
            var assembly = context.LoadFromStream(stream);
            lock (s_gate)
                s_loaded[dllPath] = (hash, assembly);
            message = string.Empty;
            return assembly;
        }
        catch (Exception e) when (e is BadImageFormatException or FileLoadException)
        {
            message = "剧本代码无法加载: " + e.Message;
            return null;
        }
    }

    /// <summary>The first class of that exact name in the library, or none.</summary>
    public static Type? FindType(Assembly library, string className)
    {
        foreach (var type in library.GetTypes())
        {
            if (string.Equals(type.Name, className, StringComparison.Ordinal))
                return type;
        }
        return null;
    }

    /// <summary>A level-script object of the chapter's library for a script name, or null (logged).</summary>
    public static object? CreateScript(Chapter chapter, string scriptName)
    {
        var assembly = Load(chapter.Dll, Settings.Current.SigningKeys, out var message);
        if (assembly is null)
        {
            EngineLog.Error(message);
            return null;
        }
        var className = string.Format(System.Globalization.CultureInfo.InvariantCulture, ScriptClassFormat, scriptName);
        var type = FindType(assembly, className);
        return type is null ? null : Activator.CreateInstance(type);
    }

    /// <summary>Whether any trusted key (PEM, or base64 of the public-key info) signed these bytes.</summary>
    public static bool Verify(byte[] data, byte[] signature, IReadOnlyList<string> trustedKeys)
    {
        foreach (var key in trustedKeys)
        {
            if (VerifyWith(key, data, signature))
                return true;
        }
        return false;
    }

    /// <summary>Test hook: forget the libraries loaded so far.</summary>
    internal static void Forget()
    {
        lock (s_gate)
            s_loaded.Clear();
    }

    private static bool VerifyWith(string key, byte[] data, byte[] signature)
    {
        try
        {
            using var ec = ECDsa.Create();
            if (Import(ec, key))
            {
                return ec.VerifyData(data, signature, HashAlgorithmName.SHA256, DSASignatureFormat.Rfc3279DerSequence)
                    || ec.VerifyData(data, signature, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
            }
            using var rsa = RSA.Create();
            if (Import(rsa, key))
                return rsa.VerifyData(data, signature, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
            // A key that is neither kind is a settings mistake the player or packager should hear of.
            EngineLog.Warning("a signing key in the settings cannot be read");
            return false;
        }
        catch (CryptographicException)
        {
            return false;
        }
    }

    private static bool Import(AsymmetricAlgorithm alg, string key)
    {
        try
        {
            if (key.Contains("-----BEGIN", StringComparison.Ordinal))
                alg.ImportFromPem(key);
            else
                alg.ImportSubjectPublicKeyInfo(Convert.FromBase64String(key.Trim()), out _);
            return true;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException or FormatException)
        {
            return false;
        }
    }
}
