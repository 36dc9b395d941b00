using System.Numerics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

public sealed class WidgetTests
{
    /// <summary>
    /// Holds the text in memory, so a paste reads what the test put there and the system clipboard
    /// is not touched.
    /// </summary>
    private sealed class MemoryClipboard : IClipboard
    {
        public string Text = string.Empty;
        public string GetText() => Text;
        public void SetText(string text) => Text = text;
    }

    /// <summary>
    /// Counts calls, which lets a test see that one edit starts and stops text input exactly once.
    /// </summary>
    private sealed class TextInputProbe : ITextInput
    {
        public int Starts;
        public int Stops;
        public void Start(UiRect caretArea) => Starts++;
        public void Stop() => Stops++;
    }

    /// <summary>
    /// The toggles of a test write to one shared log, so the log shows the order of notifications
    /// across them and not just their number.
    /// </summary>
    private static Toggle MakeToggle(UiFixture ui, string name, Vector2 at, ToggleGroup group, List<string> log)
    {
        var go = ui.Widget(name, at, new Vector2(80, 80));
        go.AddComponent<Image>();
        var t = go.AddComponent<Toggle>();
        t.Group = group;
        t.OnValueChanged.AddListener(on => log.Add($"{name} {(on ? "on" : "off")}"));
        return t;
    }

    [Fact]
    public void Toggle_groups_allow_none_on_and_switching_tells_the_old_one_first()
    {
        using var ui = new UiFixture();
        var group = new GameObject("Group", ui.World).AddComponent<ToggleGroup>();
        var log = new List<string>();
        var a = MakeToggle(ui, "A", new Vector2(-200, 0), group, log);
        var b = MakeToggle(ui, "B", new Vector2(200, 0), group, log);
        ui.Frame();
        Assert.Null(group.ActiveToggle);

        // Turns A on silently, so the "A off" expected next can only come from the click on B.
        a.SetIsOnWithoutNotify(true);
        Assert.Empty(log);
        ui.Click(b.GameObject);
        Assert.Equal(["A off", "B on"], log);
        // Clicking the one that is on keeps it on; setting the same value tells nobody.
        ui.Click(b.GameObject);
        b.IsOn = true;
        Assert.Equal(["A off", "B on"], log);
        Assert.Same(b, group.ActiveToggle);
    }

    [Fact]
    public void A_text_field_ends_its_edit_before_the_click_that_took_the_focus_and_pastes_from_the_clipboard()
    {
        using var ui = new UiFixture();
        // The trailing newline must not reach the field: the text after the paste is expected to
        // be the four characters alone.
        var clipboard = new MemoryClipboard { Text = "剑客\n" };
        var ime = new TextInputProbe();
        ui.World.Services.Set<IClipboard>(clipboard);
        ui.World.Services.Set<ITextInput>(ime);
        var fieldGo = ui.Widget("Name", new Vector2(0, 100), new Vector2(500, 70));
        fieldGo.AddComponent<Image>();
        var textGo = ui.Widget("Text", Vector2.Zero, new Vector2(480, 60), fieldGo.Transform);
        textGo.AddComponent<Text>();
        var field = fieldGo.AddComponent<InputField>();
        // Four characters are in the field when "abcdef" is typed, so two more fit and the rest is
        // dropped.
        field.CharacterLimit = 6;
        var okGo = ui.Widget("Ok", new Vector2(0, -100), new Vector2(200, 70));
        okGo.AddComponent<Image>();
        var ok = okGo.AddComponent<Button>();
        // Both handlers append to the same log, which proves that the edit ends before the
        // button's click is raised.
        var log = new List<string>();
        field.OnEndEdit.AddListener(t => log.Add($"end {t}"));
        ok.OnClick.AddListener(() => log.Add("ok"));

        ui.Click(fieldGo);
        Assert.True(field.IsFocused);
        Assert.Equal(1, ime.Starts);
        Assert.True(ui.Ui.HasKeyboardFocus);
        Assert.True(ui.Type("无名"));
        // Control is held as a key of its own while V goes down, then released so that the keys
        // after it are not taken as shortcuts.
        Assert.True(ui.Key(UiKeys.LeftControl));
        ui.Key(UiKeys.V);
        ui.Key(UiKeys.LeftControl, down: false);
        // A game key is swallowed while typing; Escape is not.
        Assert.True(ui.Key('w'));
        Assert.False(ui.Key(UiKeys.Escape));
        Assert.Equal("无名剑客", field.Text);
        ui.Type("abcdef");
        Assert.Equal("无名剑客ab", field.Text);

        ui.Click(okGo);
        Assert.Equal(["end 无名剑客ab", "ok"], log);
        Assert.False(field.IsFocused);
        Assert.Equal(1, ime.Stops);

        ui.Click(fieldGo);
        // One Backspace takes off just the final "b", so focusing the field again neither selects
        // the whole text nor leaves the caret at the start.
        ui.Key(UiKeys.Backspace);
        ui.Key(UiKeys.Enter);
        Assert.Equal("end 无名剑客a", log[^1]);
        Assert.False(ui.Ui.HasKeyboardFocus);
    }

