/*
 * Opens the effect browser, the weapon panel, the bot spawner and the add-bot panel and checks
 * what their buttons do and what they cover. A panel is opened either by BattleMenus.Toggle or by
 * a click on its HUD button with Alt held; for the latter, the Saved switches are set and
 * Hud.UpdateUIButton is called first. Fakes registered for IHudDebug and IHudBots record what a
 * click asks for, so the tests can compare it with the values chosen on the panel. Panels may fill
 * or move over several frames, so longer runs of Host.Step precede the checks.
 */
using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The developer panels over a running battle, clicked on their shipped templates.</summary>
public sealed class DebugPanelTests : HudFixture
{
    /// <summary>
    /// Counts direct children by their own active flag. A page can hold hidden entries, which
    /// ChildCount would include.
    /// </summary>
    private static int ActiveChildren(GameObject root)
    {
        var n = 0;
        foreach (var c in root.Transform.Children)
        {
            if (c.GameObject.ActiveSelf)
                n++;
        }
        return n;
    }

    [Fact]
    public void The_effect_browser_opens_on_the_first_page_wraps_both_ways_and_plays_the_pressed_effect_on_the_player()
    {
        StartBattle();
        var names = new List<string>();
        // Forty-five names at twenty to a page make three pages, the last with five. The two-digit
        // padding keeps the order the same by name and by number.
        for (var i = 0; i < 45; i++)
            names.Add("fx" + i.ToString("d2", CultureInfo.InvariantCulture) + ".ef");
        var played = new List<string>();
        Host.World.Services.Set<IHudDebug>(new HudDebugFake(Port<IHudDebug>())
        {
            Names = names,
            Play = (u, name) =>
            {
                // Checked inside the callback, so an effect aimed at another unit fails during the
                // call itself.
                Assert.Same(Player, u);
                played.Add(name);
                return true;
            },
        });
        BattleMenus.Toggle(BattleMenus.EffectBrowserState);
        // Gives the page time to fill before its entries are counted; the same wait follows each
        // page change.
        Host.Step(25);
        var window = Window("SfxDialog");
        Assert.Equal("01/03", TextOf(Child(window, "PageText")));
        var page = Child(window, "Page");
        Assert.Equal(20, ActiveChildren(page));
        // Files the packaged titles do not name show by their number, never by file name.
        Assert.Equal("特效 1", TextOf(page.Transform.GetChild(0).GameObject));
        Assert.Empty(Koralt.Tests.Menus.PlayerTextScan.Find(Host.World));
        Shoot("hud-effects");

        // Going back from the first page wraps to the third.
        Click("SfxDialog", "PagePrev");
        Host.Step(25);
        Assert.Equal("03/03", TextOf(Child(window, "PageText")));
        Assert.Equal(5, ActiveChildren(page));
        // Two full pages precede this one, so child 4 is effect 2 * 20 + 4 = 44.
        Click(page.Transform.GetChild(4).GameObject);
        Assert.Equal(["fx44.ef"], played);
        Click("SfxDialog", "PageNext");
        Host.Step(25);
        Assert.Equal("01/03", TextOf(Child(window, "PageText")));

        // The panel's toggle closes it again; the battle's HUD stays.
        BattleMenus.Toggle(BattleMenus.EffectBrowserState);
        Host.Step();
        Assert.Null(SfxDialog.Current);
        Assert.NotNull(FightWnd.Open);
    }

    // The developer panels showing now, by the HUD button that opens each.
    private Dictionary<string, GameObject> OpenPanels()
    {
        var open = new Dictionary<string, GameObject>();
        if (WeaponDialog.Current is not null)
            open["WeaponSelectPanel"] = Window("WeaponDialog");
        if (SfxDialog.Current is not null)
            open["SfxPanel"] = Window("SfxDialog");
        // The add-bot panel hangs on the HUD and is hidden when closed, so its active flag
        // decides. The other two are open whenever their Current is set.
        if (Hud.dialogAi is { ActiveSelf: true } bots)
            open["RobotPanel"] = Child(bots, "Panel");
        return open;
    }

