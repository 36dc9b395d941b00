/*
 * Bakes the repository's content into a temporary folder, writes the sample packs twice from that
 * one bake, and reads the first copy back through the types the game uses. The steps build on each
 * other: the list names the chapter and model archives, the chapter is unpacked and its level
 * read, and the model's skin is read first as a lone file and then through the shared skin loader.
 * That loader outlives the test, so it is cleared before and after use.
 */
using System.IO.Compression;
using Koralt.Core;
using Koralt.Formats;
using Koralt.Mods;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Samples;

namespace Koralt.Tests.Bake;

/// <summary>The sample packs the baker writes are what the game's mod list, unpacker and readers accept.</summary>
public sealed class SamplePackTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("koralt-samples-").FullName;

    /// <summary>
    /// xUnit calls this after the test whether it passed or failed. The test's using declaration
    /// has closed the model archive by then, which matters on Windows, where an open file blocks
    /// the delete.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_sample_list_chapter_and_model_pack_read_back_through_the_game_the_same_every_time()
    {
        var baked = Path.Combine(_dir, "baked");
        new Baker(new BakeContext(RepoPaths.Content, baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: false);
        var context = new BakeContext(RepoPaths.Content, baked);
        SamplesCommand.Write(context, Path.Combine(_dir, "a"), "https://127.0.0.1:9/koralt/");
        SamplesCommand.Write(context, Path.Combine(_dir, "b"), "https://127.0.0.1:9/koralt/");
        // Each file is compared with its twin at the same relative path, so a/Plugins.json is held
        // against b/Plugins.json. Comparing bytes also covers what an archive stores beside its
        // contents, such as entry times: a time taken from the clock could make the two copies
        // differ.
        foreach (var f in Directory.EnumerateFiles(Path.Combine(_dir, "a"), "*", SearchOption.AllDirectories))
            Assert.Equal(File.ReadAllBytes(f), File.ReadAllBytes(f.Replace(Path.Combine(_dir, "a"), Path.Combine(_dir, "b"), StringComparison.Ordinal)));

        var list = ModList.Parse(File.ReadAllText(Path.Combine(_dir, "a", "Plugins.json")));
        Assert.Equal("https://127.0.0.1:9/koralt/", list.Url);
        var chapter = Assert.Single(list.Dlcs);
        var model = Assert.Single(list.Models);
        Assert.Equal((SamplesCommand.ChapterId, SamplesCommand.ModelId), (chapter.ChapterId, model.ModelId));
        Assert.True(model.useFemalePos);
        Assert.True(DlcMng.CompatibleChapter(chapter));

        // The chapter unpacks under the plug-in folder and its level names a scene the game ships.
        var root = Path.Combine(_dir, "Plugins") + "/";
        // The closing slash is needed because file names are appended as plain text: folder +
        // "2.json" must give Dlc/2/2.json.
        var folder = root + "Dlc/2/";
        new ZipUnpacker().Unpack(Path.Combine(_dir, "a", chapter.Path!), folder, root);
        var levels = new DlcLevelMng(folder + "2.json").All();
        var level = Assert.Single(levels);
        Assert.Equal(("koralt22", "sn22", "duel2"), (level.Scene, level.LevelScript, level.sceneItems));
        Assert.True(File.Exists(folder + "duel2.des") && File.Exists(folder + "duel2.wp") && File.Exists(folder + "duel2_bg.jpg"));
        Assert.True(File.Exists(folder + "npc/npc_duel.txt"));
        Assert.NotNull(Utility.LoadPreview(Path.Combine(_dir, "a", "Dlc", "2.jpg")));

        // The model pack's skin reads with the game's skin reader, textures named as its lines say.
        using var zip = ZipFile.OpenRead(Path.Combine(_dir, "a", model.Path!));
        var names = zip.Entries.Select(e => e.FullName).ToList();
        Assert.Contains("p39.skc", names);
        var skinPath = Path.Combine(_dir, "p39.skc");
        zip.GetEntry("p39.skc")!.ExtractToFile(skinPath);
        var skin = new SkcFile();
        skin.LoadFile(skinPath);
        Assert.False(skin.error, skin.errorno.ToString());
        // A material holds its texture name without the extension, so ".png" is added before the
        // lookup. Entry names include their folder, so the image must lie at the top of the
        // archive.
        foreach (var m in skin.materials)
            Assert.Contains(m!.Texture + ".png", names);

        // Unpacked and indexed, the pack is what the skin reader builds model 39 from.
        var modelFolder = root + "Model/39/";
        new ZipUnpacker().Unpack(Path.Combine(_dir, "a", model.Path!), modelFolder, root);
        List<string> files = [];
        PackagePath.IndexFolder(modelFolder, files, [], null);
        var world = new Koralt.Engine.Scene.World();
        // The lookup answers for the sample model alone and gives null for other ids. It hands
        // over the list IndexFolder has just filled, so the indexing has to come first.
        Koralt.Tests.Formats.FakeReading.GiveTo(world).Packs = id => id == SamplesCommand.ModelId ? new PluginModelInfo(files, Installed: true, UseFemalePos: true) : null;
        try
        {
            SkcLoader.Ins.Clear();
            var packSkin = SkcLoader.Ins.Load(SamplesCommand.ModelId);
            Assert.NotNull(packSkin);
            Assert.Equal(skin.materials.Length, packSkin.materials.Length);
        }
        finally
        {
            // Runs even when an assertion fails, so that a skin built from this temporary folder
            // is not left in the shared loader for a later test.
            SkcLoader.Ins.Clear();
            world.Shutdown();
        }
    }
}
