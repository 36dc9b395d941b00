/*
 * Connects the HUD's named child objects to what they do: key presses of the local player, menus
 * and developer panels, sliding bars and the saved button layout. BindButtons, called from Init,
 * attaches the handlers. The key handlers go through Down, Up or Press1, which ask KeyModel for an
 * input to act on and get none while the battle is paused or the player is dead. Down and Up also
 * keep _held, which ReleaseHeldKeys uses to let go of whatever is still down. UpdateUIButton lays
 * the saved settings over the template and runs again on each refresh.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The HUD's buttons: key presses of the local player, the lock, the menus and the layout.</summary>
public sealed partial class FightWnd
{
    /// <summary>
    /// Looked up on first use and then kept; read it through Watch, since the field itself is null
    /// until then.
    /// </summary>
    private IHudWatch? _watchPort;
    private IHudWatch Watch => _watchPort ??= HudPorts.Of<IHudWatch>(this);

    private const float SlideSeconds = 0.5f;
    private const float SysMenuShownY = -475f;
    private const float SysMenuHiddenY = 0f;
    private const float SkillBarShownY = 30f;
    private const float SkillBarHiddenY = -100f;
    private const float ChatShownX = 400f;
    /// <summary>
    /// The child of the click panel that the saved layout skips; see the counting in
    /// UpdateUIButton.
    /// </summary>
    private const string DirectionChild = "Direction";

    // Keys this HUD holds down, released when the battle pauses so none stays held through it.
    private readonly bool[] _held = new bool[(int)EKeyList.KL_Max];

    /// <summary>
    /// Handlers are added to the buttons, not replaced, so a second call on the same objects would
    /// run each action twice. It also fills Unlock, LockSprite, Prev, Next and Menu2HotArea, which
    /// Init and UpdateUIButton rely on afterwards.
    /// </summary>
    private void BindButtons()
    {
        Hold("Ultimate", OnUltimatePress, null);
        Hold("Attack", OnAttackPress, OnAttackRelease);
        Hold("Defence", OnDefencePress, OnDefenceRelease);
        Hold("Jump", OnJumpPress, OnJumpRelease);
        Hold("ChangeWeapon", OnChangeWeaponPress, OnChangeWeaponRelease);
        Hold("BreakOut", OnBreakOut, null);
        Click("SceneName", OpenMiniMap);
        Hold("Crouch", OnCrouchPress, OnCrouchRelease);
        Hold("Drop", OnClickDrop, null);
        Click("Unlock", OnClickChangeLock);
        // Menus open on release, while the status panel is shown on press and put away on release,
        // so it stays only as long as the button is held.
        Press("SystemPanel", null, OpenSystemWnd);
        Press("StatusPanel", OnStatusPress, OnStatusRelease);
        Press("WeaponSelectPanel", null, OpenWeaponWnd);
        Press("SfxPanel", null, OpenSfxWnd);
        Press("RobotPanel", null, OpenAIAddDialog);
        Press("ChatPanel", null, OnChatClick);
        Click("PrevPanel", Watch.WatchPrevRobot);
        Click("NextPanel", Watch.WatchNextRobot);
        Press("Reborn", null, OnRebornClick);
        Press("HideBtn", null, SysMenu2Hide);
        Click("Menu2HotArea", ShowSysMenu2);
        Click("SkillHotArea", ShowSkillBar);
        if (UiBind.Label(GameObject, "SceneName") is { } scene)
            scene.Value = CombatData.Ins.GLevelItem?.Name ?? string.Empty;
        Unlock = Control("Unlock");
        LockSprite = Unlock is null ? null : UiBind.Find<Image>(Unlock, "LockSprite");
        Prev = Control("Prev");
        Next = Control("Next");
        Menu2HotArea = Control("Menu2HotArea");
        Control("SysMenu2")?.SetActive(true);
    }

    private void Press(string child, Action? press, Action? release)
    {
        if (Control(child) is not { } go)
            return;
        // The button may sit on the named object or below it; a child without one is skipped
        // silently, so a template may leave buttons out.
        var b = go.GetComponent<UIBtnC>() ?? go.GetComponentInChildren<UIBtnC>(true);
        if (b is null)
            return;
        if (press is not null)
            b.OnPress += press;
        if (release is not null)
            b.OnRelease += release;
    }

    // The key buttons are touch buttons: a finger that slides off lets go of the key as well.
    private void Hold(string child, Action? press, Action? release)
    {
        if (Control(child) is not { } go)
            return;
        var b = go.GetComponent<Koralt.TouchControls.GameButton>() ?? go.GetComponentInChildren<Koralt.TouchControls.GameButton>(true);
        if (b is null)
            return;
        if (press is not null)
            b.OnPress += press;
        if (release is not null)
            b.OnRelease += release;
    }

    private void Click(string child, Action handler)
    {
        if (Control(child) is { } go && (go.GetComponent<Button>() ?? go.GetComponentInChildren<Button>(true)) is { } b)
            b.OnClick.AddListener(handler);
    }

    /// <summary>
    /// The gate for key actions: returns the local player's input, or null with no player, no
    /// input, a paused battle or a dead player. Callers treat null as "do nothing".
    /// </summary>
    private KoraltInput? KeyModel()
    {
        if (Battle.LocalPlayer is not { } p || p.Input is not { } km)
            return null;
        return Battle.Paused || p.Dead ? null : km;
    }

    /// <summary>
    /// True also when there is no local player, because the pattern fails on null; only an
    /// existing, living player gives false.
    /// </summary>
    private bool PlayerDead() => Battle.LocalPlayer is not { Dead: false };

    private void Down(EKeyList slot)
    {
        if (KeyModel() is not { } km)
            return;
        // Marked before the key goes down, so ReleaseHeldKeys knows of the key from the moment it
        // is pressed.
        _held[(int)slot] = true;
        km.OnKeyDownProxy(km.KeyStates[(int)slot], false);
    }

    private void Up(EKeyList slot)
    {
        // With the gate closed neither the key nor its mark changes: a finger lifted during a
        // pause leaves the slot marked, and ReleaseHeldKeys can still let go of it.
        if (KeyModel() is not { } km)
            return;
        _held[(int)slot] = false;
        km.OnKeyUpProxy(km.KeyStates[(int)slot], false);
    }

    /// <summary>Lets go of every key a HUD button still holds; called before the battle pauses.</summary>
    public void ReleaseHeldKeys()
    {
        // Takes the input directly instead of through KeyModel, so keys are released even when the
        // player is dead or the battle already paused. Without a player the marks are still
        // cleared.
        var km = Battle.LocalPlayer?.Input;
        for (var i = 0; i < _held.Length; i++)
        {
            if (!_held[i])
                continue;
            _held[i] = false;
            if (km is not null)
                km.OnKeyUpProxy(km.KeyStates[i], false);
        }
    }

    public void OnAttackPress() => Down(EKeyList.KL_Attack);
    public void OnAttackRelease() => Up(EKeyList.KL_Attack);
    public void OnJumpPress() => Down(EKeyList.KL_Jump);
    public void OnJumpRelease() => Up(EKeyList.KL_Jump);

    public void OnDefencePress()
    {
        if (!PlayerDead())
            Down(EKeyList.KL_Defence);
    }

    public void OnDefenceRelease()
    {
        if (!PlayerDead())
            Up(EKeyList.KL_Defence);
    }

    public void OnChangeWeaponPress()
    {
        if (!PlayerDead())
            Down(EKeyList.KL_ChangeWeapon);
    }

    public void OnChangeWeaponRelease()
    {
        if (!PlayerDead())
            Up(EKeyList.KL_ChangeWeapon);
    }

    public void OnCrouchPress()
    {
        if (!PlayerDead())
            Down(EKeyList.KL_Crouch);
    }

    public void OnCrouchRelease() => Up(EKeyList.KL_Crouch);

    public void OnClickDrop()
    {
        if (!PlayerDead())
            Press1(EKeyList.KL_DropWeapon);
    }

    public void OnBreakOut()
    {
        // The burst needs either the angryMax flag or an AngryValue of at least ANGRYBURST; with
        // neither, the press is dropped before it reaches the key model.
        if (Battle.LocalPlayer is not { } p || !(p.angryMax || p.Attr.AngryValue >= CombatData.ANGRYBURST))
            return;
        Press1(EKeyList.KL_BreakOut);
    }

    public void OnRebornClick()
    {
        var combat = CombatData.Ins;
        // Two cases pass: a single-player task with a living player, or a created world in ANSHA
        // mode. The second has no death test of its own, but Press1 goes through KeyModel, which
        // refuses a dead player as well.
        var allowed = (combat.GLevelMode == LevelMode.SinglePlayerTask && !PlayerDead())
            || (combat.GLevelMode == LevelMode.CreateWorld && combat.GGameMode == GameMode.ANSHA);
        if (allowed)
            Press1(EKeyList.KL_Help);
    }

    /// <summary>The special skill passes the same gate as the keys, so a dead or paused player cannot start it.</summary>
    public void OnUltimatePress()
    {
        if (KeyModel() is not null && Battle.LocalPlayer is { } p)
            Battle.PlaySkill(p, 0);
    }

    // A press with no release: the key model ends these keys itself.
    private void Press1(EKeyList slot)
    {
        // Leaves _held alone, so ReleaseHeldKeys sends no key-up for a slot pressed this way.
        if (KeyModel() is { } km)
            km.OnKeyDownProxy(km.KeyStates[(int)slot], false);
    }

    public void OnClickChangeLock()
    {
        if (Battle.LocalPlayer is not { } p || p.Input is null || Battle.Paused)
            return;
        // With a gun, dart or guillotines in hand the button does nothing, and the lock and its
        // sprite stay as they are.
        if (p.GetWeaponType() is (int)EquipWeaponType.Gun or (int)EquipWeaponType.Dart or (int)EquipWeaponType.Guillotines)
            return;
        if (Battle.Locked)
            Battle.Unlock();
        else
            Battle.Lock();
        // The battle's state is read again after the call, so the sprite shows what the battle now
        // reports and not what the click asked for.
        OnChangeLock(Battle.Locked);
    }

    private void OpenSystemWnd() => BattleMenus.OpenSystemWnd();

    // One developer panel at a time: a browser opening puts the add-bot panel away, and the other way round.
    private void OpenWeaponWnd()
    {
        HideAddBotPanel();
        BattleMenus.Toggle(BattleMenus.WeaponBrowserState);
    }

    private void OpenSfxWnd()
    {
        HideAddBotPanel();
        BattleMenus.Toggle(BattleMenus.EffectBrowserState);
    }

    private void HideAddBotPanel()
    {
        if (dialogAi is null || !AddBotPanelOpen)
            return;
        dialogAi.SetActive(false);
        AddBotPanelOpen = false;
    }

    private void OnStatusPress() => BattleMenus.ShowStatus(true);

    private void OnStatusRelease() => BattleMenus.ShowStatus(false);

    private void OnChatClick()
    {
        // The overlay is opened before ChatDialog.Current is read, so a dialog created by this
        // very click can be slid in too.
        BattleMenus.OpenOverlay(BattleMenus.ChatMember);
        if (Koralt.UI.Battle.ChatDialog.Current?.rect is { } panel)
            TweenFactory.AnchorPosX(panel, ChatShownX, SlideSeconds);
    }

    /// <summary>
    /// A toggle in three cases. The first click finds no panel, closes the browsers and creates
    /// one; the next finds it open and hides it; the one after closes the browsers again and shows
    /// the same object. Browsers are closed only when the panel is about to open.
    /// </summary>
    public void OpenAIAddDialog()
    {
        if (dialogAi is null || !AddBotPanelOpen)
            BattleMenus.CloseBrowsers();
        if (dialogAi is null)
        {
            dialogAi = DialogUiInstantiate(aiAddDialogTemplate);
            dialogAi?.SetActive(true);
            // If the template could not be made, the flag stays false and the field null, so the
            // next click tries again.
            AddBotPanelOpen = dialogAi is not null;
            return;
        }
        dialogAi.SetActive(!AddBotPanelOpen);
        AddBotPanelOpen = !AddBotPanelOpen;
    }

    /// <summary>The add-bot panel is showing (its own close buttons clear it).</summary>
    public static bool AddBotPanelOpen
    {
        // The flag lives in AiAddDialog, where the panel's backdrop clears it too, so a panel
        // closed by itself and one closed by the HUD leave the same state.
        get => AiAddDialog.OpenDialogAi;
        set => AiAddDialog.OpenDialogAi = value;
    }

    /// <summary>
    /// Null when there is no world, the dialog service is of another type or the template is
    /// unknown. The panel is placed under canvasRoot, beside the HUD, so it does not vanish with
    /// the HUD object; AIDestroy removes it.
    /// </summary>
    private GameObject? DialogUiInstantiate(string path) =>
        World.Current?.Services.Get<Koralt.Core.Dialogs.IDialogUi>() is ToolkitDialogUi ui && ui.HasTemplate(path) ? ui.Instantiate(path, canvasRoot) : null;

    public void ShowSkillBar()
    {
        Control("SkillHotArea")?.SetActive(false);
        if (Control("ActionFloat") is { } bar)
            TweenFactory.AnchorPosY(RectTransform.Of(bar), SkillBarShownY, SlideSeconds);
    }

    public void HideSkillBar()
    {
        if (Control("ActionFloat") is not { } bar)
            return;
        // The touch strip returns only once the bar has finished sliding down, so the two do not
        // compete for the same touch.
        TweenFactory.AnchorPosY(RectTransform.Of(bar), SkillBarHiddenY, SlideSeconds).OnComplete(() => Flash(Control("SkillHotArea")));
    }

    public void SysMenu2Hide()
    {
        // system2Hide changes only when a slide completes, so it tells where the menu came to
        // rest, not where it is heading. ShowSysMenu2 tests the opposite value, which makes each
        // call a no-op when the menu already rests there.
        if (system2Hide || Control("SysMenu2") is not { } menu)
            return;
        TweenFactory.AnchorPosY(RectTransform.Of(menu), SysMenuHiddenY, SlideSeconds).OnComplete(() =>
        {
            system2Hide = true;
            Flash(Menu2HotArea);
        });
    }

    public void ShowSysMenu2()
    {
        if (!system2Hide || Control("SysMenu2") is not { } menu)
            return;
        TweenFactory.AnchorPosY(RectTransform.Of(menu), SysMenuShownY, SlideSeconds).OnComplete(() =>
        {
            system2Hide = false;
            Menu2HotArea?.SetActive(false);
        });
    }

    // The hot area flashes once and stays as an invisible touch strip.
    private static void Flash(GameObject? area)
    {
        if (area is null)
            return;
        // The object stays active after its colour has faded from white to fully transparent,
        // which keeps it able to receive the click that brings the bar back.
        area.SetActive(true);
        if (area.GetComponent<Image>() is { } img)
        {
            img.Color = Color.White;
            TweenFactory.Color(img, new Color(0f, 0f, 0f, 0f), SlideSeconds);
        }
    }

    /// <summary>
    /// Applies the saved settings to the buttons, from Init and from each OnRefresh. Without a
    /// saved state the template's layout stays untouched.
    /// </summary>
    public void UpdateUIButton()
    {
        var saved = Saved;
        if (saved is null)
            return;
        Control("WeaponSelect")?.SetActive(saved.EnableWeaponChoose);
        Control("SfxMenu")?.SetActive(saved.EnableDebugSFX);
        Control("Robot")?.SetActive(saved.EnableDebugRobot);
        Control("MiniMap")?.SetActive(true);
        if (Koralt.TouchControls.TouchJoystick.Ins.OrNone() is { } stick)
        {
            stick.SetJoyEnable(saved.JoyEnable);
            stick.SetAnchor(saved.JoyAnchor.x, saved.JoyAnchor.y);
        }
        SetAnchor();
        Prev?.SetActive(Watch.WatchAi);
        Next?.SetActive(Watch.WatchAi);
        if (clickPanel is null)
            return;
        // k counts saved slots and i counts children; they part at the skipped child. With
        // children A, Direction, B, A reads slot 0 and B reads slot 1, so the order of the
        // children must match the order in which the slots were saved.
        var k = 0;
        var children = clickPanel.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (string.Equals(child.Name, DirectionChild, StringComparison.Ordinal))
                continue;
            // A position is taken only if its flag is set and both lists reach this slot;
            // otherwise the child keeps its place. The scale below does not depend on that flag.
            if (k < saved.HasUIAnchor.Count && saved.HasUIAnchor[k] && k < saved.UIAnchor.Count)
                RectTransform.Of(child).AnchoredPosition = new Vector2(saved.UIAnchor[k].x, saved.UIAnchor[k].y);
            if (k < saved.UIScale.Count)
                child.Transform.LocalScale = new Vector3(saved.UIScale[k], saved.UIScale[k], 1f);
            k++;
        }
    }

    public void SetAnchor()
    {
        var saved = Saved;
        // MoveRoot is found by ApplyMoveControl, so this has an effect only after that step of
        // Init.
        if (MoveRoot is null || saved is null)
            return;
        MoveRoot.Transform.LocalScale = new Vector3(saved.JoyScale, saved.JoyScale, 1f);
        MoveRoot.AnchoredPosition = new Vector2(saved.JoyAnchor.x, saved.JoyAnchor.y);
    }
}
