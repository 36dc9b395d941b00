/*
 * Plays the started game's arena through the host's simulated keys and mouse and checks what
 * reaches the fighter, the HUD and the dialogs. A test enters the arena, sends input, steps frames
 * and then reads the key model, the action state or the open window. Input takes effect when a
 * frame is stepped, so presses and checks are separated by steps. Cursor capture is checked along
 * the way, because it decides whether the mouse steers the fighter or clicks the windows.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.UI.Battle;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>The real game in the arena, with the shipped HUD: the player's keys and mouse reach the fighter, Escape pauses into the menu.</summary>
public sealed class BattleJoinTests : GameFixture
{
    private const int ArenaLevel = 22;
    private const int LoadFrames = 600;

    /// <summary>
    /// Waits for the HUD and the player-input component, because the tests send input right after
    /// this returns. The 90 further frames are 1.5 seconds at the fixture's frame length.
    /// </summary>
    private KoraltUnit EnterArena()
    {
        Vorn.LoadLevel(DataMgr.Ins.GetLevelData(ArenaLevel)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => FightWnd.Open is not null && inputControls.ins is not null, LoadFrames, "the arena's HUD is up");
        // Let the fighter land before it is steered.
        Host.Step(90);
        return World.Services.Require<IUnitBattle>().LocalPlayer!;
    }

    /// <summary>
    /// Reads the fighter's own key model and not the host's keyboard, so a true result means the
    /// input has travelled the whole way.
    /// </summary>
    private static bool Down(KoraltUnit unit, EKeyList key) => unit.Input!.KeyStates[(int)key].Pressed != 0;

    /// <summary>
    /// The angle in radians about the vertical axis: facing +z gives 0 and facing +x gives half of
    /// pi.
    /// </summary>
    private static float Yaw(KoraltUnit unit) => MathF.Atan2(unit.Facing.X, unit.Facing.Z);

    /// <summary>
    /// Press and release get a frame each, since both within one frame could pass unseen.
    /// </summary>
    private void Tap(KeyCode key)
    {
        Host.Press(key);
        Host.Step();
        Host.Release(key);
        Host.Step();
    }

    [Fact]
    public void In_the_arena_W_walks_the_fighter_forward_the_mouse_turns_it_and_the_attack_key_presses_its_key_model()
    {
        var player = EnterArena();
        // One player-input component lives with the HUD, which the battle layer opened.
        Assert.IsType<BattleHud>(World.Services.Require<IBattleHud>());
        Assert.Same(FightWnd.Open!.GameObject.GetComponent<inputControls>(), inputControls.ins);
        // The fighter and the input component share one array of key states, so what the component
        // writes the fighter reads without a copy.
        Assert.Same(player.Input!.KeyStates, inputControls.KeyStates);
        Assert.True(Host.Input.CursorCaptured, "the mouse looks while the HUD is up and nothing needs the pointer");
        // The battle is seen through the follow camera behind the player; the level's own view has gone dark.
        var follow = Koralt.Cameras.BattleCameras.Follow!;
        Assert.Same(follow.GetComponent<Koralt.Engine.Rendering.Camera>(), Main.Ins!.MainCamera);
        Assert.Same(player.Transform, follow.Target);
        Assert.False(Host.World.FindFirst<Koralt.Game.LevelViewCamera>()!.Enabled);

        // Position and facing are kept from before the walk; the dot product below then counts
        // only the distance covered in that first direction.
        var start = player.Transform.Position;
        var facing = player.Facing;
        Host.Press(KeyCode.W);
        Host.Step(60);
        Assert.Equal(Vector2.UnitY, inputControls.LastMove);
        Assert.True(Down(player, EKeyList.KL_KeyW));
        var walked = player.Transform.Position - start;
        Assert.True(Vector3.Dot(walked, facing) > 30f, "a second of W walks the fighter well forward, walked " + walked);
        // After the release the key state and the move vector must both fall back, or the fighter
        // would walk on.
        Host.Release(KeyCode.W);
        Host.Step(2);
        Assert.False(Down(player, EKeyList.KL_KeyW));
        Assert.Equal(Vector2.Zero, player.Input.mInputVector);

        var yaw = Yaw(player);
        // The motion is spread over ten frames of 20, as a hand would move the mouse.
        for (var i = 0; i < 10; i++)
        {
            Host.MoveMouseBy(new Vector2(20f, 0f));
            Host.Step();
        }
        // Two more frames let the last motion take effect before the angle is read.
        Host.Step(2);
        var turned = Yaw(player) - yaw;
        Assert.True(MathF.Abs(turned) > 0.2f, "moving the mouse sideways turns the fighter");
        // It stops when the mouse stops.
        var after = Yaw(player);
        Host.Step(10);
        Assert.Equal(after, Yaw(player), 4);

        // Moving the mouse up or down pitches the follow camera on its circle round the fighter.
        var pitch = follow.lastAngle;
        for (var i = 0; i < 10; i++)
        {
            Host.MoveMouseBy(new Vector2(0f, 20f));
            Host.Step();
        }
        Assert.True(MathF.Abs(follow.lastAngle - pitch) > 5f, "the pitch moved from " + pitch + " to " + follow.lastAngle);

        // Taken before the click, so that the blow can be told from the stance by a changed
        // action.
        var idle = player.ActionMgr!.mActiveActionIdx;
        Host.Press(KeyCode.MouseLeft);
        Host.Step();
        Assert.True(Down(player, EKeyList.KL_Attack));
        Host.Release(KeyCode.MouseLeft);
        Host.Step();
        Assert.False(Down(player, EKeyList.KL_Attack));
        // The click is a blow: the fighter leaves its stance for an attacking pose.
        var struck = Host.StepUntil(() => player.ActionMgr.IsAttackPose(), 30, "the click's blow");
        Assert.NotEqual(idle, player.ActionMgr.mActiveActionIdx);
        _ = struck;
    }

    [Fact]
    public void With_the_hidden_pointer_looked_onto_a_hud_button_at_the_edge_the_clicks_still_jump_and_strike()
    {
        var player = EnterArena();
        Assert.True(Host.Input.CursorCaptured);
        // Mouse look has carried the hidden pointer up and right until it rests on the status button.
        Span<Vector2> c = stackalloc Vector2[4];
        // Opposite corners of the button average to its centre. The mouse is moved by the
        // difference from its present position, because the host takes a relative motion.
        Host.Ui.GetScreenCorners(RectTransform.Of(Child(FightWnd.Open!.GameObject, "StatusPanel")), c);
        Host.MoveMouseBy((c[0] + c[2]) / 2 - Host.Input.MousePosition);
        Host.Step();

        Host.Press(KeyCode.MouseRight);
        Host.Step();
        Assert.True(Down(player, EKeyList.KL_Jump), "the right button jumps");
        Host.Release(KeyCode.MouseRight);
        // The key state alone does not prove a jump, so the test waits until the fighter has left
        // the ground.
        Host.StepUntil(() => !player.Grounded, 30, "the jump leaving the ground");
        Assert.False(BattleMenus.OverlayOpen(BattleMenus.StatusMember), "the status table under the pointer stays shut");
        // The strike is tried after the landing, so the jump cannot stand in its way; 180 frames
        // allow three seconds for it.
        Host.StepUntil(() => player.IsOnGround(), 180, "the landing");

        Host.Press(KeyCode.MouseLeft);
        Host.Step();
        Assert.True(Down(player, EKeyList.KL_Attack), "the left button strikes");
        Host.Release(KeyCode.MouseLeft);
        Host.StepUntil(() => player.ActionMgr!.IsAttackPose(), 30, "the click's blow");
    }

    [Fact]
    public void Knocked_flat_in_the_arena_the_fighter_rolls_forward_by_a_tap_of_W_once_his_fall_has_settled()
    {
        var player = EnterArena();
        // Puts the fighter straight into the fallen action, with no foe and no hit needed.
        player.ActionMgr!.ChangeAction(CommonAction.Struggle0, 0.1f);
        // The shipped fall plays into its loop on the ground, and the stiffness runs out from there.
        Host.StepUntil(() => !player.ActionMgr.IsInStraight && player.ActionMgr.playedTimeFadeIn > 0f, 120, "the fall to settle");
        Assert.Equal(CommonAction.Struggle0, player.ActionMgr.mActiveActionIdx);
        // The tap must come after the stiffness is over, which the wait above makes sure of. One
        // more frame then lets the roll replace the fallen action.
        Tap(KeyCode.W);
        Host.Step();
        Assert.Equal(CommonAction.DCForw, player.ActionMgr.mActiveActionIdx);
    }

    [Fact]
    public void Escape_pauses_into_the_menu_frees_the_cursor_and_a_guard_let_go_there_is_not_held_after_it_closes()
    {
        var player = EnterArena();
        // Space is held down across the pause, so the guard is up when the menu opens.
        Host.Press(KeyCode.Space);
        Host.Step();
        Assert.True(Down(player, EKeyList.KL_Defence));

        Tap(KeyCode.Escape);
        Assert.NotNull(EscDialog.Current);
        Assert.True(CombatData.Ins.PauseAll);
        Assert.False(Host.Input.CursorCaptured, "the menu is clicked with a free cursor");
        // Let go while paused: the key model drops the release...
        Host.Release(KeyCode.Space);
        // This frame passes while the game is paused, so the release happens with the battle
        // standing still.
        Host.Step();

        // ...and Escape again closes the menu; the stranded guard is let go as the battle resumes.
        Tap(KeyCode.Escape);
        Assert.Null(EscDialog.Current);
        Assert.False(CombatData.Ins.PauseAll);
        // The guard is checked a frame after the menu has closed, when the battle is running
        // again.
        Host.Step();
        Assert.False(Down(player, EKeyList.KL_Defence));
        Assert.True(Host.Input.CursorCaptured);
    }

    [Fact]
    public void Leaving_from_the_menu_ends_the_level_on_the_main_menu_and_the_hud_goes()
    {
        EnterArena();
        Tap(KeyCode.Escape);
        // Watching with the free camera, then leaving: the watch ends with the battle.
        ClickChild(EscDialog.Current!.GameObject, "FollowEnemy");
        // Watching hands the main camera over to the free camera, and leaving the level must undo
        // the watch flag.
        Assert.True(Host.World.Services.Require<IHudWatch>().WatchAi);
        Assert.Same(Koralt.Cameras.BattleCameras.Free!.GetComponent<Koralt.Engine.Rendering.Camera>(), Main.Ins!.MainCamera);
        ClickChild(EscDialog.Current!.GameObject, "QuitGame");
        // The quit button opens a confirmation first; the level is left when that window's own
        // button is clicked.
        Host.StepUntil(() => CommonDialogStateOpen<EscConfirmWnd>(), 10, "the leave confirmation");
        ClickChild(Host.World.FindActive("EscConfirmWnd")!, "Leave");
        Host.StepUntil(() => Main.Ins!.DialogStateManager.CurrentState == Main.Ins.DialogStateManager.MainMenuState, LoadFrames, "the main menu");
        Assert.Null(FightWnd.Open);
        Assert.False(Host.World.Services.Require<IHudWatch>().WatchAi);
        // This fails only if a battle still exists and is paused; a pause flag without a battle is
        // accepted.
        Assert.False(CombatData.Ins.PauseAll && Main.GameBattleEx is not null);
        Assert.False(Host.Input.CursorCaptured);
    }

    [Fact]
    public void The_battle_drivers_end_opens_the_result_three_seconds_later_escape_leaves_it_and_close_leaves_the_level()
    {
        EnterArena();
        Main.GameBattleEx!.GameOver(1);
        // 120 frames are two seconds, still too early for the result. The wait below allows two
        // more, so the window has to open between second two and four.
        Host.Step(120);
        Assert.Null(BattleResultDialog.Current);
        Host.StepUntil(() => BattleResultDialog.Current is not null, 120, "the result window");
        Assert.True(Child(BattleResultDialog.Current!.GameObject, "Close").ActiveSelf);
        // The cursor is free here although the menu was not opened, because the result window
        // needs the pointer.
        Assert.False(Host.Input.CursorCaptured, "the result is clicked with a free cursor");
        // A finished battle opens no menu over its result.
        Tap(KeyCode.Escape);
        Assert.NotNull(BattleResultDialog.Current);
        Assert.Null(EscDialog.Current);

        ClickChild(BattleResultDialog.Current!.GameObject, "Close");
        // Closing the result leads back to the level list, whereas quitting from the pause menu
        // leads to the main menu.
        Host.StepUntil(() => Main.Ins!.DialogStateManager.CurrentState == Main.Ins.DialogStateManager.LevelDialogState, LoadFrames, "the level list");
        Assert.Null(FightWnd.Open);
    }

    [Fact]
    public void A_fallen_player_in_a_death_match_loses_the_buttons_sees_grey_and_the_spectator_panel_and_revival_gives_the_mouse_its_view_back()
    {
        var player = EnterArena();
        // The arena was loaded in normal mode; the mode is changed before the death because the
        // death is handled according to it.
        CombatData.Ins.GGameMode = GameMode.SIDOU;
        var hud = FightWnd.Open!.GameObject;
        // The death has no attacker, so null is passed.
        player.OnDead(null);
        Host.Step();
        Assert.False(Child(hud, "ClickPanel").ActiveSelf);
        Assert.True(Child(hud, "Spectate").ActiveSelf);
        Assert.True(Koralt.Cameras.BattleCameras.MainCamera!.GreyScale);
        Assert.False(Host.Input.CursorCaptured, "the spectator arrows are clicked with a free cursor");

        // Revival must undo the grey view and the spectator panel, and capture the cursor again.
        player.OnReborn(1f, false);
        Host.Step();
        // The mouse looks again: the on-screen buttons stay put away, as at the battle's start.
        Assert.True(Host.Input.CursorCaptured);
        Assert.False(Child(hud, "ClickPanel").ActiveSelf);
        Assert.False(Child(hud, "Spectate").ActiveSelf);
        Assert.False(Koralt.Cameras.BattleCameras.Follow!.GetComponent<Koralt.Engine.Rendering.Camera>()!.GreyScale);
    }

    [Fact]
    public void The_weapon_browser_lists_a_type_previews_the_pressed_weapon_and_equips_it_on_the_player()
    {
        var player = EnterArena();
        BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
        Host.Step();
        var browser = WeaponDialog.Current!;
        // The list is built over several frames, and load is null again once that has finished.
        Host.StepUntil(() => browser.load is null, 120, "the sword list is built");
        // It slides in from the right first.
        Host.Step(30);
        Assert.NotNull(browser.wload);
        // Each sword once: the fallback sword's item row gives the rack's first sword again.
        var swords = DataMgr.Ins.GetItemDatas().FindAll(r => r.MainType == ItemData.MainTypeWeapon && r.SubType == 0).Select(r => r.UnitId).Distinct().Count();
        Assert.True(swords > 1);
        Assert.Equal(swords, browser.GridWeapon.FindAll(b => b.ActiveSelf).Count);
        // No tab names one weapon twice.
        for (var tab = WeaponDialog.WeaponTypes - 1; tab >= 0; tab--)
        {
            ClickChild(browser.GameObject, "Tab" + tab.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Host.StepUntil(() => browser.load is null, 120, "the list of weapon type " + tab + " is built");
            var names = browser.GridWeapon.FindAll(b => b.ActiveSelf).Select(b => UiBind.LabelOf(b)!.Value).ToList();
            Assert.NotEmpty(names);
            Assert.Equal(names.Distinct().Count(), names.Count);
        }
        Assert.Equal(EquipWeaponType.Sword, browser.weaponSubType);

        ClickChild(browser.GameObject, "Tab1");
        Host.StepUntil(() => browser.load is null, 120, "the knife list is built");
        Assert.Equal(EquipWeaponType.Knife, browser.weaponSubType);
        // The entries stand in the order of the item rows, so the last knife row belongs to the
        // last button in use.
        var knives = DataMgr.Ins.GetItemDatas().FindAll(r => r.MainType == ItemData.MainTypeWeapon && r.SubType == 1);
        Assert.Equal(knives.Count, browser.GridWeapon.FindAll(b => b.ActiveSelf).Count);
        ClickChild(browser.GridWeapon[knives.Count - 1], "Text");
        Assert.Equal(knives[^1].Idx, browser.selectWeapon);
        // Pressing an entry selects and previews it; the player's weapon is checked after Equip is
        // clicked.
        ClickChild(browser.GameObject, "Equip");
        Assert.Equal(knives[^1].Idx, player.Attr.Weapon);

        // Kept before closing, because the browser is gone afterwards and the test must still see
        // that its camera rig went with it.
        var rig = browser.CameraForWeapon!;
        BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
        Host.Step();
        Assert.Null(WeaponDialog.Current);
        Assert.False(rig.Alive());
    }

    /// <summary>
    /// Throws with both names when the child is missing, so a renamed HUD part fails here and not
    /// later as a null.
    /// </summary>
    private static GameObject Child(GameObject root, string name) => NodeHelper.Find(name, root) ?? throw new InvalidOperationException(root.Name + " has no " + name);

    private static bool CommonDialogStateOpen<T>() where T : Koralt.Core.Dialogs.Dialog, new() => Koralt.Core.Dialogs.CommonDialogState<T>.Exist;

    /// <summary>
    /// Clicks at the centre of the child's screen rectangle, so the click takes the pointer's way
    /// through the UI instead of calling a handler. The frame stepped at the end lets its effect
    /// show before the caller goes on.
    /// </summary>
    private void ClickChild(GameObject window, string child)
    {
        var target = NodeHelper.Find(child, window) ?? throw new InvalidOperationException(window.Name + " has no " + child);
        Span<Vector2> c = stackalloc Vector2[4];
        Host.Ui.GetScreenCorners(RectTransform.Of(target), c);
        Host.Click((c[0] + c[2]) / 2);
        Host.Step();
    }
}
