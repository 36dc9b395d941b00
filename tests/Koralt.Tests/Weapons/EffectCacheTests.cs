/*
 * Checks how the effect loader fills its cache from a list file, looks names up and falls back to
 * other folders. Each test writes files into temporary content, usually runs the loader's start-up
 * routine to its end, then compares what lookups return. The loader, the log and the version
 * setting are shared state, so the constructor and Dispose reset the loader, and Dispose also
 * detaches the log handler and sets the version again.
 */
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Formats;
using Koralt.Tests.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

public sealed class EffectCacheTests : IDisposable
{
    private sealed class Chapter(string folder) : IChapterFiles
    {
        public string Id => "ch";
        /// <summary>
        /// The extension is added here, so "boss" finds boss.ef while "boss.ef" would look for
        /// boss.ef.ef and give null. Other kinds and absent files give null as well.
        /// </summary>
        public string? GetResPath(ChapterFileKind kind, string iden, string? extension = null)
        {
            var path = Path.Combine(folder, iden + ".ef");
            return kind == SFXLoader.SfxKind && File.Exists(path) ? path : null;
        }
        public string? GetModel(int model) => null;
    }

    private readonly TempContent _content = new();
    private readonly List<string> _log = [];
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly EngineLog.Handler _handler;

    private readonly Koralt.Engine.Scene.World _world = new();
    private readonly Koralt.Tests.Formats.FakeReading _reading;

    public EffectCacheTests()
    {
        _reading = Koralt.Tests.Formats.FakeReading.GiveTo(_world);
        SFXLoader.ResetInstance();
        _handler = (m, _, _) => _log.Add(m);
        EngineLog.AddHandler(_handler);
    }

    public void Dispose()
    {
        EngineLog.RemoveHandler(_handler);
        _content.Dispose();
        SFXLoader.ResetInstance();
        _world.Shutdown();
        AppInfo.Ins.KoraltVersion = "9.07";
    }

    /// <summary>
    /// Drives the routine without a frame loop; whatever it yields is ignored.
    /// </summary>
    private static void RunToEnd(System.Collections.IEnumerator task)
    {
        while (task.MoveNext())
        {
        }
    }

    private static byte[] OnePlane() => new EfWriter().Plane("p", 0, 1).ToArray();

    [Fact]
    public void The_list_is_read_line_by_line_and_names_ignore_case()
    {
        _content.File("GunHit.ef", OnePlane()).File("lock.ef", OnePlane())
            .Text("effect.lst", "GunHit.ef\r\n\r\nlock.ef\r\nmissing.ef\n");
        var loader = SFXLoader.Ins;
        RunToEnd(loader.Init());

        Assert.Equal(["GunHit.ef", "lock.ef", "missing.ef"], loader.Eff!);
        // The blank line is not counted, but the missing file is.
        Assert.Equal(3, loader.TotalSfx);
        Assert.Same(loader.SfxFind("gunhit.EF"), loader.SfxFind("GUNHIT.ef"));
        Assert.NotNull(loader.SfxFind("LOCK.EF"));
        // Hits look their effects up all through a fight: a name in mixed case is found without garbage.
        var found = loader.SfxFind("GunHit.ef");
        // The lookup just above has already run this path, so first-use costs fall outside the
        // measurement. The counter covers this thread alone, so tests on other threads cannot
        // disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Same(found, loader.SfxFind("GunHit.ef"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // A listed file that is missing is refused at every lookup, each time with its line.
        Assert.Null(loader.SfxFind("missing.ef"));
        Assert.Null(loader.SfxFind("missing.ef"));
        // Exactly two means start-up must not write this same line when it meets the missing file.
        Assert.Equal(2, _log.Count(l => l == "effect file:missing.ef 455"));
        Assert.Null(loader.PlayEffect(7, new Koralt.Engine.Scene.GameObject("x"), true, false));
    }

    [Fact]
    public void A_damaged_listed_file_is_kept_bad_and_start_up_goes_on()
    {
        // Forty bytes cover the 15-byte header with its count and the 16-byte type field, but end
        // well before the keys.
        _content.File("bad.ef", OnePlane()[..40]).File("good.ef", OnePlane()).Text("effect.lst", "bad.ef\ngood.ef\n");
        var loader = SFXLoader.Ins;
        RunToEnd(loader.Init());

        Assert.Equal(2, loader.TotalSfx);
        Assert.Null(loader.SfxFind("bad.ef"));
        Assert.NotNull(loader.SfxFind("good.ef"));
    }

    [Fact]
    public void The_tqn_version_reads_its_own_folder_but_caches_bare_names()
    {
        // Set before the loader starts, since the version decides which folder the list is read
        // from.
        AppInfo.Ins.KoraltVersion = "TQNV1";
        _content.File("TQNV1/lock.ef", OnePlane()).File("other.ef", OnePlane()).Text("TQNV1/effect.lst", "lock.ef\n");
        var loader = SFXLoader.Ins;
        RunToEnd(loader.Init());

        Assert.Equal("TQNV1/lock.ef", loader.SfxFind("lock.ef")!.strfile);
        // This file is unlisted and lies only in the root folder, so the lookup has to fall back
        // from the version's folder.
        Assert.Equal("other.ef", loader.SfxFind("other.ef")!.strfile);
    }

    [Fact]
    public void A_chapter_supplies_names_the_main_cache_lacks_until_cleared()
    {
        var folder = Path.Combine(_content.Root, "chapter");
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "boss.ef"), OnePlane());
        File.WriteAllBytes(Path.Combine(folder, "early.ef"), OnePlane());
        var loader = SFXLoader.Ins;

        // Asked once before the chapter runs, a name is held as missing, and the main cache wins.
        Assert.Null(loader.SfxFind("early.ef"));
        _reading.Chapter = new Chapter(folder);
        Assert.Null(loader.SfxFind("early.ef"));
        var first = loader.SfxFind("boss.ef");
        Assert.NotNull(first);
        Assert.Same(first, loader.SfxFind("boss.ef"));
        loader.Clear();
        // Clearing drops the cached chapter entry, so the same name is read again into a new
        // object.
        Assert.NotSame(first, loader.SfxFind("boss.ef"));
    }
}
