/*
 * Checks the PlayerControls action set: which control paths its asset binds, that a missing action
 * is caught while it is being built, and how callback interfaces are added and removed. The first
 * two tests only construct the object and inspect the result or the exception. The third gives the
 * action map an InputSystem of its own, posts raw key events and delivers a frame, so callbacks
 * run without a game host. Sink counts the lock callbacks it hears, which shows how many times it
 * is registered.
 */
using Koralt.Controls;
using Koralt.Engine.Input;

namespace Koralt.Tests.Input;

public sealed class PlayerControlsTests
{
    [Fact]
    public void The_shipped_asset_holds_the_fifteen_actions_with_keyboard_mouse_and_pad_bound_together()
    {
        using var controls = new PlayerControls();
        var p = controls.Player;
        // The map's size is tied to the name list, so an action added to only one of them fails
        // here.
        Assert.Equal(PlayerControls.ActionNames.Length, p.Get().Actions.Count);
        Assert.Empty(controls.controlSchemes);
        // Entries read as action name, colon, path. The keyboard move keys form a composite, which
        // appears once under its own path, 2DVector, and not as four keys.
        string[] expected =
        [
            "Move:2DVector", "Move:<Gamepad>/leftStick", "Move:<Gamepad>/dpad", "Jump:<Mouse>/rightButton", "Jump:<Gamepad>/buttonEast",
            "Look:<Mouse>/delta", "Look:<Gamepad>/rightStick", "Attack:<Gamepad>/buttonSouth", "Attack:<Mouse>/leftButton",
            "Defence:<Gamepad>/buttonWest", "Defence:<Keyboard>/space", "Crouch:<Gamepad>/buttonNorth", "Crouch:<Keyboard>/ctrl",
            "ChangeWeapon:<Gamepad>/rightShoulder", "ChangeWeapon:<Keyboard>/e", "Drop:<Gamepad>/rightTrigger", "Drop:<Keyboard>/g",
            "BreakOut:<Gamepad>/leftShoulder", "BreakOut:<Keyboard>/f", "Lock:<Gamepad>/leftTrigger", "Lock:<Keyboard>/q",
            "ESC:<Gamepad>/start", "ESC:<Keyboard>/escape",
        ];
        var bound = new List<string>();
        foreach (var a in controls.Actions)
        {
            foreach (var b in a.Bindings)
            {
                // The spare buttons carry a binding with an empty path. Skipping those keeps the
                // list to real controls.
                if (b.Path.Length > 0)
                    bound.Add(a.Name + ":" + b.Path);
            }
        }
        // Both sides are sorted, so the order of bindings in the asset is free, but a missing,
        // extra or doubled binding still fails.
        Assert.Equal(expected.Order(StringComparer.Ordinal), bound.Order(StringComparer.Ordinal));
        // The four spare buttons are bound to nothing and so never fire.
        Assert.All([p.ButtonM1, p.ButtonM2, p.ButtonM3, p.ButtonM4], a => Assert.Equal("", Assert.Single(a.Bindings).Path));
        // Any index from 0 up counts as found and is folded to 0, since the position within the
        // action does not matter here.
        Assert.Equal(0, controls.FindBinding("<Mouse>/rightButton", out var jump) >= 0 ? 0 : -1);
        Assert.Same(p.Jump, jump);
    }

    [Fact]
    public void A_text_missing_one_action_fails_at_construction()
    {
        // With the name changed to Lok, the lookup of Lock finds nothing, while the text stays
        // valid JSON.
        var broken = PlayerControlsAsset.Json.Replace("\"name\": \"Lock\"", "\"name\": \"Lok\"", StringComparison.Ordinal);
        // The failure must come from the constructor, not later from the first use of the missing
        // action.
        var e = Assert.Throws<KeyNotFoundException>(() => new PlayerControls(broken));
        Assert.Contains("Lock", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Callback_interfaces_register_once_and_leave_cleanly()
    {
        using var controls = new PlayerControls();
        var input = new InputSystem();
        var p = controls.Player;
        // The map is attached to this input system before it is enabled, so the events posted
        // below reach its actions.
        p.Get().System = input;
        p.Enable();
        var sink = new Sink();

        // A tap of Q: the lock's started, performed and canceled, each heard once per registration.
        int Tap()
        {
            // Counting from the value before the tap lets the same sink be reused after each
            // change of registration.
            var before = sink.Locks;
            input.Post(new InputEvent(InputEventKind.KeyDown, (int)KeyCode.Q));
            input.Post(new InputEvent(InputEventKind.KeyUp, (int)KeyCode.Q));
            input.DeliverFrame();
            return sink.Locks - before;
        }

        p.AddCallbacks(sink);
        // The second add of the same object must be ignored; if it counted, one tap would give 6
        // calls instead of 3.
        p.AddCallbacks(sink);
        Assert.Equal(3, Tap());
        p.RemoveCallbacks(sink);
        Assert.Equal(0, Tap());
        // Removal must not bar the sink from coming back, and setting it twice must again leave
        // one registration.
        p.SetCallbacks(sink);
        p.SetCallbacks(sink);
        Assert.Equal(3, Tap());
        // The list of interfaces is checked as well, since a duplicate entry there need not show
        // in the call count.
        Assert.Single(controls.CallbackInterfaces);
    }

    /// <summary>
    /// Only the lock callback does anything; the empty ones are there because the interface demands
    /// them.
    /// </summary>
    private sealed class Sink : IPlayerActions
    {
        public int Locks;

        public void OnMove(Engine.Input.InputActionContext context) { }
        public void OnLook(Engine.Input.InputActionContext context) { }
        public void OnAttack(Engine.Input.InputActionContext context) { }
        public void OnJump(Engine.Input.InputActionContext context) { }
        public void OnDefence(Engine.Input.InputActionContext context) { }
        public void OnCrouch(Engine.Input.InputActionContext context) { }
        public void OnChangeWeapon(Engine.Input.InputActionContext context) { }
        public void OnDrop(Engine.Input.InputActionContext context) { }
        public void OnBreakOut(Engine.Input.InputActionContext context) { }
        public void OnLock(Engine.Input.InputActionContext context) => Locks++;
        public void OnButtonM1(Engine.Input.InputActionContext context) { }
        public void OnButtonM2(Engine.Input.InputActionContext context) { }
        public void OnButtonM3(Engine.Input.InputActionContext context) { }
        public void OnButtonM4(Engine.Input.InputActionContext context) { }
        public void OnESC(Engine.Input.InputActionContext context) { }
    }
}
