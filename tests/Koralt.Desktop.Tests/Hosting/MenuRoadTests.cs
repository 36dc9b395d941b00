using System.Diagnostics;
using System.Numerics;
using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Desktop.Tests.Rendering;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.UI.Hud;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>
/// A new player's first road with the mouse alone, in the real window with real X events: the main
/// menu, the story list, a battle, the in-battle menu and back to the main menu.
/// </summary>
public sealed class MenuRoadTests() : WindowGameTest("road")
{
    private const float Frame = 1f / 60f;

    // The machine may be loaded: every wait is for a state, with room to spare.
    private const double StepSeconds = 90;

    [Fact]
    public void The_mouse_alone_goes_from_the_main_menu_into_a_story_battle_and_back()
    {
        new Baker(new BakeContext(RepoPaths.Content, Baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        // The game's managers are process-wide: what an earlier test left behind goes first.
        Koralt.Game.GameWiring.Uninstall();
        HeadlessHost.ResetStatics();
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(Baked, Data, null, false, []));
        var dialogs = () => Main.Ins?.DialogStateManager;

        Until(host, () => dialogs()?.CurrentState == dialogs()!.MainMenuState && host.World.FindActive("SinglePlayerMode") is not null, "the main menu");
        XdoTool.Focus();
        Click(host, "MainMenu", "SinglePlayerMode");
        Until(host, () => host.World.FindActive("SubMenu") is not null, "the single-player choices");
        Click(host, "MainMenu", "SinglePlayer");
        Until(host, () => dialogs()!.CurrentState == dialogs()!["LevelDialogState"], "the story list");
        Click(host, "LevelDialog", "Yes");
        Until(host, () => Main.GameBattleEx is not null && FightWnd.Open is not null && dialogs()!.CurrentState is null, "the battle");

        // The mouse looks: the pointer is captured and hidden, so the menu button is pressed by the middle button.
        Until(host, () => host.Input.CursorCaptured, "the mouse taking the view");
        XdoTool.Button(2);
        Until(host, () => dialogs()!.CurrentState == dialogs()!.EscDialogState, "the in-battle menu");
        Assert.True(CombatData.Ins.PauseAll, "the menu pauses the battle");
        Until(host, () => !host.Input.CursorCaptured, "the pointer set free over the menu");
        host.Scene.RenderFrame(Screen.Width, Screen.Height);
        var shot = host.Scene.CaptureWindow();
        Pixels.Keep(shot, "menu-road-pause");
        var middle = shot.GetPixel(shot.Width / 2, shot.Height / 2);
        Assert.True(Pixels.IsCreamy(middle), $"the menu's paper covers the middle of the window, not {middle}");

        Click(host, "EscWnd", "QuitGame");
        Until(host, () => dialogs()!.CurrentState == dialogs()!.EscConfirmDialogState, "the leave confirmation");
        Click(host, "EscConfirmWnd", "Leave");
        Until(host, () => dialogs()!.CurrentState == dialogs()!.MainMenuState && FightWnd.Open is null && host.World.FindActive("SinglePlayerMode") is not null,
            "the main menu again");
        Assert.Null(Main.GameBattleEx);
        Assert.False(host.Input.CursorCaptured, "the main menu leaves the pointer free");
    }

    /// <summary>Clicks the middle of a control of the open window, in the window's own pixels.</summary>
    private static void Click(DesktopHost host, string window, string child)
    {
        // One frame lays the freshly opened window out before its place is read.
        host.RunOneFrame(Frame);
        var root = host.World.FindActive(window);
        var go = (root is null ? null : NodeHelper.Find(child, root)) ?? host.World.FindActive(child);
        Assert.True(go is { ActiveInHierarchy: true }, $"{window} shows no {child}");
        Span<Vector2> corners = stackalloc Vector2[4];
        host.Ui.GetScreenCorners(RectTransform.Of(go!), corners);
        var centre = (corners[0] + corners[2]) / 2;
        Assert.True(XdoTool.ClickInWindow((int)centre.X, Screen.Height - (int)centre.Y), "xdotool could not click the window");
    }

    private static void Until(DesktopHost host, Func<bool> seen, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!seen())
        {
            Assert.True(clock.Elapsed.TotalSeconds < StepSeconds, $"waited {StepSeconds} s for {what}");
            host.RunOneFrame(Frame);
            Thread.Sleep(1);
        }
    }
}
