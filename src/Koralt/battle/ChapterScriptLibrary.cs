using System.Reflection;
using System.Runtime.Loader;
using System.Security.Cryptography;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;

namespace Koralt.Battle;

/// <summary>
/// Loads the level scripts of a downloaded chapter's code library, but only a library signed by a key
/// the app trusts: the file "NAME.dll.sig" beside it holds an ECDSA P-256 signature over SHA-256 of the
/// library's bytes, and one of the base64 public keys of <see cref="Settings.SigningKeys"/> must verify it.
/// Exactly the verified bytes are loaded; a checksum from the same download would prove nothing.
/// </summary>
public static class ChapterScriptLibrary
{
    public const string SignatureExtension = ".sig";

    /// <summary>The wait window's title when a library is refused or cannot be loaded.</summary>
    public const string FailedTitle = "报错了";

    private static readonly Dictionary<string, Assembly> s_loaded = new(StringComparer.Ordinal);

    /// <summary>The first level-script class of that name in the library, or none (the wait window says why).</summary>
    public static Type? FindScript(string libraryPath, string className)
    {
        var assembly = Load(libraryPath);
        if (assembly is null)
        {
            ShowFailure();
            return null;
        }
        foreach (var t in assembly.GetTypes())
        {
            if (string.Equals(t.Name, className, StringComparison.Ordinal))
                return t;
        }
        return null;
    }

    /// <summary>Whether the signature verifies the bytes under one of the trusted keys.</summary>
    public static bool Verify(byte[] library, byte[] signature, IReadOnlyList<string> trustedKeys)
    {
        for (var i = 0; i < trustedKeys.Count; i++)
        {
            try
            {
                using var key = ECDsa.Create();
                key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(trustedKeys[i]), out _);
                if (key.VerifyData(library, signature, HashAlgorithmName.SHA256))
                    return true;
            }
            catch (Exception e) when (e is FormatException or CryptographicException)
            {
                EngineLog.Warning("a signing key in the settings cannot be read: " + e.Message);
            }
        }
        return false;
    }

    private static Assembly? Load(string libraryPath)
    {
        if (s_loaded.TryGetValue(libraryPath, out var cached))
            return cached;
        byte[] library;
        byte[] signature;
        try
        {
            library = File.ReadAllBytes(libraryPath);
            signature = File.ReadAllBytes(libraryPath + SignatureExtension);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("chapter library not readable: " + e.Message);
            return null;
        }
        if (!Verify(library, signature, Settings.Current.SigningKeys))
        {
            EngineLog.Error("chapter library refused, its signature is not from a trusted key: " + libraryPath);
            return null;
        }
        try
        {
            using var stream = new MemoryStream(library, writable: false);
            var assembly = new AssemblyLoadContext("chapter " + Path.GetFileName(libraryPath), isCollectible: true).LoadFromStream(stream);
            s_loaded[libraryPath] = assembly;
            return assembly;
        }
        catch (Exception e) when (e is BadImageFormatException or FileLoadException)
        {
            EngineLog.Error("chapter library cannot be loaded: " + e.Message);
            return null;
        }
    }

    private static void ShowFailure()
    {
        var mgr = PersistDialogMgr.Ins;
        if (mgr.States.TryGetValue("WaitDialogState", out var wait))
            mgr.EnterState(wait, FailedTitle);
    }

    internal static void Forget() => s_loaded.Clear();
}
