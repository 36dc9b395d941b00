/*
 * Runs the layout editor on top of the saved state from LayoutValues.State(). Init wires the
 * sliders and buttons and records the starting positions, then RefreshUI shows the saved layout.
 * Pressing a button calls Pick, which hands it to the touch surface; OnUpdate then moves it with
 * the pointer until Drop lets the surface store its position. Indices in the button list are one
 * higher than slots in the saved arrays, because entry 0 stands for the stick. OnClose refreshes
 * the HUD and turns the camera pad back on.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.TouchControls;

/// <summary>
/// The control layout editor: drag copies of the HUD's buttons and the stick to place them, size the
/// picked one and set the opacity of all. Values change in the saved state at once; the HUD takes
/// them when the editor closes.
/// </summary>
public sealed class UIAdjustWnd : Dialog
{
    public const string BattleMenuState = "EscDialogState";
    public const string SettingsState = "SettingDialogState";

    /// <summary>
    /// Positions for OnReset, indexed by saved slot, so list entry 1 is stored at 0.
    /// </summary>
    public readonly Vector2[] original = new Vector2[LayoutValues.ButtonCount];
    public GameButton? SelectButton;
    public int SelectIndex = -1;

    private readonly List<GameButton> _buttons = [];
    private ViewTouchc? _touch;
    private Slider? _alpha, _joyScale, _buttonScale;
    private Transform? _joyArrow;

    private IHudLayout? _hud;

    /// <summary>
    /// Resolved on first use and then cached; it throws when the dialog has no world.
    /// </summary>
    private IHudLayout Hud => _hud ??= (World ?? throw new InvalidOperationException("The layout editor is in no world.")).Services.Require<IHudLayout>();

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        // Fetching the layout service first makes a missing world fail before any handler is wired
        // or the camera pad is turned off.
        _hud = Hud;
        Init();
        SetCameraPad(false);
    }

    public override void OnClose()
    {
        // The HUD under the editor takes the new layout at once.
        Hud.Refresh();
        SetCameraPad(true);
    }

    private static void SetCameraPad(bool on)
    {
        if (CameraTouchPad.Ins.Alive())
            CameraTouchPad.Ins.Enabled = on;
    }

    public void Init()
    {
        UiBind.OnClick(GameObject, "Close", OnCloseButton);
        UiBind.OnClick(GameObject, "Reset", OnReset);
        _alpha = UiBind.Find<Slider>(GameObject, "AlphaSliderBar");
        _joyScale = UiBind.Find<Slider>(GameObject, "JoyScale");
        _buttonScale = UiBind.Find<Slider>(GameObject, "ButtonScale");
        // Clearing the listeners before adding them keeps each slider at one handler when Init
        // runs again on the same controls.
        _alpha?.OnValueChanged.RemoveAllListeners();
        _joyScale?.OnValueChanged.RemoveAllListeners();
        _buttonScale?.OnValueChanged.RemoveAllListeners();
        _alpha?.OnValueChanged.AddListener(OnUIAlphaChange);
        _joyScale?.OnValueChanged.AddListener(OnJoyScaleChange);
        _buttonScale?.OnValueChanged.AddListener(OnButtonScaleChange);
        if (_buttonScale is not null)
            _buttonScale.Interactable = false;
        _joyArrow = NodeHelper.Find("JoyArrow", GameObject)?.Transform;
        _touch = UiBind.Find<ViewTouchc>(GameObject, "ViewTouch");
        // The list is emptied and refilled in the order the search returns the buttons, and that
        // order decides which saved slot each one uses. Inactive buttons are included so that
        // hiding one does not shift the indices after it.
        _buttons.Clear();
        GameObject.GetComponentsInChildren(_buttons, includeInactive: true);
        for (var k = 0; k < _buttons.Count; k++)
        {
            var button = _buttons[k];
            // Captured before RefreshUI below applies saved anchors, since reading afterwards
            // would record the player's layout. Entry 0 is skipped because the stick resets to
            // DefaultJoyAnchor.
            if (k >= 1 && k - 1 < original.Length)
                original[k - 1] = RectTransform.Of(button.GameObject).AnchoredPosition;
            // The lambda needs its own copy: a for loop shares one k among its closures, so each
            // press would otherwise report the final count.
            var index = k;
            button.OnPress += () => Pick(index, button);
            button.OnRelease += Drop;
        }
        RefreshUI();
    }

    /// <summary>While a control is picked, the touch surface moves it under the pointer every frame.</summary>
    protected override void OnUpdate()
    {
        // Called for its side effect of moving the target; the result, false in each case, is
        // ignored.
        if (_touch?.Target is not null && World?.Services.Get<Koralt.Engine.Input.InputSystem>() is { } input)
            _touch.IsRaycastLocationValid(input.MousePosition);
    }

    private void OnCloseButton()
    {
        if (Koralt.Core.Main.Ins.OrNone() is not { } main || main.DialogStateManager is not MainDialogMgr mgr)
            return;
        // Returns to the battle menu when a battle object exists, otherwise to the settings
        // window.
        var back = Koralt.Core.Main.GameBattleEx is not null ? BattleMenuState : SettingsState;
        if (mgr.States.TryGetValue(back, out var state))
            mgr.ChangeState(state, null);
    }

    private void Pick(int k, GameButton button)
    {
        _touch?.OnChangeTarget(k, button);
        var s = LayoutValues.State();
        if (k >= 1 && k <= LayoutValues.ButtonCount)
        {
            SelectButton = button;
            SelectIndex = k;
            if (_buttonScale is not null)
            {
                _buttonScale.Interactable = true;
                // Set silently so that showing the stored scale does not run OnButtonScaleChange.
                // Button 3 reads slot 2, and 1 is shown without a saved state.
                _buttonScale.SetValueWithoutNotify(s?.UIScale[k - 1] ?? 1f);
            }
            return;
        }
        SelectButton = null;
        SelectIndex = -1;
        if (_buttonScale is not null)
            _buttonScale.Interactable = false;
    }

    /// <summary>
    /// Passing null makes the surface save the position under the index it still holds before
    /// taking -1. SelectButton is left set, so the scale slider keeps working on the button just
    /// released.
    /// </summary>
    private void Drop() => _touch?.OnChangeTarget(-1, null);

    public void RefreshUI()
    {
        if (LayoutValues.State() is not { } s)
            return;
        // The second bound covers a dialog with fewer buttons than slots: with 5 list entries,
        // only slots 0 to 3 are applied.
        for (var i = 0; i < LayoutValues.ButtonCount && i + 1 < _buttons.Count; i++)
        {
            var b = _buttons[i + 1];
            // Without a saved anchor the button stays where it is; its scale is applied either
            // way.
            if (s.HasUIAnchor[i])
                RectTransform.Of(b.GameObject).AnchoredPosition = s.UIAnchor[i];
            b.Transform.LocalScale = new Vector3(s.UIScale[i], s.UIScale[i], 1f);
        }
        if (_joyArrow is not null)
        {
            _joyArrow.LocalScale = new Vector3(s.JoyScale, s.JoyScale, 1f);
            RectTransform.Of(_joyArrow.GameObject).AnchoredPosition = s.JoyAnchor;
        }
        // Silent updates keep the sliders from writing back into the state being displayed.
        _alpha?.SetValueWithoutNotify(s.UIAlpha);
        _joyScale?.SetValueWithoutNotify(s.JoyScale);
        _buttonScale?.SetValueWithoutNotify(1f);
        if (_buttonScale is not null)
            _buttonScale.Interactable = false;
        SelectButton = null;
        SelectIndex = -1;
    }

    public void OnReset()
    {
        if (LayoutValues.State() is not { } s)
            return;
        for (var i = 0; i < LayoutValues.ButtonCount; i++)
        {
            s.UIAnchor[i] = original[i];
            s.UIScale[i] = 1f;
        }
        // The stick goes back to fixed defaults, and RefreshUI then shows the new values and
        // clears the selection.
        s.JoyAnchor = LayoutValues.DefaultJoyAnchor;
        s.JoyScale = 1f;
        RefreshUI();
    }

    public void OnUIAlphaChange(float v)
    {
        if (LayoutValues.State() is { } s)
            s.UIAlpha = v;
        // Sets each CanvasGroup in the dialog, inactive ones included, so it also replaces the
        // opacity a dropped control was given.
        var groups = GameObject.GetComponentsInChildren<CanvasGroup>(includeInactive: true);
        for (var i = 0; i < groups.Count; i++)
            groups[i].Alpha = v;
    }

    public void OnJoyScaleChange(float scale)
    {
        if (_joyArrow is not null)
            _joyArrow.LocalScale = new Vector3(scale, scale, 1f);
        if (LayoutValues.State() is { } s)
            s.JoyScale = scale;
    }

    public void OnButtonScaleChange(float scale)
    {
        // The slider acts only on a picked button; the stick leaves SelectIndex at -1 and has its
        // own slider.
        if (SelectButton is null || SelectIndex < 1 || SelectIndex > LayoutValues.ButtonCount)
            return;
        if (LayoutValues.State() is { } s)
            s.UIScale[SelectIndex - 1] = scale;
        SelectButton.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }
}
