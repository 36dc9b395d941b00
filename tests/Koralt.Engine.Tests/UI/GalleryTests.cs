/*
 * Builds one window with a widget in each state, brings those states about through simulated
 * input, and saves the picture before asserting them. The template supplies the fixed widgets and
 * the test adds the list rows in code. The order matters: the touch and the held mouse button must
 * both still be in place when the frame is drawn and the states are read.
 */
using System.Numerics;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;

namespace Koralt.Engine.Tests.UI;

/// <summary>Widgets in their states, drawn to a picture for a person to look at.</summary>
public sealed class GalleryTests
{
    private const string Gallery = """
        - Gallery layer=UI
          RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=-200,-160
          Image sprite=$paper type=Sliced
          - Hover
            RectTransform sizeDelta=320,76 anchoredPosition=-500,300
            Image sprite=$button type=Sliced
            Button
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="悬停" fontSize=$heading color=$ink alignment=MiddleCenter
          - Pressed
            RectTransform sizeDelta=320,76 anchoredPosition=-150,300
            Image sprite=$button type=Sliced
            Button
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="按下" fontSize=$heading color=$ink alignment=MiddleCenter
          - Disabled
            RectTransform sizeDelta=320,76 anchoredPosition=200,300
            Image sprite=$button type=Sliced
            Button interactable=false
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=0,0
              Text value="不可用" fontSize=$heading color=$ink alignment=MiddleCenter
          - Toggle
            RectTransform sizeDelta=56,56 anchoredPosition=-600,150
            Image sprite=$field type=Sliced
            Toggle graphic=@Toggle/Check isOn=true
            - Check
              RectTransform sizeDelta=32,32
              Image sprite=$check
            - Label
              RectTransform sizeDelta=300,56 anchoredPosition=190,0
              Text value="显示血条" color=$ink alignment=MiddleLeft
          - Name
            RectTransform sizeDelta=520,72 anchoredPosition=150,150
            Image sprite=$field type=Sliced
            InputField characterLimit=12
            - Placeholder
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=-32,0
              Text value="输入昵称" color=$inkwash alignment=MiddleLeft
            - Text
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=-32,0
              Text color=$ink alignment=MiddleLeft
          - List
            RectTransform sizeDelta=700,300 anchoredPosition=-250,-150
            Image sprite=$frame type=Sliced
            ScrollRect content=@List/Content
            - Content
              RectTransform anchorMin=0,1 anchorMax=1,1 pivot=0.5,1 sizeDelta=0,0
              VerticalLayoutGroup fitContent=true expandChildren=true padding=8,8,8,8 spacing=4
          - Quality
            RectTransform sizeDelta=300,64 anchoredPosition=450,-60
            Image sprite=$button type=Sliced
            Dropdown options=["低" | "中" | "高"] value=1
            - Label
              RectTransform anchorMin=0,0 anchorMax=1,1 sizeDelta=-32,0
              Text color=$ink alignment=MiddleLeft
        """;

    [Fact]
    public void Widget_states_draw_distinctly()
    {
        using var ui = new UiFixture();
        var loader = new TemplateLoader();
        var g = loader.Instantiate(Template.Parse(Gallery, "gallery.ui"), ui.Canvas.Transform);
        var content = g.Transform.Find("List/Content")!;
        for (var i = 0; i < 8; i++)
        {
            var row = new Koralt.Engine.Scene.GameObject($"Row{i}", ui.World);
            row.Transform.SetParent(content, false);
            // Only the height is set; the width of 0 is left to the layout on Content, which has
            // expandChildren=true.
            RectTransform.Of(row).SizeDelta = new Vector2(0, UiTheme.RowHeight);
            row.AddComponent<Image>().Color = i % 2 == 0 ? UiTheme.VermilionWash : Color.Clear;
            var t = new Koralt.Engine.Scene.GameObject("Text", ui.World);
            t.Transform.SetParent(row.Transform, false);
            var trt = RectTransform.Of(t);
            trt.Stretch();
            // On a stretched rectangle this is a difference from the parent's size, so the text is
            // 24 units narrower than its row and just as high.
            trt.SizeDelta = new Vector2(-24, 0);
            var text = t.AddComponent<Text>();
            text.Value = $"房间 {i + 1} · 玩家_{i * 7} 的房间";
            text.Color = UiTheme.Ink;
            text.Alignment = TextAnchor.MiddleLeft;
        }
        ui.Frame();
        // A finger hovers one button while the mouse holds another down; then the field takes the keyboard.
        ui.Ui.Consume(new global::Koralt.Engine.Input.InputEvent(global::Koralt.Engine.Input.InputEventKind.TouchMove, 7, 0, ui.ScreenOf(g.Transform.Find("Hover")!.GameObject)));
        ui.MoveTo(ui.ScreenOf(g.Transform.Find("Pressed")!.GameObject));
        // There is no release after this: letting go would end the Pressed state before it is
        // drawn and asserted.
        ui.Press(ui.ScreenOf(g.Transform.Find("Pressed")!.GameObject));
        var field = g.Transform.Find("Name")!.GameObject.GetComponent<InputField>()!;
        // The field is focused by a call because a click on it would need the mouse, which is
        // still holding the other button down.
        field.ActivateInputField();
        ui.Type("无名剑客");
        ui.Frame();
        ui.Frame();
        var raster = new UiRaster(UiFixture.Width, UiFixture.Height, new Color(0.2f, 0.3f, 0.25f));
        raster.Draw(ui.Draw());
        var dir = Path.Combine(AppContext.BaseDirectory, "ui-shots");
        Directory.CreateDirectory(dir);
        raster.SavePng(Path.Combine(dir, "gallery.png"));

        var pressed = g.Transform.Find("Pressed")!.GameObject.GetComponent<Button>()!;
        var disabled = g.Transform.Find("Disabled")!.GameObject.GetComponent<Button>()!;
        // Both pointers are still where they were put, so the states read here are the ones in the
        // saved picture.
        Assert.Equal(SelectionState.Pressed, pressed.State);
        Assert.Equal(SelectionState.Disabled, disabled.State);
        Assert.Equal(SelectionState.Highlighted, g.Transform.Find("Hover")!.GameObject.GetComponent<Button>()!.State);
        Assert.True(field.IsFocused);
        // The template gives this label no text. The Dropdown fills it from value=1, which counts
        // from zero and so picks the second option.
        Assert.Equal("中", g.Transform.Find("Quality/Label")!.GameObject.GetComponent<Text>()!.Value);
    }
}
