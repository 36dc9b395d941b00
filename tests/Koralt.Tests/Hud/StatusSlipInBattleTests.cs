/*
 * Puts two status lines on the overlay, then opens one window after another and collects the
 * controls that lie under the lines. Each window is closed again before the next is opened, so it
 * is measured alone, and the pause menu comes last. The prefix on each entry tells which window
 * was open.
 */
using Koralt.UI.Hud;

namespace Koralt.Tests.Hud;

/// <summary>Status lines in a battle lie over no control of the HUD or of the windows opened over it.</summary>
public sealed class StatusSlipInBattleTests : HudFixture
{
    [Fact]
    public void Lines_in_a_battle_cover_no_control_of_the_hud_the_debug_panels_or_the_pause_menu()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        Overlay.InsertSystemMsg("山贼 进入战场");
        Overlay.InsertSystemMsg("冷却中");
        Host.Step(2);
        var all = new List<string>();
        // AddRange runs the query at once, so it sees the controls as they stand now and not after
        // a later window has opened.
        all.AddRange(ControlsUnderStatusSlip().Select(c => "hud " + c));
        BattleMenus.Toggle(BattleMenus.EffectBrowserState);
        Host.Step(25);
        all.AddRange(ControlsUnderStatusSlip().Select(c => "sfx " + c));
        // The same call closes the panel that it opened.
        BattleMenus.Toggle(BattleMenus.EffectBrowserState);
        BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
        Host.Step(25);
        all.AddRange(ControlsUnderStatusSlip().Select(c => "wp " + c));
        BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
        Hud.OpenAIAddDialog();
        Host.Step(2);
        all.AddRange(ControlsUnderStatusSlip().Select(c => "ai " + c));
        Hud.OpenAIAddDialog();
        BattleMenus.ShowStatus(true);
        Host.Step(2);
        all.AddRange(ControlsUnderStatusSlip().Select(c => "status " + c));
        BattleMenus.ShowStatus(false);
        BattleMenus.OpenSystemWnd();
        Host.Step(2);
        // Without this check a menu that failed to open would leave nothing new to cover, and the
        // last collection would pass for no reason.
        Assert.NotNull(Host.World.FindActive("EscWnd"));
        all.AddRange(ControlsUnderStatusSlip().Select(c => "esc " + c));
        Assert.Empty(all);
    }
}