    [Fact]
    public void The_weapon_effect_and_add_bot_panels_take_turns_and_leave_their_buttons_in_reach()
    {
        StartBattle();
        // The switches come before UpdateUIButton, which brings the HUD's buttons in line with
        // them.
        Saved.EnableWeaponChoose = Saved.EnableDebugSFX = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        Host.Step();
        string[] column = ["SystemPanel", "StatusPanel", "WeaponSelectPanel", "SfxPanel", "RobotPanel", "HideBtn"];
        // Each order of opening one panel over another: the newcomer replaces the one showing.
        foreach (var button in new[] { "WeaponSelectPanel", "SfxPanel", "RobotPanel", "WeaponSelectPanel", "RobotPanel", "SfxPanel", "WeaponSelectPanel" })
        {
            // Seven presses make six changes, one for each ordered pair of the three panels:
            // weapon to effects, effects to bots, bots to weapon, then weapon to bots, bots to
            // effects and effects to weapon.
            Host.WithAltHeld(() => Click(Child(HudWindow, button)));
            // Long enough for the panel to come to rest, since the overlap checks below measure
            // its position on screen.
            Host.Step(40);
            var open = OpenPanels();
            Assert.True(open.Count == 1 && open.ContainsKey(button), $"after {button}: {string.Join(", ", open.Keys)} showing");
            // Alt is let go, and the panel keeps the pointer free to be clicked.
            Assert.False(Host.Input.CursorCaptured, $"the panel of {button} leaves the pointer to the view");
            foreach (var control in column)
                Assert.False(Overlap(open[button], Child(HudWindow, control)), $"the panel of {button} covers {control}");
            Assert.False(Overlap(open[button], Child(HudWindow, "PlayerPanel")), $"the panel of {button} covers the player's bars");
        }

        // The same button again puts its panel away.
        Host.WithAltHeld(() => Click(Child(HudWindow, "WeaponSelectPanel")));
        Host.Step(2);
        // The loop ended with the weapon panel open, so the press above closed it instead of
        // opening another.
        Assert.Empty(OpenPanels());
        Assert.True(Host.Input.CursorCaptured, "the view takes the pointer back once the panels are gone");
    }

    [Fact]
    public void The_add_bot_panel_dims_the_window_to_both_edges_and_its_backdrop_still_spares_the_button_column()
    {
        StartBattle();
        Saved.EnableWeaponChoose = Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        // Taken before the panel opens, as the brightness to compare the same pixels with.
        var before = Shoot("hud-add-bot-before");
        Host.WithAltHeld(() => Click(Child(HudWindow, "RobotPanel")));
        Host.Step(2);
        var after = Shoot("hud-add-bot-dimmed");
        var y = after.Height / 2;
        // The samples mirror each other, two pixels in from either edge at half height, so a
        // backdrop that stops short on one side is noticed.
        foreach (var x in new[] { 2, after.Width - 3 })
        {
            var (was, now) = (before.At(x, y), after.At(x, y));
            // The sum of the three channels must fall below 85 percent of its earlier value: a
            // pixel that summed to 300 has to end under 255. A pixel that was black from the start
            // would fail, as 0 is not less than 0.
            Assert.True(now.R + now.G + now.B < (was.R + was.G + was.B) * 0.85f, $"x {x}: {was} undimmed, now {now}");
        }
        // A press on the column reaches the HUD, not the backdrop that would close the panel.
        Host.WithAltHeld(() => Click(Child(HudWindow, "WeaponSelectPanel")));
        Host.Step(40);
        Assert.NotNull(WeaponDialog.Current);
    }

