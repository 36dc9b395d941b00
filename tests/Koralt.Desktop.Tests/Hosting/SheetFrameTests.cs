using Koralt.Core;
using Koralt.Desktop.Hosting;
using Koralt.Engine.Input;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Sheets;
using Koralt.UI.Hud;

namespace Koralt.Desktop.Tests.Hosting;

/// <summary>
/// The window sheets are trusted as screenshots: the HUD they draw over a battle is the one a player
/// at the window meets, whatever the X server does with the focus between two frames.
/// </summary>
public sealed class SheetFrameTests() : WindowGameTest("sheetframe")
{
    private const int StoryLevel = 1;
    private const int LoadFrames = 3000;
    private const int Frames = 30;

    [Fact]
    public void A_lost_focus_between_sheet_frames_leaves_the_pointer_captured_and_the_alt_hint_shown()
    {
        new Baker(new BakeContext(RepoPaths.Content, Baked), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        using var host = DesktopHost.Create();
        host.Window.Show();
        host.StartGame(new GameStartOptions(Baked, Data, StoryLevel, false, []));
        for (var i = 0; i < LoadFrames && (Main.GameBattleEx is null || FightWnd.Open is null); i++)
            SheetSteps.RunFrame(host);
        var hud = Assert.IsType<FightWnd>(FightWnd.Open);
        if (GameStateMgr.Ins.gameStatus is { } state)
            state.UseMouse = true;
        var hint = Assert.IsType<Koralt.Engine.Scene.GameObject>(NodeHelper.Find("AltHint", hud.GameObject));

        for (var i = 0; i < Frames; i++)
        {
            // As a bare X server does when a resize or a warp moves the pointer off the window.
            host.Input.Post(new InputEvent(InputEventKind.FocusLost));
            SheetSteps.RunFrame(host);
            Assert.True(host.Input.HasFocus, "frame " + i);
            Assert.True(host.Input.CursorCaptured, "frame " + i);
        }
        Assert.True(hint.ActiveSelf);
    }
}
