/*
 * Exercises the overlays for waiting and passwords, the role choice screen and the MenuNetHooks
 * calls that open those overlays. Overlays are entered and left through PersistDialogMgr, and a
 * state that is already active keeps what it was first given. Closing takes three paths here: an
 * explicit exit, a delayed WaitExit, and a button whose action closes the window.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.Net;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class RoomWindowTests : MenuFixture
{
    private static PersistDialogMgr Overlays => PersistDialogMgr.Ins;

    [Fact]
    public void The_wait_window_shows_a_string_title_only_and_a_second_delayed_close_replaces_the_first()
    {
        StartToMainMenu();
        var wait = Overlays["WaitDialogState"];
        // A number is no title, so the label has to stay empty and not read 7.
        Overlays.EnterState(wait, 7);
        Host.Step();
        Assert.Equal("", TextOf(Child(Window("WaitDialog"), "Title")));
        Overlays.ExitState(wait);
        Host.Step();

        Overlays.EnterState(wait, "验证服务器是否可用");
        // The wait window is already active, so this second entry changes nothing and the first
        // title stays.
        Overlays.EnterState(wait, "正在拉取模组信息");
        Host.Step();
        Assert.Equal("验证服务器是否可用", TextOf(Child(Window("WaitDialog"), "Title")));
        Shoot("wait-1280");

        // At the first check the first call is 36 steps old and the second 18; at the next check
        // the second is 36 steps old and the window has closed. Since 36 steps are thus enough for
        // 0.5 seconds, the window could be open at the first check just because the second call
        // replaced the first.
        wait.WaitExit(0.5f);
        Host.Step(18);
        wait.WaitExit(0.5f);
        Host.Step(18);
        Assert.True(Overlays.StateActive(wait));
        Host.Step(18);
        Assert.False(Overlays.StateActive(wait));
    }

    [Fact]
    public void The_password_window_confirms_only_when_prepared_and_cancel_closes_it()
    {
        StartToMainMenu();
        var psd = Overlays["PsdEditDialogState"];
        Overlays.EnterState(psd, null);
        Host.Step();
        // OnConfirm has not been set yet, so the click must neither close the window nor fail.
        Click("PsdEditDialog", "Confirm");
        Assert.True(Overlays.StateActive(psd));

        var sent = new List<string>();
        var wnd = PersistDialog<PsdEditWnd>.DialogController!;
        // The action itself closes the window, and it reads the password before doing so.
        wnd.OnConfirm = () =>
        {
            sent.Add(wnd.Password);
            wnd.OnBackPress();
        };
        Click("PsdEditDialog", "PsdField");
        Host.Type("竹林7");
        Host.Step();
        Shoot("password-1280");
        Click("PsdEditDialog", "Confirm");
        Assert.Equal(["竹林7"], sent);
        Assert.False(Overlays.StateActive(psd));

        Overlays.EnterState(psd, null);
        Host.Step();
        Click("PsdEditDialog", "Cancel");
        Assert.False(Overlays.StateActive(psd));
        // Still one entry, so Cancel did not run the confirm action.
        Assert.Single(sent);
    }

    [Fact]
    public void The_role_choice_wraps_both_ways_and_stores_the_model_id_not_its_place()
    {
        StartToMainMenu(Koralt.Tests.Game.BakedContent.Folder);
        Assert.True(ScreenChange.To("RoleSelectDialogState", null));
        Host.Step();
        var role = CommonDialogState<RoleSelectDialog>.DialogController!;
        Shoot("role-choice-1280");
        // The ids skip from 2 to 5 so that place and id differ: place 3 holds id 5, and CurrentIdx
        // gives the id.
        role.ModelDatas = [new ModelData { Id = 0 }, new ModelData { Id = 1 }, new ModelData { Id = 2 }, new ModelData { Id = 5 }];
        // Starting from -1 makes the next step land on place 0.
        role.heroIdx = -1;
        role.OnNextHero();
        Assert.Equal(0, role.CurrentIdx);

        Click("RoleSelectDialog", "Prev");
        Assert.Equal(5, role.CurrentIdx);
        // No model picture is packaged, so the fighter's own baked portrait shows.
        Assert.Equal("p5_face", role.heroImg!.Sprite!.Name);
        // The portrait has a pixel for every pixel of its frame on the full-size canvas: never blown up.
        var frame = RectTransform.Of(role.heroImg.GameObject).Rect;
        var picture = role.heroImg.Sprite.Texture;
        Assert.True(picture.Width >= frame.Width && picture.Height >= frame.Height, $"a {picture.Width}x{picture.Height} portrait in a {frame.Width}x{frame.Height} frame");
        // Id 99 sits at place 4, behind the current place 3. Prev therefore goes to place 2, and
        // two Next clicks pass id 5 and reach 99, where the portrait shown is still p5_face.
        role.ModelDatas.Add(new ModelData { Id = 99 });
        Click("RoleSelectDialog", "Prev");
        Assert.Equal(2, role.CurrentIdx);
        Assert.Equal("p2_face", role.heroImg.Sprite!.Name);
        Click("RoleSelectDialog", "Next");
        Click("RoleSelectDialog", "Next");
        Assert.Equal(99, role.CurrentIdx);
        Assert.Equal("p5_face", role.heroImg.Sprite!.Name);
        // The current place is now 4 in a list of 4, one past its end; Next has to come round to
        // place 0 all the same.
        role.ModelDatas.RemoveAt(4);
        Click("RoleSelectDialog", "Next");
        Assert.Equal(0, role.CurrentIdx);
        Click("RoleSelectDialog", "Prev");
        Click("RoleSelectDialog", "Select");
        // Place 3 was selected, but the battle receives 5, the model's id.
        Assert.Equal(5, NetWorkBattle.heroIdx);
        Assert.Same(Dialogs["WeaponSelectDialogState"], Dialogs.CurrentState);
    }

    [Fact]
    public void A_password_reply_opens_the_window_whose_confirm_hands_over_the_text_and_closes_it()
    {
        StartToMainMenu();
        var hooks = new MenuNetHooks();
        var sent = new List<string>();
        hooks.OpenPasswordWindow(sent.Add);
        // The action throws if it is ever run, so the confirm below proves that the first action
        // was kept.
        hooks.OpenPasswordWindow(static _ => throw new InvalidOperationException("an open window keeps its action"));
        Host.Step();
        Click("PsdEditDialog", "PsdField");
        Host.Type("7");
        Host.Step();
        Click("PsdEditDialog", "Confirm");
        Assert.Equal(["7"], sent);
        Assert.False(Overlays.StateActive(Overlays["PsdEditDialogState"]));

        hooks.OpenWaitWindow("验证服务器是否可用");
        Assert.True(Overlays.StateActive(Overlays["WaitDialogState"]));
        hooks.WaitExit(0.5f);
        Host.Step(40);
        Assert.False(Overlays.StateActive(Overlays["WaitDialogState"]));
    }
}
