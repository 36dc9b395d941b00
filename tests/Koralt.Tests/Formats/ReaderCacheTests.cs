/*
 * Checks how the loaders for descriptions, models, skins, skeletons and animations keep what they
 * have read, and when a chapter's own files win over the built-in ones. The loaders are reached
 * through static Ins instances, so their caches outlive a single test; the constructor and Dispose
 * both empty them. A test writes files through _content, then sets Chapter, Quality or Packs on
 * _reading to steer the next load. Object identity, or a name inside the result, then shows where
 * the data came from.
 */
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tests.Formats;

public sealed class ReaderCacheTests : IDisposable
{
    private sealed class FakeChapter(string id, Dictionary<(ChapterFileKind, string), string> files, Dictionary<int, string>? models = null) : IChapterFiles
    {
        public string Id => id;

        /// <summary>
        /// Returns the first entry whose kind and name match, ignoring case in the name. A null
        /// extension accepts any path; otherwise the path must end with it. Null means the chapter
        /// has no such file.
        /// </summary>
        public string? GetResPath(ChapterFileKind kind, string iden, string? extension = null)
        {
            foreach (var ((k, name), path) in files)
            {
                if (k == kind && string.Equals(name, iden, StringComparison.OrdinalIgnoreCase) && (extension is null || path.EndsWith(extension, StringComparison.OrdinalIgnoreCase)))
                    return path;
            }
            return null;
        }

        public string? GetModel(int model) => models?.GetValueOrDefault(model);
    }

    private readonly TempContent _content = new();
    private readonly World _world = new();
    private readonly FakeReading _reading;

    public ReaderCacheTests()
    {
        _reading = FakeReading.GiveTo(_world);
        Clear();
    }

    public void Dispose()
    {
        _content.Dispose();
        Clear();
        _world.Shutdown();
    }

    /// <summary>
    /// Animation sets are emptied by a call of their own, next to the one for level data.
    /// </summary>
    private static void Clear()
    {
        FormatCaches.ClearLevelData();
        AmbLoader.Ins.Clear();
    }

    [Fact]
    public void Descriptions_are_cached_until_the_level_data_is_cleared_and_misses_are_empty()
    {
        _content.Text("sn01.des", "Object a\n{\n}\n");
        var first = DesLoader.Ins.Load("sn01");
        Assert.Same(first, DesLoader.Ins.Load("sn01"));
        FormatCaches.ClearLevelData();
        Assert.NotSame(first, DesLoader.Ins.Load("sn01"));
        // A miss gives an empty description rather than null, and that empty object is cached too,
        // as the second load returns the same one.
        var missing = DesLoader.Ins.Load("nothing");
        Assert.Empty(missing.SceneItems);
        Assert.Same(missing, DesLoader.Ins.Load("nothing"));
        // A name that climbs out of the content folder counts as a miss: empty for a description,
        // null for a model.
        Assert.Empty(DesLoader.Ins.Load("../sn01").SceneItems);
        Assert.Null(GMBLoader.Ins.Load("/etc/passwd"));
    }

    [Fact]
    public void A_chapter_file_comes_first_and_is_cached_under_the_plain_key()
    {
        _content.Text("sn01.des", "Object builtin\n{\n}\n");
        var chapterDes = Path.Combine(_content.Root, "chapter-sn01.des");
        File.WriteAllText(chapterDes, "Object fromchapter\n{\n}\n");
        var chapterGmb = Path.Combine(_content.Root, "chapter-sn01.gmb");
        File.WriteAllBytes(chapterGmb, ModelFileTests.SmallGmb());
        _reading.Chapter = new FakeChapter("c1", new()
        {
            [(ChapterFileKind.Des, "SN01")] = chapterDes,
            [(ChapterFileKind.Gmc, "sn01")] = chapterGmb,
        });
        Assert.Equal("fromchapter", DesLoader.Ins.Load("sn01").SceneItems[0].name);
        Assert.True(GMBLoader.Ins.Load("sn01")!.FromChapter);
        // The chapter's binary model is never fed to the text reader.
        Assert.Null(GMCLoader.Ins.Load("sn01"));
        // The chapter's text was cached under "sn01", so it is still served once the chapter is
        // gone; "builtin" would show only after a clear.
        _reading.Chapter = null;
        Assert.Equal("fromchapter", DesLoader.Ins.Load("sn01").SceneItems[0].name);
    }

    [Fact]
    public void Skins_fall_back_from_the_quality_variant_and_packs_borrow_skeletons()
    {
        _content.Text("p3.skc", SkeletonAndSkinTests.Skin).Text("p16_800.skc", SkeletonAndSkinTests.Skin)
            .Text("p0.bnc", "bone male\nparent NULL\n").Text("p1.bnc", "bone female\nparent NULL\n");
        // With quality 2, model 3 looks for p3_300.skc, which does not exist, and falls back to
        // p3.skc. Model 16 gets the suffix _800 and finds its file directly.
        _reading.Quality = 2;
        Assert.NotNull(SkcLoader.Ins.Load(3));
        Assert.NotNull(SkcLoader.Ins.Load(16));
        Assert.Null(SkcLoader.Ins.Load(4));
        // Neither model 40 nor 41 has a skeleton file. The pack flag sends 40 to p1.bnc, while 41,
        // with no pack, gets p0.bnc. Skins are not borrowed this way, so 41 has none.
        _reading.Packs = m => m == 40 ? new PluginModelInfo([], Installed: true, UseFemalePos: true) : null;
        Assert.Equal("female", BncLoader.Ins.Load(40)!.allNode[0].name);
        Assert.Equal("male", BncLoader.Ins.Load(41)!.allNode[0].name);
        Assert.Null(SkcLoader.Ins.Load(41));
    }

    [Fact]
    public void Animation_sets_load_once_per_model_and_chapter_sets_stay_with_their_chapter()
    {
        _content.File("p0.amb", AnimationTests.Amb(1, 1, 30, 0, 1)).File("characteramb", AnimationTests.Amb(1, 0, 30, 5));
        var amb = AmbLoader.Ins;
        amb.LoadCharacterAmb(0);
        var set = amb.PlayerAnimation[0];
        amb.LoadCharacterAmb(0);
        Assert.Same(set, amb.PlayerAnimation[0]);
        amb.LoadCharacterAmb();
        // Source 0 answers from characteramb, which the call without an argument loads; source 1
        // answers from the model's own set.
        Assert.NotNull(amb.GetBoneStatus(0, 0, 5));
        Assert.NotNull(amb.GetBoneStatus(1, 0, 1));
        Assert.Null(amb.GetBoneStatus(2, 0, 1));
        Assert.Null(amb.GetBoneStatus(1, 0, 99));
        amb.LoadCharacterAmb(7); // missing file: stored without frames
        Assert.Null(amb.GetBoneStatus(1, 7, 0));

        var chapterAmb = Path.Combine(_content.Root, "own.amb");
        File.WriteAllBytes(chapterAmb, AnimationTests.Amb(1, 1, 30, 42));
        _reading.Chapter = new FakeChapter("c1", new() { [(ChapterFileKind.Amb, "own")] = chapterAmb }, new() { [0] = "own" });
        amb.LoadCharacterAmb(0);
        Assert.NotNull(amb.GetBoneStatus(1, 0, 42));
        // Frame 42 exists only in the chapter's set. Without the chapter, model 0 answers from its
        // built-in set again, with no new load call.
        _reading.Chapter = null;
        Assert.Null(amb.GetBoneStatus(1, 0, 42));
        Assert.NotNull(amb.GetBoneStatus(1, 0, 1));
    }
}
