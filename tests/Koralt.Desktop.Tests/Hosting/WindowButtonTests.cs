using System.Diagnostics;
using System.Numerics;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>
/// The whole window at once: a lit, skinned, textured mesh behind a Chinese button, the button's
/// pixels in the captured window, and a real click from xdotool that reaches its handler.
/// </summary>
public sealed class WindowButtonTests
{
    private static readonly Color32 Face = new(40, 90, 160);
    private static readonly Color32 Letter = new(250, 245, 230);

    [Fact]
    public void A_chinese_button_over_a_skinned_mesh_draws_and_takes_a_real_click()
    {
        using var host = DesktopHost.Create();
        var limb = new LimbScene(host.World, bendDegrees: 45f);

        var root = new GameObject("Canvas", host.World) { Layer = Layers.UI };
        root.AddComponent<CanvasScaler>();
        var canvas = root.AddComponent<Canvas>();
        var buttonGo = new GameObject("Start", host.World);
        buttonGo.Transform.SetParent(canvas.Transform, false);
        var rect = RectTransform.Of(buttonGo);
        rect.SizeDelta = new Vector2(320, 110);
        rect.AnchoredPosition = new Vector2(-380, -220);
        buttonGo.AddComponent<Image>().Color = Face.ToColor();
        var button = buttonGo.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var labelGo = new GameObject("Label", host.World);
        labelGo.Transform.SetParent(buttonGo.Transform, false);
        RectTransform.Of(labelGo).SizeDelta = new Vector2(320, 110);
        var label = labelGo.AddComponent<Text>();
        label.Value = "开始对战";
        label.FontSize = 64;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Letter.ToColor();

        host.RunOneFrame(1f / 60);
        host.RunOneFrame(1f / 60);
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        var shot = host.Scene.CaptureWindow();
        Pixels.Keep(shot, "window-button");

        // The button's corners in window pixels (bottom-left origin); picture rows run top down.
        Span<Vector2> corners = stackalloc Vector2[4];
        UiSystem.For(host.World).GetScreenCorners(rect, corners);
        var (x0, y0, x1, y1) = ((int)corners[0].X, (int)corners[0].Y, (int)corners[2].X, (int)corners[2].Y);
        int face = 0, letters = 0;
        for (var y = y0 + 4; y < y1 - 4; y++)
        {
            for (var x = x0 + 4; x < x1 - 4; x++)
            {
                var c = shot.GetPixel(x, shot.Height - 1 - y);
                if (Near(c, Face)) face++;
                else if (Near(c, Letter)) letters++;
            }
        }
        var area = (x1 - x0 - 8) * (y1 - y0 - 8);
        Assert.True(face > area / 3, $"{face} of {area} pixels show the button's face");
        // Four ideographs at 64 units leave a real share of letter-coloured pixels, not a stray few.
        Assert.True(letters > area / 40, $"{letters} of {area} pixels show its letters");

        // The limb stands in the middle of the view: vermilion and cream checks, lit.
        int red = 0, cream = 0;
        for (var i = 0; i < shot.Pixels.Length; i += 4)
        {
            var c = new Color32(shot.Pixels[i], shot.Pixels[i + 1], shot.Pixels[i + 2]);
            if (Pixels.IsReddish(c)) red++;
            else if (Pixels.IsCreamy(c)) cream++;
        }
        Assert.True(red > 500 && cream > 500, $"{red} vermilion and {cream} cream pixels");

        // xdotool counts from the top left.
        var centre = (corners[0] + corners[2]) / 2;
        Assert.True(XdoTool.ClickInWindow((int)centre.X, Screen.Height - (int)centre.Y), "xdotool could not click the window");
        var until = Stopwatch.StartNew();
        while (clicks == 0 && until.Elapsed.TotalSeconds < 5)
        {
            host.RunOneFrame(1f / 60);
            Thread.Sleep(10);
        }
        Assert.Equal(1, clicks);
        _ = limb;
    }

    private static bool Near(Color32 a, Color32 b) =>
        Math.Abs(a.R - b.R) < 24 && Math.Abs(a.G - b.G) < 24 && Math.Abs(a.B - b.B) < 24;
}
