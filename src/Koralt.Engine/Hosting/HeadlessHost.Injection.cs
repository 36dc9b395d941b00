using System.Numerics;
using Koralt.Engine.Input;

namespace Koralt.Engine.Hosting;

/// <summary>Input as a player gives it. Posted events reach the game at the start of the next frame.</summary>
public sealed partial class HeadlessHost
{
    private const int DefaultPad = 1;

    /// <summary>Puts the key down; it stays down until <see cref="Release"/>.</summary>
    public void Press(KeyCode key) => Post(new InputEvent(ToDown(key), ToCode(key), DefaultPadIfPad(key), Input.MousePosition));

    public void Release(KeyCode key) => Post(new InputEvent(ToUp(key), ToCode(key), DefaultPadIfPad(key), Input.MousePosition));

    /// <summary>A press and a release inside one frame, then that frame.</summary>
    public void Tap(KeyCode key)
    {
        Press(key);
        Release(key);
        Step();
    }

    /// <summary>Holds the key down for <paramref name="frames"/> frames, then lets go in the next one.</summary>
    public void Hold(KeyCode key, int frames)
    {
        Press(key);
        Step(frames);
        Release(key);
        Step();
    }

    /// <summary>Moves the pointer to a window point (bottom-left origin), with the motion as its delta.</summary>
    public void MoveMouseTo(Vector2 point) =>
        Post(new InputEvent(InputEventKind.MouseMove, Position: point, Delta: point - Input.MousePosition));

    /// <summary>Moves the pointer by a delta (y up), as mouse look does.</summary>
    public void MoveMouseBy(Vector2 delta) =>
        Post(new InputEvent(InputEventKind.MouseMove, Position: Input.MousePosition + delta, Delta: delta));

    public void MouseDown(Vector2 point, int button = 0)
    {
        MoveMouseTo(point);
        Post(new InputEvent(InputEventKind.MouseDown, button, Position: point));
    }

    public void MouseUp(Vector2 point, int button = 0) =>
        Post(new InputEvent(InputEventKind.MouseUp, button, Position: point));

    /// <summary>Presses at a point in one frame and lets go in the next (two frames run).</summary>
    public void Click(Vector2 point, int button = 0)
    {
        MouseDown(point, button);
        Step();
        MouseUp(point, button);
        Step();
    }

    public void Scroll(float amount) =>
        Post(new InputEvent(InputEventKind.MouseWheel, Position: Input.MousePosition, Delta: new Vector2(0f, amount)));

    /// <summary>Types committed text, as after the IME.</summary>
    public void Type(string text) => Post(new InputEvent(InputEventKind.TextInput, Text: text));

    public void ConnectPad(int device = DefaultPad) => Post(new InputEvent(InputEventKind.PadAdded, Device: device));

    public void DisconnectPad(int device = DefaultPad) => Post(new InputEvent(InputEventKind.PadRemoved, Device: device));

    public void PressPad(PadButton button, int device = DefaultPad) =>
        Post(new InputEvent(InputEventKind.PadButtonDown, (int)button, device));

    public void ReleasePad(PadButton button, int device = DefaultPad) =>
        Post(new InputEvent(InputEventKind.PadButtonUp, (int)button, device));

    /// <summary>Sets a stick (-1..1, y up) or trigger (0..1) axis.</summary>
    public void SetPadAxis(PadAxis axis, float value, int device = DefaultPad) =>
        Post(new InputEvent(InputEventKind.PadAxis, (int)axis, device, Delta: new Vector2(value, 0f)));

    public void TouchDown(int finger, Vector2 point) => Post(new InputEvent(InputEventKind.TouchDown, finger, Position: point));

    public void TouchMove(int finger, Vector2 point) => Post(new InputEvent(InputEventKind.TouchMove, finger, Position: point));

    public void TouchUp(int finger, Vector2 point) => Post(new InputEvent(InputEventKind.TouchUp, finger, Position: point));

    public void Post(in InputEvent e) => Input.Post(e);

    // Key codes cover keys, mouse buttons and pad buttons alike; each goes out as its own device's event.
    private static InputEventKind ToDown(KeyCode key) =>
        KeyCodes.IsMouse(key) ? InputEventKind.MouseDown : KeyCodes.IsPad(key) ? InputEventKind.PadButtonDown : InputEventKind.KeyDown;

    private static InputEventKind ToUp(KeyCode key) =>
        KeyCodes.IsMouse(key) ? InputEventKind.MouseUp : KeyCodes.IsPad(key) ? InputEventKind.PadButtonUp : InputEventKind.KeyUp;

    private static int ToCode(KeyCode key) =>
        KeyCodes.IsMouse(key) ? key - KeyCode.MouseLeft : KeyCodes.IsPad(key) ? key - KeyCode.PadButton0 : (int)key;

    private static int DefaultPadIfPad(KeyCode key) => KeyCodes.IsPad(key) ? DefaultPad : 0;
}
