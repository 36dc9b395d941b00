/*
 * Checks that a chapter library gives its level script only when its signature file matches a key
 * listed in the settings. The constructor writes the settings with one trusted key, copies this
 * test assembly as the library and names that copy through a fake chapter port. The tests then
 * sign it, or leave it unsigned, and ask LevelHelper for the script; a refusal returns null and
 * logs an error.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Mods;

namespace Koralt.Tests.Battle;

public sealed class ChapterLibraryTests : BattleFixture
{
    private readonly ECDsa _trusted = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly ECDsa _stranger = ECDsa.Create(ECCurve.NamedCurves.nistP256);
    private readonly string _library;

    public ChapterLibraryTests()
    {
        var keys = new[] { Convert.ToBase64String(_trusted.ExportSubjectPublicKeyInfo()) };
        File.WriteAllText(Path.Combine(DataDir, Settings.FileName), JsonSerializer.Serialize(new Dictionary<string, object> { ["signingKeys"] = keys }));
        // The settings are read again here so that the key just written is in force.
        Settings.Reload();
        // Any real library serves: this test assembly holds classes named like level scripts.
        _library = Path.Combine(DataDir, "chapter.dll");
        File.Copy(typeof(ChapterLibraryTests).Assembly.Location, _library);
        Host.World.Services.Set<IChapterPlay>(new FakeChapterPlay { LibraryPath = _library });
    }

    public override void Dispose()
    {
        // Forgets the loaded chapter, so that the next test does not start with it.
        ChapterLibrary.Forget();
        Settings.Reload();
        _trusted.Dispose();
        _stranger.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// Signs the SHA-256 hash of the whole file and stores the signature beside the library,
    /// replacing an earlier one.
    /// </summary>
    private void Sign(ECDsa key) =>
        File.WriteAllBytes(_library + ChapterLibrary.SignatureSuffix, key.SignData(File.ReadAllBytes(_library), HashAlgorithmName.SHA256));

    [Fact]
    public void A_library_signed_by_a_trusted_key_gives_its_level_script()
    {
        Sign(_trusted);
        var script = LevelHelper.GetLevelScript("t01");
        Assert.NotNull(script);
        Assert.Equal("LevelScript_t01", script.GetType().Name);
        Assert.True(CombatData.Ins.LevelDll);
    }

    [Fact]
    public void A_library_signed_by_anyone_else_or_changed_after_signing_is_refused()
    {
        Sign(_stranger);
        Assert.Null(LevelHelper.GetLevelScript("t01"));
        Assert.Equal(1, LoggedCount("chapter library refused", LogType.Error));

        Sign(_trusted);
        // One added byte changes the hash, so even the trusted key's signature no longer fits; the
        // error count goes from 1 to 2.
        using (var f = new FileStream(_library, FileMode.Append))
            f.WriteByte(0);
        Assert.Null(LevelHelper.GetLevelScript("t01"));
        Assert.Equal(2, LoggedCount("chapter library refused", LogType.Error));
    }

    [Fact]
    public void A_library_without_a_signature_is_refused()
    {
        Assert.Null(LevelHelper.GetLevelScript("t01"));
        Assert.Equal(1, LoggedCount("chapter library refused", LogType.Error));
    }
}
