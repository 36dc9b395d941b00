using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Input;

/// <summary>
/// The keyboard, mouse, pads and touch as the game sees them. The platform posts events from
/// any thread; at the start of each frame, before the logic tick, they are delivered in order:
/// first to the consumers (the widgets), highest priority first, and only the ones nobody used
/// reach the key state and the actions. While the cursor is captured the pointer is hidden and
/// only turns the view, so its presses and motion go to the game alone: its position still drifts
/// with the motion, up to the window's edge, and a widget under it must not take a click meant as
/// an attack or a jump. Releases still reach the consumers, which may hold a press from before.
/// Attach with <see cref="AttachTo"/>.
/// </summary>
public sealed partial class InputSystem : IInputSink, IFrameStage
{
    /// <summary>Runs before every other stage.</summary>
    public const int StageOrder = -1000;

    private readonly object _queueGate = new();
    private List<InputEvent> _incoming = [];
    private List<InputEvent> _delivering = [];
    private readonly List<IInputConsumer> _consumers = [];

    /// <summary>Counts delivered frames; "this frame" tests compare against it.</summary>
    public int Frame { get; private set; }

    public int Order => StageOrder;

    /// <summary>False between a focus-lost and a focus-gained event.</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Puts the system into the world's services, as itself and as the platform's sink,
    /// and into the frame loop when one is given.</summary>
    public void AttachTo(World world, FrameLoop? loop = null)
    {
        world.Services.Set(this);
        world.Services.Set<IInputSink>(this);
        loop?.AddStage(this);
    }

    public void Post(in InputEvent e)
    {
        lock (_queueGate)
            _incoming.Add(e);
    }

    /// <summary>Adds a consumer; consumers are asked highest <see cref="IInputConsumer.Priority"/> first.</summary>
    public void AddConsumer(IInputConsumer consumer)
    {
        if (_consumers.Contains(consumer))
            return;
        _consumers.Add(consumer);
        // Stable: equal priorities keep the order in which they were added.
        var sorted = _consumers.OrderByDescending(static c => c.Priority).ToArray();
        _consumers.Clear();
        _consumers.AddRange(sorted);
    }

    public void RemoveConsumer(IInputConsumer consumer) => _consumers.Remove(consumer);

    public void BeforeUpdate(float deltaSeconds) => DeliverFrame();

    /// <summary>Starts a new input frame and delivers everything posted since the last one.</summary>
    public void DeliverFrame()
    {
        Frame++;
        BeginFrameState();
        lock (_queueGate)
            (_incoming, _delivering) = (_delivering, _incoming);
        for (var i = 0; i < _delivering.Count; i++)
        {
            var e = _delivering[i];
            try
            {
                Deliver(e);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
        _delivering.Clear();
        EvaluateActions(null);
    }

    private void Deliver(in InputEvent e)
    {
        var consumed = false;
        var ask = !(_cursorCaptured && e.Kind is InputEventKind.MouseDown or InputEventKind.MouseMove);
        for (var i = 0; ask && i < _consumers.Count && !consumed; i++)
        {
            try
            {
                consumed = _consumers[i].Consume(e);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex);
            }
        }
        Apply(e, consumed);
    }

    private void Apply(in InputEvent e, bool consumed)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                if (!consumed && !e.Repeat)
                    SetKey((KeyCode)e.Code, true);
                break;
            case InputEventKind.KeyUp:
                // A release always reaches the state: a key the game saw go down must come up,
                // even when a text field took the focus in between.
                SetKey((KeyCode)e.Code, false);
                break;
            case InputEventKind.MouseDown:
                if (!consumed)
                    SetKey(KeyCodes.Mouse(e.Code), true);
                MouseFinger(e, consumed);
                break;
            case InputEventKind.MouseUp:
                SetKey(KeyCodes.Mouse(e.Code), false);
                MouseFinger(e, consumed);
                break;
            case InputEventKind.MouseMove:
                MoveMouse(e, consumed);
                MouseFinger(e, consumed);
                break;
            case InputEventKind.MouseWheel:
                if (!consumed)
                    MouseWheel += e.Delta;
                break;
            case InputEventKind.PadAdded:
                AddPad(e.Device);
                break;
            case InputEventKind.PadRemoved:
                RemovePad(e.Device);
                break;
            case InputEventKind.PadButtonDown:
                if (!consumed)
                    SetPadButton(e.Device, e.Code, true);
                break;
            case InputEventKind.PadButtonUp:
                SetPadButton(e.Device, e.Code, false);
                break;
            case InputEventKind.PadAxis:
                SetPadAxis(e.Device, e.Code, consumed ? 0f : e.Delta.X);
                break;
            case InputEventKind.TouchDown:
            case InputEventKind.TouchMove:
            case InputEventKind.TouchUp:
                ApplyTouch(e, consumed);
                break;
            case InputEventKind.FocusLost:
                HasFocus = false;
                Screen.HasFocus = false;
                ReleaseEverything();
                break;
            case InputEventKind.FocusGained:
                HasFocus = true;
                Screen.HasFocus = true;
                break;
            default:
                // Text goes to the consumers only.
                break;
        }
    }
}
