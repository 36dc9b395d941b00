/*
 * Covers the dialogs in which an online player chooses a camp and a weapon. Open goes to the main
 * menu, registers the recording network fake and changes to the wanted dialog state, so that what
 * a button sends can be read back in order from _net.Sent. The weapon tests then work on
 * WeaponSelectDialog.Current, stepping its index through twelve weapons and comparing the name,
 * place and picture on show. The countdown and the changed Exit button are triggered by calling
 * the dialog directly.
 */
using Koralt.Core;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

public sealed class CampAndWeaponTests : HudFixture
{
    private readonly HudNetFake _net = new();

    /// <summary>
    /// The fake is in place before the state changes, so anything the dialog sends while opening
    /// would be recorded as well.
    /// </summary>
    private void Open(string state)
    {
        StartToMainMenu();
        Host.World.Services.Set<IHudNet>(_net);
        BattleMenus.Change(state, null);
        Host.Step();
    }

    /// <summary>
    /// Each camp can be picked through two controls, and both must send the same number.
    /// </summary>
    [Theory]
    [InlineData("KoraltBtn", 1)]
    [InlineData("Koralt", 1)]
    [InlineData("BrisendelBtn", 2)]
    [InlineData("Brisendel", 2)]
    public void Either_camp_button_stores_its_camp_and_goes_on_to_the_role_choice(string button, int camp)
    {
        Open(BattleMenus.CampChoiceState);
        Shoot("hud-camp");
        Click("CampSelectDialog", button);
        Host.Step();
        Assert.Equal(["camp " + camp], _net.Sent);
        Assert.Equal(Dialogs[BattleMenus.RoleChoiceState], Dialogs.CurrentState);
    }

    [Fact]
    public void The_weapons_wrap_both_ways_and_select_sends_the_code_of_the_shown_weapon()
    {
        Open(BattleMenus.WeaponSelectState);
        var dialog = WeaponSelectDialog.Current!;
        Click("WeaponSelectDialog", "Prev");
        // One step back from index 0 wraps to 11. Sprite names count from one, so index 11 shows
        // wp0012.
        Assert.Equal(11, dialog.weaponIdx);
        Assert.Equal("wp0012", dialog.weaponImg!.Sprite!.Name);
        Click("WeaponSelectDialog", "Next");
        Assert.Equal(0, dialog.weaponIdx);
        // The code is an item row: the first weapon is the darts drawn, not weapon row 1's sword.
        Assert.Equal("燕尾镖", TextOf(Child(Window("WeaponSelectDialog"), "WeaponName")));
        // Nine steps from index 0 reach index 9, which the dialog shows as place 10 of 12.
        for (var i = 0; i < 9; i++)
            Click("WeaponSelectDialog", "Next");
        // The weapon on show is named as the fighter will hold it, with its place among the twelve.
        Assert.Equal("方天戟", TextOf(Child(Window("WeaponSelectDialog"), "WeaponName")));
        Assert.Equal("10 / 12", TextOf(Child(Window("WeaponSelectDialog"), "WeaponPlace")));
        Assert.False(Overlap(Child(Window("WeaponSelectDialog"), "WeaponPlace"), Child(Window("WeaponSelectDialog"), "Stand")), "the weapon's place is hidden under its stand");
        Shoot("hud-weapon");
        Click("WeaponSelectDialog", "Select");
        Host.Step();
        // What goes out is the item code 47, not the index 9, and it must precede the request to
        // enter.
        Assert.Equal(["weapon 47", "enter"], _net.Sent);
    }

    [Fact]
    public void Each_weapon_on_show_is_a_drawing_of_its_own_kind_and_no_two_look_alike()
    {
        Open(BattleMenus.WeaponSelectState);
        var dialog = WeaponSelectDialog.Current!;
        var seen = new List<byte[]>();
        for (var i = 0; i < WeaponSelectDialog.WeaponCount; i++)
        {
            var shown = dialog.weaponImg!.Sprite!;
            // The prefix is fixed and the number is not padded: the first sprite is wp001, the
            // twelfth wp0012.
            Assert.Equal("wp00" + (i + 1), shown.Name);
            // Goes from the index to the item code, from there to the item row, and takes its
            // SubType as the kind to draw for comparison.
            var kind = (EquipWeaponType)DataMgr.Ins.GetItemData(WeaponSelectDialog.GetWeaponByCode(i))!.SubType;
            Assert.Equal(WeaponDrawings.Draw(kind, "expected").Pixels, shown.Texture.Pixels);
            Assert.DoesNotContain(seen, p => p.AsSpan().SequenceEqual(shown.Texture.Pixels));
            // Ink on clear paper: a good part of the sheet is painted, and the sheet is not filled.
            var painted = shown.Texture.Pixels.Where((b, at) => at % 4 == 3 && b > 128).Count();
            // Every fourth byte is a pixel's alpha, so painted counts the pixels that are more
            // than half opaque. Between a twentieth and a half of the sheet may be covered.
            Assert.InRange(painted, shown.Texture.Width * shown.Texture.Height / 20, shown.Texture.Width * shown.Texture.Height / 2);
            seen.Add(shown.Texture.Pixels);
            Click("WeaponSelectDialog", "Next");
        }
    }

    [Fact]
    public void A_countdown_counts_down_and_hides_and_a_full_camp_turns_exit_into_the_way_back()
    {
        Open(BattleMenus.WeaponSelectState);
        var dialog = WeaponSelectDialog.Current!;
        var timeup = Child(Window("WeaponSelectDialog"), "Timeup");
        dialog.ShowTimeup(3);
        Assert.Equal("还剩3秒重开", TextOf(timeup));
        foreach (var part in new[] { "WeaponName", "WeaponPlace", "Stand", "Select", "Exit", "Heading" })
            Assert.False(Overlap(timeup, Child(Window("WeaponSelectDialog"), part)), "the countdown runs over " + part);
        Shoot("hud-weapon-countdown");
        // Slightly more than a second, so the count has surely dropped by one without nearing the
        // next change.
        Host.RunFor(1.05f);
        Assert.Equal("还剩2秒重开", TextOf(timeup));
        // A new call during a running countdown starts over from its own number instead of adding
        // to what is left.
        dialog.ShowTimeup(5);
        Assert.Equal("还剩5秒重开", TextOf(timeup));
        Host.RunFor(5.1f);
        Assert.False(timeup.ActiveSelf);

        dialog.ShowBack();
        Assert.Equal("重选阵营", TextOf(Child(Window("WeaponSelectDialog"), "Exit")));
        // The same button now leads back to the camp choice, so both its label and its target have
        // to change.
        Click("WeaponSelectDialog", "Exit");
        Host.Step();
        Assert.Equal(Dialogs[BattleMenus.CampChoiceState], Dialogs.CurrentState);
    }
}
