/*
 * Checks that Baker reruns a step only when a source changed or an output is gone, and that a bad
 * source leaves the last bake as it was. Each test works in its own temporary folder, with content
 * and baked beneath it, and Make ties a Baker and the test's steps to the two. The steps read the
 * notes and hand their results to BakeOutputs; ShoutStep counts its runs and can fail, and
 * EchoStep follows it. The last test checks the SourceFile reader by itself.
 */
using Koralt.Tools.Bake;

namespace Koralt.Tests.Bake;

public sealed class BakerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so the Guid gives each its own folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-bake-" + Guid.NewGuid().ToString("N"));

    public BakerTests()
    {
        // Only the source side is made here; the baked folder is left to Baker.
        Directory.CreateDirectory(Path.Combine(_root, "content", "notes"));
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Content(string rel) => Path.Combine(_root, "content", rel);

    private string Baked(string rel) => Path.Combine(_root, "baked", rel);

    private Baker Make(params IBakeStep[] steps) =>
        new(new BakeContext(Path.Combine(_root, "content"), Path.Combine(_root, "baked")), steps, TextWriter.Null, quiet: true);

    /// <summary>Upper-cases each note; a line "bad" is an authoring fault.</summary>
    private sealed class ShoutStep : IBakeStep
    {
        public int Runs { get; private set; }

        public string Name => "shout";

        public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("notes", ".txt");

        public void Run(BakeContext context, BakeOutputs outputs)
        {
            Runs++;
            foreach (var rel in Inputs(context))
            {
                foreach (var l in context.ReadSource(rel))
                {
                    // The whole note is checked before its output is added. The exception is made
                    // from the line itself, which knows its file and number.
                    if (l.Key == "bad")
                        throw l.Error("this line is bad");
                }
                outputs.AddText(Path.GetFileNameWithoutExtension(rel) + ".out", File.ReadAllText(context.FullPath(rel)).ToUpperInvariant());
            }
        }
    }

    [Fact]
    public void Only_stale_steps_rebuild_and_outputs_of_removed_sources_go()
    {
        File.WriteAllText(Content("notes/a.txt"), "sword\n");
        File.WriteAllText(Content("notes/b.txt"), "lance\n");
        var step = new ShoutStep();
        var baker = Make(step);

        baker.Run(force: false);
        Assert.Equal("SWORD\n", File.ReadAllText(Baked("a.out")));
        baker.Run(force: false);
        // Runs counts over the step's life, while Rebuilt covers the latest bake only, hence 1 and
        // 0 after a second bake with nothing changed.
        Assert.Equal(1, step.Runs);
        Assert.Equal(0, baker.Rebuilt);

        File.WriteAllText(Content("notes/a.txt"), "knife\n");
        File.Delete(Content("notes/b.txt"));
        baker.Run(force: false);
        Assert.Equal(2, step.Runs);
        Assert.Equal("KNIFE\n", File.ReadAllText(Baked("a.out")));
        // The rerun no longer adds b.out, and Baker deletes what an earlier bake wrote and this
        // one did not.
        Assert.False(File.Exists(Baked("b.out")));

        // The sources are unchanged here; a missing output alone makes the step stale.
        File.Delete(Baked("a.out"));
        baker.Run(force: false);
        Assert.Equal(3, step.Runs);
        Assert.True(File.Exists(Baked("a.out")));
    }

    /// <summary>Copies the notes under another name, as a step that runs after the failing one.</summary>
    private sealed class EchoStep : IBakeStep
    {
        public string Name => "echo";

        public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("notes", ".txt");

        public void Run(BakeContext context, BakeOutputs outputs)
        {
            foreach (var rel in Inputs(context))
                outputs.AddText(Path.GetFileNameWithoutExtension(rel) + ".echo", File.ReadAllText(context.FullPath(rel)));
        }
    }

    [Fact]
    public void A_bad_source_names_its_file_and_line_and_keeps_the_last_good_outputs_and_state()
    {
        File.WriteAllText(Content("notes/a.txt"), "sword\n");
        var baker = Make(new ShoutStep(), new EchoStep());
        baker.Run(force: false);
        var state = File.ReadAllText(Baked(Baker.StateFileName));

        // Twice, as an editor saving a broken file and baking again would.
        File.WriteAllText(Content("notes/a.txt"), "# fine\nsword\n\nbad\n");
        for (var i = 0; i < 2; i++)
        {
            var e = Assert.Throws<BakeException>(() => baker.Run(force: false));
            Assert.Equal("content/notes/a.txt:4: this line is bad", e.ToString());
            Assert.Equal("SWORD\n", File.ReadAllText(Baked("a.out")));
            // The echo step reads the same changed note, yet its old output stays: one failing
            // step holds back the others too.
            Assert.Equal("sword\n", File.ReadAllText(Baked("a.echo")));
            Assert.Equal(state, File.ReadAllText(Baked(Baker.StateFileName)));
        }

        // Putting the good source back finds the last good bake current; a new source rebuilds both steps.
        File.WriteAllText(Content("notes/a.txt"), "sword\n");
        baker.Run(force: false);
        Assert.Equal(0, baker.Rebuilt);
        File.WriteAllText(Content("notes/a.txt"), "knife\n");
        baker.Run(force: false);
        Assert.Equal(2, baker.Rebuilt);
        Assert.Equal("KNIFE\n", File.ReadAllText(Baked("a.out")));
        // The exact listing also shows that the failed bakes left no stray files behind.
        Assert.Equal([Baker.StateFileName, "a.echo", "a.out"], Directory.GetFiles(Baked("")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Source_reader_cuts_tokens_quotes_comments_and_refuses_tabs()
    {
        var lines = SourceFile.Parse("name \"Lin Sheyue\" # who\n\n  ring 1 2.5 x=3\n", "content/x.txt");
        Assert.Equal(2, lines.Count);
        Assert.Equal(["name", "Lin Sheyue"], lines[0].Tokens);
        Assert.Equal(3, lines[1].Number);
        Assert.Equal(2, lines[1].Indent);
        // Token 0 is "ring", so 2.5 is token 2. "x=3" stays in the list as token 3 and can also be
        // read by name as an option.
        Assert.Equal(2.5f, lines[1].Float(2));
        Assert.Equal(3, lines[1].OptionInt("x", 0));
        Assert.Equal("content/x.txt:3: 'x=3' is not a number", Assert.Throws<BakeException>(() => lines[1].Float(3)).ToString());
        Assert.Equal("content/y.txt:2: tab character; indent with blanks", Assert.Throws<BakeException>(() => SourceFile.Parse("a\n\tb\n", "content/y.txt")).ToString());
    }
}