    [Fact]
    public void Rewriting_a_field_inside_its_own_handlers_does_not_call_them_again()
    {
        using var ui = new UiFixture();
        var go = ui.Widget("Jump", Vector2.Zero, new Vector2(300, 60));
        go.AddComponent<Image>();
        ui.Widget("Text", Vector2.Zero, new Vector2(300, 60), go.Transform).AddComponent<Text>();
        var field = go.AddComponent<InputField>();
        field.ContentType = ContentType.IntegerNumber;
        var calls = 0;
        // Does the two things that could raise the event again from inside it: it rewrites the
        // text and deactivates the field. The counter shows whether either one re-entered.
        field.OnEndEdit.AddListener(t =>
        {
            calls++;
            var v = int.TryParse(t, out var n) ? Math.Min(n, 100) : 0;
            field.Text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
            field.DeactivateInputField();
        });
        // Assigns the text from within its own change notification; if that notified again, it
        // would recurse.
        field.OnValueChanged.AddListener(t => field.Text = t.Trim());

        ui.Click(go);
        // The integer content type lets the minus and the digit in and refuses the "x".
        ui.Type("-5x");
        Assert.Equal("-5", field.Text);
        ui.Key(UiKeys.Enter);
        Assert.Equal(1, calls);
        Assert.Equal("-5", field.Text);

        ui.Click(go);
        // Home and Delete remove the minus and leave "5"; typing "250" in front of it makes
        // "2505", which the handler cuts to 100.
        ui.Key(UiKeys.Home);
        ui.Key(UiKeys.Delete);
        ui.Type("250");
        ui.Key(UiKeys.Enter);
        Assert.Equal(2, calls);
        Assert.Equal("100", field.Text);
    }

