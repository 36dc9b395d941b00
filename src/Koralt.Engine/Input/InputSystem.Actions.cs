using System.Numerics;

namespace Koralt.Engine.Input;

public sealed partial class InputSystem
{
    private readonly List<InputAction> _actions = [];
    private InputAction[] _actionWalk = [];
    private bool _actionsChanged;

    /// <summary>The actions enabled on this system now.</summary>
    public IReadOnlyList<InputAction> EnabledActions => _actions;

    internal void Register(InputAction action)
    {
        if (_actions.Contains(action))
            return;
        _actions.Add(action);
        _actionsChanged = true;
    }

    internal void Unregister(InputAction action)
    {
        if (_actions.Remove(action))
            _actionsChanged = true;
    }

    /// <summary>
    /// With a key: every action bound to it follows at once, buttons and values alike, so a press
    /// and a release in one frame both fire, in order. Without one (the end of delivery): every
    /// action follows.
    /// </summary>
    private void EvaluateActions(KeyCode? changed)
    {
        if (_actions.Count == 0)
            return;
        if (_actionsChanged)
        {
            // Callbacks may enable or disable actions; walk a copy that only changes when they do.
            _actionWalk = [.. _actions];
            _actionsChanged = false;
        }
        var walk = _actionWalk;
        for (var i = 0; i < walk.Length; i++)
        {
            var a = walk[i];
            if (!a.Enabled)
                continue;
            if (changed is { } code && !a.UsesKey(code))
                continue;
            a.Evaluate(this, changed is not null);
        }
    }

    /// <summary>The current value of one bound control and the device it belongs to.</summary>
    internal Vector2 ReadControl(InputBinding b, out InputDeviceKind device)
    {
        device = InputDeviceKind.None;
        switch (b.Kind)
        {
            case InputControlKind.Keys:
                return AnyHeld(b.Keys, ref device) ? Vector2.UnitX : Vector2.Zero;
            case InputControlKind.Composite2D:
                {
                    var x = (AnyHeld(b.Right, ref device) ? 1f : 0f) - (AnyHeld(b.Left, ref device) ? 1f : 0f);
                    var y = (AnyHeld(b.Up, ref device) ? 1f : 0f) - (AnyHeld(b.Down, ref device) ? 1f : 0f);
                    var v = new Vector2(x, y);
                    return v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
                }
            case InputControlKind.MouseDelta:
                device = InputDeviceKind.Mouse;
                return MouseDelta * MouseDeltaScale;
            case InputControlKind.MouseScroll:
                device = InputDeviceKind.Mouse;
                return MouseWheel;
            case InputControlKind.LeftStick:
                device = InputDeviceKind.Gamepad;
                return LeftStick;
            case InputControlKind.RightStick:
                device = InputDeviceKind.Gamepad;
                return RightStick;
            default:
                return Vector2.Zero;
        }
    }

    private bool AnyHeld(KeyCode[] keys, ref InputDeviceKind device)
    {
        for (var i = 0; i < keys.Length; i++)
        {
            var code = keys[i];
            if (!InTable(code) || !_held[(int)code])
                continue;
            if (device == InputDeviceKind.None)
                device = KeyCodes.DeviceOf(code);
            return true;
        }
        return false;
    }
}
