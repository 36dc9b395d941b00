/*
 * Runs the command-line verbs in-process through ToolCommands.Run and checks the exit code, the
 * files left on disk and, for refusals, the text on standard error. Exit 0 means done, 1 means the
 * input could not be processed, and 2 means the call itself was wrong. Each test case works in its
 * own temporary folder, made in the constructor and removed in Dispose, with paths built by At.
 * Tests that swap the console error writer or the current resource store put them back in a
 * finally block, so later tests see the earlier state.
 */
using Koralt.Tools;

namespace Koralt.Tests.Levels;

public sealed class ToolVerbTests : IDisposable
{
    // The readers read in this test's own world, with the plain ports of a world that runs no game.
    private readonly Koralt.Engine.Scene.World _readerWorld = StandalonePorts.NewWorld();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a separate
    /// folder even when cases run at once.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-verbs-" + Guid.NewGuid().ToString("N"));

    public ToolVerbTests() => Directory.CreateDirectory(_root);

    private string At(string name) => Path.Combine(_root, name);

    [Fact]
    public void A_file_comes_back_whole_through_lzma_pack_and_unpack()
    {
        // Only the first 2500 bytes are random and the rest stay zero, so the round trip covers
        // both data that barely compresses and one long run.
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
        // The 0 and 255 bytes would not survive being handled as text.
        File.WriteAllBytes(At("src/sub/b.bin"), [1, 2, 3, 0, 255]);
        Assert.Equal(0, ToolCommands.Run(["upk", "pack", At("src"), At("pack.upk")]));
        Assert.Equal(0, ToolCommands.Run(["upk", "unpack", At("pack.upk"), At("dst")]));
        // The search is recursive because the layout under dst is not checked here; Single fails
        // if the file is absent or unpacked twice.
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

            // Current still points at the store of the empty folder, yet the verb has to find the
            // sword.
            Assert.Equal(0, ToolCommands.Run(["export-obj", "item", "sword", At("out")]));
            var obj = File.ReadAllText(At("out/Assets/KoraltObj/Items/sword/sword.obj"));
            Assert.StartsWith("mtllib ./sword.mtl\n", obj);
            // A face line must follow an earlier line, so a file holding only vertices fails.
            Assert.Contains("\nf ", obj);
            Assert.True(File.Exists(At("out/Assets/KoraltObj/Items/sword/sword.mtl")));
            Assert.Equal(1, ToolCommands.Run(["export-obj", "item", "no-such-item", At("out")]));
            Assert.Equal(here, Directory.GetCurrentDirectory());
            // A failed export leaves none of the folders it made for its output.
            Assert.Equal(1, ToolCommands.Run(["export-obj", "item", "no-such-item", At("fresh")]));
            Assert.False(Directory.Exists(At("fresh")));
            // Neither pmd nor pmd/deep exists beforehand, so checking pmd shows that the whole
            // chain of new folders is gone, not just the innermost.
            Assert.Equal(1, ToolCommands.Run(["export-pmd", "map", "no-such-scene", At("pmd/deep/x.pmd")]));
            Assert.False(Directory.Exists(At("pmd")));
        }
        finally
        {
            Koralt.Engine.Resources.ResourceStore.Current = store;
        }
    }

    public static TheoryData<string, string> DamagedInputs => new()
    {
        { "lzma", "cut" },
        { "lzma", "missing" },
        { "upk", "escaping" },
        { "upk", "huge-count" },
        { "upk", "missing" },
    };

    /// <summary>A verb given a damaged file says so in one line that names it, exits 1, and writes nothing.</summary>
    [Theory]
    [MemberData(nameof(DamagedInputs))]
    public void Damaged_input_is_one_line_naming_the_file_and_no_output(string verb, string damage)
    {
        var input = At("input");
        var output = At("output");
        // For "missing" nothing is written, so the verb gets a path that does not exist.
        if (damage != "missing")
            File.WriteAllBytes(input, Damaged(verb, damage));
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        int exit;
        try
        {
            exit = ToolCommands.Run([verb, "unpack", input, output]);
        }
        finally
        {
            Console.SetError(saved);
        }
        Assert.Equal(1, exit);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(input, lines[0]);
        Assert.False(File.Exists(output) || Directory.Exists(output), "output was written");
        // The wildcard also catches leftovers named after the output, such as a partial file with
        // an added suffix.
        Assert.Empty(Directory.GetFiles(_root, "output*"));
        // The entry path ../escaped.txt, taken from the output folder, lands directly in the
        // test's root.
        Assert.False(File.Exists(At("escaped.txt")), "an entry left the output folder");
    }

    /// <summary>
    /// Sheets asked for a weapon or level they do not know refuse before drawing, so an older sheet left in
    /// the folder is never taken for a fresh drawing of a changed move.
    /// </summary>
    [Theory]
    [InlineData("--moves", "piercers", "thrust")]
    [InlineData("--moves", "Thrust,heavenlance", "halberd")]
    [InlineData("--moves", ",", "sword")]
    [InlineData("--levels", "no-such-level", "koralt22")]
    public void Sheets_of_a_name_they_do_not_know_are_refused_and_nothing_is_drawn(string option, string names, string listed)
    {
        var dir = At("sheets");
        var error = new StringWriter();
        var saved = Console.Error;
        var store = Koralt.Engine.Resources.ResourceStore.Current;
        var here = Directory.GetCurrentDirectory();
        Console.SetError(error);
        int exit;
        try
        {
            exit = ToolCommands.Run(["sheets", dir, option, names]);
        }
        finally
        {
            Console.SetError(saved);
            Koralt.Engine.Resources.ResourceStore.Current = store;
            Directory.SetCurrentDirectory(here);
        }
        Assert.Equal(2, exit);
        var lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        // For "," the split leaves no names, so this loop checks nothing and only the listed name
        // is tested; for "Thrust,heavenlance" both must appear in the one line.
        foreach (var name in names.Split(',', StringSplitOptions.RemoveEmptyEntries))
            Assert.Contains(name, lines[0]);
        Assert.Contains(listed, lines[0]);
        Assert.False(Directory.Exists(dir), "the sheets folder was made");
    }

    /// <summary>
    /// For lzma the damage kind is ignored and the file is always cut; for upk anything but
    /// "huge-count" yields the escaping entry, so a new kind needs its own branch.
    /// </summary>
    private byte[] Damaged(string verb, string damage)
    {
        if (verb == "lzma")
        {
            var bytes = new byte[20000];
            // Random bytes hardly compress, so dropping half of the packed file removes real data.
            new Random(5).NextBytes(bytes);
            File.WriteAllBytes(At("whole.bin"), bytes);
            Assert.Equal(0, ToolCommands.Run(["lzma", "pack", At("whole.bin"), At("whole.lz")]));
            var packed = File.ReadAllBytes(At("whole.lz"));
            return packed[..(packed.Length / 2)];
        }
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        if (damage == "huge-count")
        {
            // The leading count claims 2147483647 entries while only 64 bytes follow.
            writer.Write(int.MaxValue);
            writer.Write(new byte[64]);
            return stream.ToArray();
        }
        var path = System.Text.Encoding.UTF8.GetBytes("../escaped.txt");
        writer.Write(1);
        writer.Write(0); // id
        // The data begins after the count (4 bytes), four int fields (16) and the path (14), so
        // start is 34, exactly where 'h' is written. The entry is otherwise consistent, leaving
        // the path as the reason to refuse it.
        writer.Write(4 + 16 + path.Length); // start
        writer.Write(2); // size
        writer.Write(path.Length);
        writer.Write(path);
        writer.Write((byte)'h');
        writer.Write((byte)'i');
        return stream.ToArray();
    }

    [Theory]
    [InlineData("lzma")]
    [InlineData("upk", "pack")]
    [InlineData("export-pmd", "cube", "a", "b")]
    [InlineData("sheets")]
    [InlineData("no-such-verb")]
    public void A_wrong_call_is_refused_with_usage(params string[] args) =>
        Assert.Equal(2, ToolCommands.Run(args));

    public void Dispose()
    {
        // The delete is recursive, so tests need not clean up; on Windows it fails if a verb
        // leaves a file open.
        Directory.Delete(_root, true);
        _readerWorld.Shutdown();
    }
}