    [Fact]
    public void Sliders_and_dropdowns_report_only_real_changes()
    {
        using var ui = new UiFixture(1920, 1080);
        var sliderGo = ui.Widget("Volume", Vector2.Zero, new Vector2(400, 40));
        sliderGo.AddComponent<Image>();
        var slider = sliderGo.AddComponent<Slider>();
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        slider.SetValueWithoutNotify(0.5f);
        // The slider spans 760 to 1160, so x = 1060 is (1060 - 760) / 400 = 0.75. The silent 0.5
        // and the release at the same point must add nothing to the list.
        ui.Press(new Vector2(960 + 100, 540));
        ui.Release(new Vector2(960 + 100, 540));
        Assert.Equal([0.75f], values);

        var ddGo = ui.Widget("Quality", new Vector2(0, 300), new Vector2(300, 60));
        ddGo.AddComponent<Image>();
        ui.Widget("Label", Vector2.Zero, new Vector2(300, 60), ddGo.Transform).AddComponent<Text>();
        var dd = ddGo.AddComponent<Dropdown>();
        dd.AddOptions(["低", "中", "高"]);
        var picked = new List<int>();
        dd.OnValueChanged.AddListener(picked.Add);
        Assert.Equal("低", dd.CaptionText!.Value);
        ui.Click(ddGo);
        Assert.True(dd.IsExpanded);
        // The open list hangs under the canvas and not under the dropdown, and its rows are
        // numbered from 0, so Item 2 is the third option.
        var row = ui.Canvas.Transform.Find("Dropdown List/Viewport/Content/Item 2")!.GameObject;
        ui.Click(row);
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], picked);
        Assert.Equal("高", dd.CaptionText.Value);
        // A click outside the open list only closes it.
        ui.Click(ddGo);
        // Near the bottom-left corner of the window, far from the dropdown, whose centre is at
        // (960, 840).
        ui.Press(new Vector2(20, 20));
        ui.Release(new Vector2(20, 20));
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], picked);
    }

    [Fact]
    public void A_list_longer_than_the_room_below_stays_on_the_canvas_and_scrolls_to_its_last_option()
    {
        using var ui = new UiFixture(1920, 1080);
        // The dropdown's centre is at (1260, 240) and its lower edge at 212, which is too little
        // room for 39 rows beneath it.
        var ddGo = ui.Widget("Model", new Vector2(300, -300), new Vector2(360, 56));
        ddGo.AddComponent<Image>();
        ui.Widget("Label", Vector2.Zero, new Vector2(360, 56), ddGo.Transform).AddComponent<Text>();
        var dd = ddGo.AddComponent<Dropdown>();
        dd.AddOptions(Enumerable.Range(0, 39).Select(i => "角色" + i));
        ui.Click(ddGo);
        ui.Frame();
        var list = ui.Canvas.Transform.Find("Dropdown List")!.GameObject;
        Span<Vector2> c = stackalloc Vector2[4];
        ui.Ui.GetScreenCorners(RectTransform.Of(list), c);
        Assert.True(c[0].Y >= -0.5f && c[2].Y <= 1080.5f, $"the list spans {c[0].Y:0} to {c[2].Y:0}");

        // The edges are copied out because the same span is filled next with the last row's
        // corners.
        var (listBottom, listTop) = (c[0].Y, c[2].Y);
        var last = ui.Canvas.Transform.Find("Dropdown List/Viewport/Content/Item 38")!.GameObject;
        ui.Ui.GetScreenCorners(RectTransform.Of(last), c);
        Assert.True(c[0].Y < listBottom, "the last option starts out of view");
        // The wheel events below carry no position, so the pointer is first placed halfway up the
        // list, just inside the left edge of its rows.
        ui.MoveTo(new Vector2(c[0].X + 20, (listBottom + listTop) / 2));
        // Turns the wheel far enough to reach the end. The last row must then lie fully inside the
        // list, so scrolling also has to stop there and not run past it.
        for (var i = 0; i < 60; i++)
            ui.Ui.Consume(new InputEvent(InputEventKind.MouseWheel, Delta: new Vector2(0, -1)));
        ui.Frame();
        ui.Ui.GetScreenCorners(RectTransform.Of(last), c);
        Assert.True(c[0].Y >= listBottom && c[2].Y <= listTop, "the wheel brings the last option into view");
        ui.Click(last);
        Assert.Equal(38, dd.Value);
    }

    [Fact]
    public void Grid_layout_places_items_added_at_local_zero_row_by_row()
    {
        using var ui = new UiFixture(1920, 1080);
        var grid = ui.Widget("WorldRoot", Vector2.Zero, new Vector2(700, 400));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(200, 100);
        layout.CellSpacing = new Vector2(20, 10);
        // Each item starts at zero with a size of 10 x 10, and the layout has to replace both.
        for (var i = 0; i < 5; i++)
            ui.Widget($"Level{i}", Vector2.Zero, new Vector2(10, 10), grid.Transform).Transform.LocalPosition = Vector3.Zero;
        // No frame is stepped here: the layout must be applied by the time Draw returns.
        ui.Draw();
        // Child 4 counts from 0, so this is the fifth item.
        var fourth = RectTransform.Of(grid.Transform.GetChild(4).GameObject);
        // Three columns fit in 700; item 4 is the second of the second row.
        Assert.Equal(new Vector2(200, 100), fourth.Size);
        // Position of the cell's centre from the grid's top-left corner, with y going down as
        // negative: one column is 200 + 20 plus half a cell of 100, one row is 100 + 10 plus half
        // a cell of 50.
        Assert.Equal(new Vector2(220 + 100, -(110 + 50)), fourth.AnchoredPosition);
    }

    [Fact]
    public void A_long_line_scrolls_sideways_so_the_caret_stays_inside_the_field()
    {
        using var ui = new UiFixture(1920, 1080);
        var go = ui.Widget("Chat", Vector2.Zero, new Vector2(300, 60));
        go.AddComponent<Image>();
        var text = ui.Widget("Text", Vector2.Zero, new Vector2(280, 60), go.Transform).AddComponent<Text>();
        var field = go.AddComponent<InputField>();
        field.ActivateInputField();
        ui.Type("这是一条很长很长的聊天消息，一直写到输入框的外面去了");
        ui.Frame();
        // The test adds no caret itself; by this frame the field has put one under the text
        // object.
        var caret = text.Transform.Find("Caret")!.GameObject;
        var x = ui.Ui.ScreenPointOf(caret.Transform).X;
        // The field is 300 wide around x = 960, so its edges are at 810 and 1110.
        Assert.InRange(x, 960 - 150, 960 + 150);
        // The text must stay on one line; wrapping would also keep the caret inside, but without
        // any scrolling.
        Assert.Single(text.Lines);
        Assert.NotNull(go.GetComponent<RectMask>());
        ui.Key(UiKeys.Home);
        ui.Frame();
        // Home has to scroll the text back: the caret is expected within 20 pixels of the left
        // edge, and the text's own rectangle begins 10 pixels in.
        Assert.InRange(ui.Ui.ScreenPointOf(caret.Transform).X, 960 - 150, 960 - 130);
    }
}
