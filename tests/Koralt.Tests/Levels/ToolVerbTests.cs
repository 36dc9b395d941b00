using Koralt.Tools;

namespace Koralt.Tests.Levels;

public sealed class ToolVerbTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-verbs-" + Guid.NewGuid().ToString("N"));

    public ToolVerbTests() => Directory.CreateDirectory(_root);

    private string At(string name) => Path.Combine(_root, name);

    [Fact]
    public void A_file_comes_back_whole_through_lzma_pack_and_unpack()
    {
        var bytes = new byte[5000];
        new Random(3).NextBytes(bytes.AsSpan(0, 2500));
        File.WriteAllBytes(At("in.bin"), bytes);
        Assert.Equal(0, ToolCommands.Run(["lzma", "pack", At("in.bin"), At("packed.lz")]));
        Assert.Equal(0, ToolCommands.Run(["lzma", "unpack", At("packed.lz"), At("out.bin")]));
        Assert.Equal(bytes, File.ReadAllBytes(At("out.bin")));
    }

    [Fact]
    public void A_folder_comes_back_whole_through_upk_pack_and_unpack()
    {
        Directory.CreateDirectory(At("src/sub"));
        File.WriteAllText(At("src/a.txt"), "山门");
        File.WriteAllBytes(At("src/sub/b.bin"), [1, 2, 3, 0, 255]);
        Assert.Equal(0, ToolCommands.Run(["upk", "pack", At("src"), At("pack.upk")]));
        Assert.Equal(0, ToolCommands.Run(["upk", "unpack", At("pack.upk"), At("dst")]));
        var a = Directory.GetFiles(At("dst"), "a.txt", SearchOption.AllDirectories).Single();
        var b = Directory.GetFiles(At("dst"), "b.bin", SearchOption.AllDirectories).Single();
        Assert.Equal("山门", File.ReadAllText(a));
        Assert.Equal([1, 2, 3, 0, 255], File.ReadAllBytes(b));
    }

    [Fact]
    public void An_item_exports_into_the_folder_given_and_the_working_folder_stays_as_it_was()
    {
        var store = Koralt.Engine.Resources.ResourceStore.Current;
        var here = Directory.GetCurrentDirectory();
        try
        {
            // The readers still hold what an earlier store, without the item, gave them.
            Directory.CreateDirectory(At("empty"));
            Koralt.Engine.Resources.ResourceStore.Current = Koralt.Engine.Resources.ResourceStore.ForContent(At("empty"));
            Koralt.Formats.DesLoader.Ins.Load("sword");
            Koralt.Formats.GMBLoader.Ins.Load("sword");

            Assert.Equal(0, ToolCommands.Run(["export-obj", "item", "sword", At("out")]));
            var obj = File.ReadAllText(At("out/Assets/KoraltObj/Items/sword/sword.obj"));
            Assert.StartsWith("mtllib ./sword.mtl\n", obj);
            Assert.Contains("\nf ", obj);
            Assert.True(File.Exists(At("out/Assets/KoraltObj/Items/sword/sword.mtl")));
            Assert.Equal(1, ToolCommands.Run(["export-obj", "item", "no-such-item", At("out")]));
            Assert.Equal(here, Directory.GetCurrentDirectory());
        }
        finally
        {
            Koralt.Engine.Resources.ResourceStore.Current = store;
        }
    }

    [Theory]
    [InlineData("lzma")]
    [InlineData("upk", "pack")]
    [InlineData("export-pmd", "cube", "a", "b")]
    [InlineData("sheets")]
    [InlineData("no-such-verb")]
    public void A_wrong_call_is_refused_with_usage(params string[] args) =>
        Assert.Equal(2, ToolCommands.Run(args));

    public void Dispose() => Directory.Delete(_root, true);
}