    [Fact]
    public void The_bot_spawner_spawns_the_pressed_character_with_the_values_chosen_at_click_time()
    {
        StartBattle();
        var spawned = new List<(int Model, int Camp, int Weapon, int Hp)>();
        Host.World.Services.Set<IHudBots>(new HudBotsFake(Port<IHudBots>()) { Robot = (m, c, w, hp) => spawned.Add((m, c, w, hp)) });
        BattleMenus.Toggle(BattleMenus.BotSpawnerState);
        Host.Step(2);
        var window = Window("RobotDialog");
        // The list is still being built while refresh is set, and counting its entries earlier
        // would give too few. The wait is limited to 80.
        Host.StepUntil(() => RobotDialog.Current!.refresh is null, 80, "the character list is built");
        Assert.Equal(RobotDialog.UnitList().Count, ActiveChildren(Child(window, "PageView")));
        // Chosen after the entries exist, so a value fixed when an entry was built would show up
        // as a wrong spawn.
        Click("RobotDialog", "HP3");
        Click("RobotDialog", "Weapon2");
        Host.Step();
        Click(Child(window, "PageView").Transform.GetChild(1).GameObject);
        // The entry at index 1 gives model 1, the camp is the preset 1, Weapon2 gives 2 and HP3
        // gives 250.
        Assert.Equal([(1, 1, 2, 250)], spawned);
    }

    [Fact]
    public void The_add_bot_panel_spawns_a_levelled_bot_lists_it_and_removes_it()
    {
        StartBattle();
        Saved.EnableDebugRobot = true;
        Hud.UpdateUIButton();
        MonsterEx? sheet = null;
        var removed = new List<int>();
        Host.World.Services.Set<IHudBots>(new HudBotsFake(Port<IHudBots>())
        {
            Spawn = (s, msg) =>
            {
                sheet = s;
                // Returns a real unit made from the sheet, so that the panel has a bot to list and
                // later to remove.
                return MakeUnit(s.name, new Vector3(40, 0, 0), (EUnitCamp)s.Team, s.HpMax);
            },
            Remove = removed.Add,
        });
        Host.WithAltHeld(() => Click(Child(HudWindow, "RobotPanel")));
        Host.Step(2);
        var panel = Hud.dialogAi!.GetComponent<AiAddDialog>()!;
        Assert.True(AiAddDialog.OpenDialogAi);
        // The level, health and camp are set before Submit, and the sheet passed to Spawn must
        // reflect them.
        panel.LevelSlider!.Value = 2.7f;
        Click(Child(panel.GameObject, "HP300"));
        Click(Child(panel.GameObject, "Koralt"));
        Host.Step();
        Shoot("hud-add-bot");
        Click(panel.Submit!.GameObject);
        Host.Step(2);

        Assert.NotNull(sheet);
        // These numbers belong to a level of 2.7 with HP300 and the Koralt camp; a change to one
        // of those choices may change them.
        Assert.Equal(3000, sheet!.HpMax);
        Assert.Equal(60, sheet.Think);
        Assert.Equal(20, sheet.AngryValue);
        Assert.Equal(22.5f, sheet.CombatChance);
        Assert.Equal(1, sheet.Team);
        Assert.Null(AiAddDialog.Adding);
        // The bot is recorded twice, in MyUserS on the type and as a row in this panel's
        // AiitemList, and removal has to clear both.
        var bot = Assert.Single(AiAddDialog.MyUserS);
        var row = Assert.Single(panel.AiitemList).Value;
        Assert.Equal("珂朗", TextOf(Child(row, "Camp")));

        Click(Child(row, "Remove"));
        Host.Step();
        // The key under which the bot was recorded is what Remove receives.
        Assert.Equal([bot.Key], removed);
        Assert.Empty(AiAddDialog.MyUserS);
        Assert.Empty(panel.AiitemList);

        // Closing clears the shared OpenDialogAi flag and hides the panel, whose object stays
        // available to the HUD.
        Click(panel.Close!.GameObject);
        Assert.False(AiAddDialog.OpenDialogAi);
        Assert.False(panel.GameObject.ActiveSelf);
    }
}
