using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Input;

/// <summary>
/// A named thing the player can do, bound to any number of controls. While enabled it follows
/// its controls every frame, before the logic tick: when several controls move at once the one
/// with the largest magnitude wins.
/// </summary>
public sealed class InputAction
{
    /// <summary>A button binding counts as pressed from this magnitude (a trigger half pulled).</summary>
    public const float PressPoint = 0.5f;

    private readonly List<InputBinding> _bindings = [];
    private InputSystem? _system;
    private bool _inProgress;
    private bool _waitForRelease;
    private int _startedFrame = -1;
    private int _tapFrame = -1;
    private bool _inProgressLastFrame;
    private Vector2 _tapValue;

    public InputAction(string name, InputActionType type = InputActionType.Button)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }
    public InputActionType Type { get; }
    public InputActionMap? Map { get; internal set; }
    public IReadOnlyList<InputBinding> Bindings => _bindings;
    public bool Enabled { get; private set; }

    /// <summary>True from started until canceled.</summary>
    public bool InProgress => _inProgress;

    /// <summary>The value of the last evaluation (zero while not in progress).</summary>
    public Vector2 Value { get; private set; }

    /// <summary>The device that moved the winning control last.</summary>
    public InputDeviceKind ActiveDevice { get; private set; }

    public event Action<InputActionContext>? Started;
    public event Action<InputActionContext>? Performed;
    public event Action<InputActionContext>? Canceled;

    public InputAction AddBinding(string path) => AddBinding(InputBindingPaths.Resolve(path));

    public InputAction AddBinding(InputBinding binding)
    {
        _bindings.Add(binding);
        return this;
    }

    /// <summary>
    /// The value now; for an action that went in and out of progress within this input frame (a
    /// tap), the value it held, so a frame that polls still sees the tap once.
    /// </summary>
    public Vector2 ReadVector2() => _inProgress || _system is null || _tapFrame != _system.Frame ? Value : _tapValue;

    public float ReadFloat() => ReadVector2().X;
    public bool IsPressed => _inProgress;

    /// <summary>Starts following the controls of <paramref name="system"/> (default: the current world's).</summary>
    public void Enable(InputSystem? system = null)
    {
        if (Enabled)
            return;
        _system = system ?? Map?.System ?? World.Current?.Services.Get<InputSystem>();
        if (_system is null)
            EngineLog.Warning($"Input action '{this}' was enabled with no input system attached; it will not fire.");
        Enabled = true;
        _inProgress = false;
        _inProgressLastFrame = false;
        Value = Vector2.Zero;
        // A button already held when the action is enabled does not count until it is let go.
        _waitForRelease = Type == InputActionType.Button && _system is not null && Measure(_system, out _, out _, out _) >= PressPoint;
        _system?.Register(this);
    }

    /// <summary>Stops following; an action in progress is canceled first, so nothing stays held.</summary>
    public void Disable()
    {
        if (!Enabled)
            return;
        if (_inProgress)
            Finish(ActiveDevice);
        Enabled = false;
        _system?.Unregister(this);
        _system = null;
    }

    internal bool UsesKey(KeyCode code)
    {
        for (var i = 0; i < _bindings.Count; i++)
        {
            if (_bindings[i].Uses(code))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Re-reads the controls and fires the callbacks that the change calls for. On a key change
    /// (<paramref name="keyChange"/>) motion deltas do not perform again: the end of the frame's
    /// delivery performs them once.
    /// </summary>
    internal void Evaluate(InputSystem system, bool keyChange = false)
    {
        var magnitude = Measure(system, out var value, out var device, out var fromDelta);
        if (Type == InputActionType.Button)
            EvaluateButton(magnitude >= PressPoint, device);
        else
            EvaluateValue(value, device, fromDelta && !keyChange);
        if (!keyChange)
            _inProgressLastFrame = _inProgress;
    }

    private void EvaluateButton(bool down, InputDeviceKind device)
    {
        if (_waitForRelease)
        {
            if (!down)
                _waitForRelease = false;
            return;
        }
        if (down == _inProgress)
            return;
        if (down)
        {
            _inProgress = true;
            _startedFrame = _system?.Frame ?? -1;
            Value = Vector2.UnitX;
            ActiveDevice = device;
            Fire(Started, InputActionPhase.Started, device);
            Fire(Performed, InputActionPhase.Performed, device);
        }
        else
        {
            Finish(ActiveDevice);
        }
    }

    private void EvaluateValue(Vector2 value, InputDeviceKind device, bool fromDelta)
    {
        if (value == Vector2.Zero)
        {
            if (_inProgress)
                Finish(ActiveDevice);
            return;
        }
        var changed = value != Value;
        Value = value;
        ActiveDevice = device;
        if (!_inProgress)
        {
            _inProgress = true;
            _startedFrame = _system?.Frame ?? -1;
            Fire(Started, InputActionPhase.Started, device);
            Fire(Performed, InputActionPhase.Performed, device);
            return;
        }
        // Motion deltas perform on every frame that has motion, even when equal to the last one.
        if (changed || fromDelta)
            Fire(Performed, InputActionPhase.Performed, device);
    }

    private void Finish(InputDeviceKind device)
    {
        // A tap: out of progress when the frame began, in and out again within it.
        if (_system is { } system && _startedFrame == system.Frame && !_inProgressLastFrame)
        {
            _tapFrame = system.Frame;
            _tapValue = Value;
        }
        _inProgress = false;
        Value = Vector2.Zero;
        Fire(Canceled, InputActionPhase.Canceled, device);
    }

    private float Measure(InputSystem system, out Vector2 best, out InputDeviceKind device, out bool fromDelta)
    {
        best = Vector2.Zero;
        device = InputDeviceKind.None;
        fromDelta = false;
        var bestMagnitude = 0f;
        for (var i = 0; i < _bindings.Count; i++)
        {
            var b = _bindings[i];
            var v = system.ReadControl(b, out var d);
            var m = v.Length();
            if (m <= bestMagnitude)
                continue;
            bestMagnitude = m;
            best = v;
            device = d;
            fromDelta = b.Kind is InputControlKind.MouseDelta or InputControlKind.MouseScroll;
        }
        return bestMagnitude;
    }

    private void Fire(Action<InputActionContext>? handlers, InputActionPhase phase, InputDeviceKind device)
    {
        if (handlers is null)
            return;
        try
        {
            handlers(new InputActionContext(this, phase, Value, device));
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    public override string ToString() => Map is null ? Name : $"{Map.Name}/{Name}";
}
