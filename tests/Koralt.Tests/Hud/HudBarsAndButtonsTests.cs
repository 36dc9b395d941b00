/*
 * Runs the battle HUD on the fixture's headless host and checks what its bars, labels, hint,
 * target panel, buttons and combo counter show. A test first starts a battle, because Player and
 * the open HUD exist only after that. It then changes fixture state such as Player.Attr, Combo or
 * Saved, and either calls a Hud method directly or steps the host so that the HUD picks the change
 * up. Results are read from scene objects found by name under HudWindow, or from the player's key
 * states, so renaming a window child breaks these tests.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.UI;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

public sealed class HudBarsAndButtonsTests : HudFixture
{
    private Image Bar(string path) => Child(HudWindow, path).GetComponent<Image>()!;

    /// <summary>
    /// Both numbers are divided by ten and cut, not rounded: 1234 gives 123, and 9 gives 0 although
    /// the unit still has HP.
    /// </summary>
    [Theory]
    [InlineData(1234, 2000, "123/200")]
    [InlineData(9, 2000, "0/200")]
    public void The_hp_label_shows_tenths_truncated(int hp, int max, string shown)
    {
        StartBattle(hp: max);
        Player.Attr.hpCur = hp;
        Hud.UpdatePlayerInfo();
        Assert.Equal(shown, TextOf(Child(HudWindow, "HPLabel")));
    }

    [Fact]
    public void The_hud_says_how_to_free_the_pointer_exactly_while_mouse_look_keeps_it()
    {
        StartBattle();
        var hint = Child(HudWindow, "AltHint");
        Assert.False(hint.ActiveSelf);
        var input = Host.World.Services.Require<InputSystem>();
        // The capture flag is set directly, and the step lets the HUD react to it before the hint
        // is read.
        input.CursorCaptured = true;
        Host.Step();
        Assert.True(hint.ActiveInHierarchy);
        Assert.Contains("Alt", TextOf(Child(hint, "Text")), StringComparison.Ordinal);
        foreach (var control in new[] { "SystemPanel", "StatusPanel", "HPFrame" })
            Assert.False(Overlap(hint, Child(HudWindow, control)), "the hint covers " + control);
        // A level's dialogue lines run under the hint and the battle label, not over them.
        Host.RunFor(1.1f);
        // The line goes in before the overlap checks, and the child count of 1 proves that the
        // strip they measure is not empty.
        Hud.InsertFightMessage("巡哨陆青：什么人？深夜擅闯听松别院，报上名来！");
        Host.Step();
        var talk = Child(HudWindow, "LevelTalk");
        Assert.Equal(1, talk.Transform.ChildCount);
        foreach (var control in new[] { "AltHint", "BattleInfo", "PlayerPanel" })
            Assert.False(Overlap(talk, Child(HudWindow, control)), "the dialogue strip covers " + control);
        input.CursorCaptured = false;
        Host.Step();
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_sticks_stand_lies_on_the_stick_where_the_stick_is_placed()
    {
        StartBattle();
        Host.Press(KeyCode.LeftAlt);
        Host.Step(2);
        var stand = ScreenRect(Child(HudWindow, "JoyArrow"));
        var stick = ScreenRect(Child(HudWindow, "TouchJoystick"));
        // Matching centres alone would let a tiny centred mark pass, so the next check also wants
        // the stand to be at least 90% of the stick's width.
        Assert.True(Vector2.Distance((stand.Min + stand.Max) / 2, (stick.Min + stick.Max) / 2) < 1f, $"the stand {stand} is off the stick {stick}");
        Assert.True(stand.Max.X - stand.Min.X >= (stick.Max.X - stick.Min.X) * 0.9f, "the stand is a mark beside the stick, not under it");
    }

    [Fact]
    public void A_six_digit_pool_shrinks_to_fit_its_label_on_one_line()
    {
        // The label shows tenths, so a pool of 1,000,000 is what yields six digits on each side of
        // the slash.
        StartBattle(hp: 1_000_000);
        Hud.UpdatePlayerInfo();
        Host.Step();
        var label = Child(HudWindow, "HPLabel").GetComponent<Text>()!;
        Assert.Equal("100000/100000", label.Value);
        // Lines and DrawnSize are read after an explicit layout, so they describe the current
        // text. A single line that fits the box at a reduced size rules out both wrapping and
        // overflow.
        label.Layout();
        var line = Assert.Single(label.Lines);
        Assert.True(line.Width <= label.RectTransform.Rect.Width, $"the label runs {line.Width} wide in a box of {label.RectTransform.Rect.Width}");
        Assert.True(label.DrawnSize < label.FontSize, "it is drawn smaller than a short pool");
    }

    [Fact]
    public void Damage_drops_the_bar_at_once_and_the_lagging_bar_follows_at_500_a_second()
    {
        StartBattle(hp: 2000);
        var hp = Bar("HPBar");
        var lag = Bar("HPBar0");
        Assert.Equal(1f, hp.FillAmount);

        Player.Attr.hpCur = 1000;
        Hud.UpdatePlayerInfo();
        // At 500 HP a second, a frame of 1/60 s takes about 8 of 2000 HP, which leaves the lagging
        // bar near 0.996, hence the 0.99 bound.
        Host.Step();
        Assert.Equal(0.5f, hp.FillAmount);
        Assert.True(lag.FillAmount > 0.99f, "the lagging bar starts where the HP was");

        // One second takes 500 HP off the lag, so it stands near 1500/2000 = 0.75, with 0.01
        // allowed for frame steps. Another 1.1 s is more than the remaining 500 HP needs, so the
        // exact 0.5 also proves that it stops at the real HP.
        Host.RunFor(1f);
        Assert.InRange(lag.FillAmount, 0.74f, 0.76f);
        Host.RunFor(1.1f);
        Assert.Equal(0.5f, lag.FillAmount);
    }

    [Fact]
    public void The_anger_bar_follows_the_sheet_and_stays_still_while_dead()
    {
        StartBattle();
        var anger = Bar("AngryBar");
        Player.Attr.AngryValue = 40;
        Hud.UpdateAngryBar();
        Assert.Equal(0.4f, anger.FillAmount, 3);
        Player.angryMax = true;
        Hud.UpdateAngryBar();
        Assert.Equal(1f, anger.FillAmount);
        // The bar is still full from the unlimited state. With that switched off and the anger at
        // 0, a bar that went on updating would fall to 0, so staying at 1 shows that death freezes
        // it.
        Player.angryMax = false;
        Player.Dead = true;
        Player.Attr.AngryValue = 0;
        Hud.UpdateAngryBar();
        Assert.Equal(1f, anger.FillAmount);
    }

    [Fact]
    public void The_target_panel_switches_at_once_to_a_new_target_and_hides_five_seconds_after_the_last_hit()
    {
        StartBattle();
        Saved.ShowBlood = true;
        var a = MakeUnit("山贼", new Vector3(0, 0, -50), EUnitCamp.EUC_ENEMY, 1000);
        var b = MakeUnit("刀客", new Vector3(0, 0, -60), EUnitCamp.EUC_ENEMY, 1000);
        var panel = Child(HudWindow, "TargetBlood");
        Assert.False(panel.ActiveSelf);

        a.Attr.hpCur = 400;
        Hud.UpdateMonsterInfo(a);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("山贼", TextOf(Child(panel, "TargetName")));
        Assert.Equal("40/100", TextOf(Child(panel, "TargetHPLabel")));

        b.Attr.hpCur = 900;
        // No frame runs between the two targets, so the lagging bar must jump straight to 900/1000
        // and not slide there from the first target's value.
        Hud.UpdateMonsterInfo(b);
        Assert.Equal("刀客", TextOf(Child(panel, "TargetName")));
        Assert.Equal(0.9f, Child(panel, "HPBar0").GetComponent<Image>()!.FillAmount, 3);

        // The second refresh comes at 4 s. At 8 s the panel is only 4 s past it and must still
        // show; 1.2 s more makes 5.2 s and hides it.
        Host.RunFor(4f);
        Hud.UpdateMonsterInfo(b);
        Host.RunFor(4f);
        Assert.True(panel.ActiveSelf, "five seconds count from the last refresh");
        Host.RunFor(1.2f);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void Pressing_and_letting_go_of_attack_presses_the_players_attack_key()
    {
        StartBattle();
        var attack = Player.Input!.KeyStates[(int)EKeyList.KL_Attack];
        Assert.False(Child(HudWindow, "ClickPanel").ActiveSelf, "the mouse plays, so the touch buttons are put away");
        // Alt frees the cursor and brings the buttons back to be clicked.
        Host.Press(KeyCode.LeftAlt);
        Host.Step();
        // The position is taken only after Alt has brought the panel out, and each mouse event
        // needs a step before the key state is read.
        var at = ScreenOf(Child(HudWindow, "Attack"));
        Host.MouseDown(at);
        Host.Step();
        Assert.NotEqual(0, attack.Pressed);
        Host.MouseUp(at);
        Host.Step();
        Assert.Equal(0, attack.Pressed);

        // A finger that slides off a held key button lets go of the key, as a touch button does.
        var jump = Player.Input.KeyStates[(int)EKeyList.KL_Jump];
        var jumpAt = ScreenOf(Child(HudWindow, "Jump"));
        Host.MouseDown(jumpAt);
        Host.Step();
        Assert.NotEqual(0, jump.Pressed);
        // The button stays held while the pointer moves 400 units away, so the release comes from
        // leaving the control and not from MouseUp.
        Host.MoveMouseTo(jumpAt + new System.Numerics.Vector2(0f, 400f));
        Host.Step();
        Assert.Equal(0, jump.Pressed);
        Host.MouseUp(jumpAt + new System.Numerics.Vector2(0f, 400f));
        Host.Step();
    }

    [Fact]
    public void Presses_are_dropped_while_paused_or_dead()
    {
        StartBattle();
        var attack = Player.Input!.KeyStates[(int)EKeyList.KL_Attack];
        Paused = true;
        Hud.OnAttackPress();
        Assert.Equal(0, attack.Pressed);
        // The pause is lifted before the player dies, so that death alone has to block the second
        // round of presses.
        Paused = false;
        Player.Dead = true;
        Hud.OnAttackPress();
        Hud.OnUltimatePress();
        Assert.Equal(0, attack.Pressed);
    }

    /// <summary>
    /// Below ten the tens digit is hidden, so its sprite is not checked; 10 is the first streak to
    /// show it, and 150 is capped at 99.
    /// </summary>
    [Theory]
    [InlineData(7, false, null, "num7")]
    [InlineData(10, true, "num1", "num0")]
    [InlineData(150, true, "num9", "num9")]
    public void The_combo_counter_is_hidden_until_a_hit_then_shows_the_streak_up_to_99(int streak, bool tens, string? tensDigit, string units)
    {
        StartBattle();
        var counter = Child(Child(HudWindow, "Combo"), "CB");
        Assert.False(counter.ActiveSelf, "no streak, no counter");
        Combo = streak;
        Host.Step();
        Assert.True(counter.ActiveSelf);
        var l = Child(counter, "Tens");
        Assert.Equal(tens, l.ActiveSelf);
        if (tensDigit is not null)
            Assert.Equal(tensDigit, l.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(units, Child(counter, "Units").GetComponent<Image>()!.Sprite!.Name);
        Combo = 0;
        Host.Step();
        Assert.False(counter.ActiveSelf, "a streak that ends hides the counter");
    }

    /// <summary>
    /// 59 and 60 sit on either side of the threshold, and the last case shows that unlimited anger
    /// works even at 0.
    /// </summary>
    [Theory]
    [InlineData(59, false, false)]
    [InlineData(60, false, true)]
    [InlineData(0, true, true)]
    public void Break_out_needs_sixty_anger_or_unlimited_anger(int anger, bool unlimited, bool pressed)
    {
        StartBattle();
        Player.Attr.AngryValue = anger;
        Player.angryMax = unlimited;
        Hud.OnBreakOut();
        Assert.Equal(pressed, Player.Input!.KeyStates[(int)EKeyList.KL_BreakOut].Pressed != 0);
    }

    [Fact]
    public void The_saved_layout_moves_and_scales_the_buttons_in_order_skipping_the_direction_mark()
    {
        StartToMainMenu();
        // The arrays run in button order, Attack then Jump. Jump's flag is false, so its saved (5,
        // 5) is ignored and it keeps (-420, 110), yet its scale of 0.8 still applies.
        Saved.HasUIAnchor = [true, false];
        Saved.UIAnchor = [new MyVector2(-300, 260), new MyVector2(5, 5)];
        Saved.UIScale = [1.2f, 0.8f];
        StartBattleAgain();
        var attack = Child(HudWindow, "Attack");
        var jump = Child(HudWindow, "Jump");
        Assert.Equal(new Vector2(-300, 260), RectTransform.Of(attack).AnchoredPosition);
        Assert.Equal(1.2f, attack.Transform.LocalScale.X);
        Assert.Equal(new Vector2(-420, 110), RectTransform.Of(jump).AnchoredPosition);
        Assert.Equal(0.8f, jump.Transform.LocalScale.X);
    }

    [Fact]
    public void Closing_the_layout_editor_over_a_battle_lays_the_open_hud_out_again()
    {
        StartBattle();
        var attack = Child(HudWindow, "Attack");
        var before = RectTransform.Of(attack).AnchoredPosition;
        Dialogs.ChangeState(Dialogs["UIAdjustDialogState"], null);
        Host.Step(2);
        Saved.HasUIAnchor = [true];
        Saved.UIAnchor = [new MyVector2(-300, 260)];
        // Changing the saved values moves nothing by itself, which ties the later move to closing
        // the editor.
        Assert.Equal(before, RectTransform.Of(attack).AnchoredPosition);
        Click("UIAdjustWnd", "Close");
        Host.Step();
        Assert.Equal(new Vector2(-300, 260), RectTransform.Of(attack).AnchoredPosition);
    }

    /// <summary>
    /// Opens the HUD without going through the main menu again, so a test can edit Saved in
    /// between. The player and level row are set before OpenFight. The fixture's IHudBattle is not
    /// registered here, so Combo and Paused do not steer this HUD.
    /// </summary>
    private void StartBattleAgain()
    {
        Player = MakeUnit("韩暮川", Vector3.Zero, EUnitCamp.EUC_FRIEND, 2000, player: true);
        CombatData.Ins.GLevelItem = new LevelData { Id = 1, Name = "寒江渡" };
        Host.World.Services.Set<Koralt.Battle.IBattleHud>(new BattleHud());
        Host.World.Services.Require<Koralt.Battle.IBattleHud>().OpenFight();
        Host.Step();
    }
}
