/*
 * Follows template text from file to live objects: Write puts .ui and .scene files into a
 * temporary folder, a TemplateLibrary over that folder finds them, and a TemplateLoader builds
 * them in the world of a UiFixture. The tests then read back components, layers and child objects,
 * or the message of the TemplateException. The random text test skips the folder and hands its
 * text straight to Template.Parse, with a made-up file name to look for in errors.
 */
using CsCheck;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;
using Koralt.Engine.Tests.UI;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.Templates;

public sealed class TemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case, theory rows included, works in
    /// a folder of its own and cannot find a file left by another.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), $"koralt-templates-{Guid.NewGuid():N}");

    public TemplateTests() => Directory.CreateDirectory(_dir);

    /// <summary>
    /// The tests write into nested folders, and without the recursive flag Delete throws on a
    /// folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>A window component with child references and a value only the template sets.</summary>
    public sealed class ProgressWindow : Component
    {
        public Text? message;
        public Image? percent;
        public List<string> Lines { get; set; } = [];
        /// <summary>
        /// Copied from message inside OnCreate. It stays null if the loader creates the component
        /// before it has set the reference, so it records the order of the two steps.
        /// </summary>
        public string? SeenInCreate;

        /// <summary>
        /// The attribute is what opens this private property to a template line; StoredAction reads
        /// the result back for the test.
        /// </summary>
        [Stored]
        private DialogActionProbe Action { get; set; }

        public DialogActionProbe StoredAction => Action;

        protected internal override void OnCreate() => SeenInCreate = message?.Value;
    }

    public enum DialogActionProbe { None = 0, BackButton = 2, Close = 6 }

    /// <summary>
    /// Creates the folders in between, since File.WriteAllText does not, and returns the full path
    /// because error messages are expected to begin with it.
    /// </summary>
    private string Write(string relative, string text)
    {
        var path = Path.Combine(_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    [Theory]
    [InlineData("- Win\n  Image\n\tText", 3, "tabs")]
    [InlineData("- Win\n   Image", 2, "indentation")]
    [InlineData("- Win\n  Imagee color=#FFFFFF", 2, "unknown component 'Imagee'")]
    [InlineData("- Win\n  Image colour=#FFFFFF", 2, "no stored value 'colour'")]
    [InlineData("- Win\n  Image\n  Text fontSize=big", 3, "'big' is not a whole number")]
    [InlineData("- Win\n  Button\n  Toggle graphic=@Missing", 3, "no child 'Missing'")]
    [InlineData("- Win\n  Text value=\"open", 2, "not closed")]
    [InlineData("- Win layer=Nowhere", 1, "unknown layer")]
    [InlineData("  Image", 1, "indented two spaces below an object")]
    public void A_bad_line_is_named_by_file_and_line_and_leaves_nothing_behind(string text, int line, string reason)
    {
        using var ui = new UiFixture();
        var path = Write("UI/Dialogs/Broken.ui", text);
        var loader = new TemplateLoader(library: new TemplateLibrary(_dir));
        // The fixture may have roots of its own, so the check compares counts instead of expecting
        // zero.
        var before = ui.World.Roots.Count;
        // The file was written as UI/Dialogs/Broken.ui and is asked for in lower case: lookup
        // ignores case, yet the message must carry the path as it was written.
        var e = Assert.Throws<TemplateException>(() => loader.Instantiate("ui/dialogs/broken"));
        Assert.StartsWith($"{path}:{line}: ", e.Message, StringComparison.Ordinal);
        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Equal(before, ui.World.Roots.Count);
    }

    [Fact]
    public void Stored_values_and_child_references_are_set_before_creation_and_missing_components_are_added()
    {
        // The template names ProgressWindow as plain text, so the type has to be in the registry
        // before the loader meets that line.
        ComponentRegistry.Default.Register(typeof(ProgressWindow));
        using var ui = new UiFixture();
        Write("UI/Dialogs/Item.ui", """
            - Item
              RectTransform sizeDelta=400,60
              Image sprite=$button type=Sliced
              Button
              - Text
                Text value="条目" color=$ink
            """);
        Write("UI/Dialogs/LoadingWnd.ui", """
            # Loading window: a bar and a line.
            - LoadingWnd layer=UI tag=Window
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              ProgressWindow message=@Bar/Message percent=@Bar Lines=["一" | "二 三" | four] Action=Close
              - Bar
                RectTransform sizeDelta=800,40
                Image type=Filled fillAmount=0.25
                - Message
                  Text value="珂朗正在启动{0}%" alignment=MiddleCenter
              - Hidden active=false
                Image
              - Row use=UI/Dialogs/Item
                RectTransform anchoredPosition=0,-200
                Text value="不会用到"
            """);
        var loader = new TemplateLoader(library: new TemplateLibrary(_dir));
        var win = loader.Instantiate("UI/Dialogs/LoadingWnd", ui.Canvas.Transform)!;
        var w = win.GetComponent<ProgressWindow>()!;
        // Holds only if both the reference and the value of the Text it points to were set before
        // OnCreate ran, although Message stands further down in the file than the window
        // component.
        Assert.Equal("珂朗正在启动{0}%", w.SeenInCreate);
        Assert.Same(win.Transform.Find("Bar")!.GameObject.GetComponent<Image>(), w.percent);
        // Bars separate the list entries; the quotes keep the space inside the second one, and the
        // bare word needs none.
        Assert.Equal(["一", "二 三", "four"], w.Lines);
        Assert.Equal(DialogActionProbe.Close, w.StoredAction);
        Assert.Equal(Layers.UI, win.Layer);
        Assert.Equal("Window", win.Tag);
        Assert.False(win.Transform.Find("Hidden")!.GameObject.ActiveSelf);
        // Row takes its Image, Button and Text child from Item.ui, then its own lines apply on
        // top, which gives the offset of -200. Its Text line belongs to Row itself, so the child
        // keeps the value from Item.ui.
        var row = win.Transform.Find("Row")!.GameObject;
        Assert.NotNull(row.GetComponent<Button>());
        Assert.Equal(-200f, RectTransform.Of(row).AnchoredPosition.Y);
        Assert.Equal("条目", row.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value);

        // Item.ui has no ClickTarget line, so the component is asked for only through the type
        // argument. The mixed case checks that Find ignores case as well.
        var again = loader.InstantiateWith<ClickTarget>(loader.Find("ui/DIALOGS/item")!, ui.Canvas.Transform);
        Assert.NotNull(again);
    }

    public sealed class ClickTarget : Component
    {
    }

    [Fact]
    public void Scenes_come_from_text_files_and_keep_their_persistent_roots()
    {
        using var ui = new UiFixture();
        Write("Scenes/Startup.scene", """
            - Main persistent=true
              CanvasGroup alpha=0.5
            - Level
              - Ground
            """);
        Write("Scenes/Other.scene", "- Only\n");
        var loader = new TemplateLoader(library: new TemplateLibrary(_dir));
        ui.World.AddSceneSource(new TextSceneSource(loader));
        // The load finishes within the call, so its result and objects can be checked without
        // running a frame.
        var load = ui.World.LoadSceneNow("startup");
        Assert.False(load.Failed);
        var main = ui.World.FindActive("Main")!;
        Assert.Equal(0.5f, main.GetComponent<CanvasGroup>()!.Alpha);
        Assert.NotNull(ui.World.FindActive("Ground"));

        // Loading the next scene drops Level with the old one, while Main stays because its line
        // says persistent=true.
        ui.World.LoadSceneNow("Other");
        Assert.NotNull(ui.World.FindActive("Main"));
        Assert.Null(ui.World.FindActive("Level"));
        Assert.NotNull(ui.World.FindActive("Only"));
    }

    [Fact]
    public void Damaged_template_text_fails_only_with_a_located_error()
    {
        using var ui = new UiFixture();
        var loader = new TemplateLoader();
        // Whole pieces of the grammar rather than random characters, so that many samples get past
        // the first line and reach deeper into parsing and building.
        string[] words = ["- ", "  ", "Image", "Text", "value=", "\"", "[", "]", "|", "@", "#", "$ink", "=", "\n", "\t", "a", "1,2", "RectTransform", "sizeDelta=", "Button onClick=@X#Y", "\\"];
        var pieces = Gen.Int[0, words.Length - 1].Select(i => words[i]);
        pieces.Array[0, 40].Select(string.Concat).Sample(text =>
        {
            // A sample may build without error or throw a TemplateException that names fuzz.ui. An
            // exception of another type is not caught here and fails the test.
            try
            {
                loader.Instantiate(Template.Parse(text, "fuzz.ui"), ui.Canvas.Transform);
            }
            catch (TemplateException e)
            {
                Assert.StartsWith("fuzz.ui:", e.Message, StringComparison.Ordinal);
            }
        }, iter: 2000);
    }
}
