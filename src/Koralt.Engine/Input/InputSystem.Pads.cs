using System.Numerics;

namespace Koralt.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>Stick deflection below this reads as rest; worn sticks never sit at exactly 0.</summary>
    public const float StickDeadZone = 0.125f;

    /// <summary>Stick deflection above this reads as full.</summary>
    public const float StickFullZone = 0.925f;

    /// <summary>A trigger or a right-stick direction counts as a pressed pad button from here.</summary>
    public const float PadButtonPressPoint = 0.5f;

    private readonly List<PadState> _pads = [];

    /// <summary>The pads connected now, in the order they came.</summary>
    public IReadOnlyList<PadState> Pads => _pads;

    /// <summary>A pad was plugged in (its device id).</summary>
    public event Action<int>? PadConnected;

    /// <summary>A pad was unplugged; its buttons have been released first.</summary>
    public event Action<int>? PadDisconnected;

    /// <summary>The left stick of the most deflected pad, dead zone applied, y up.</summary>
    public Vector2 LeftStick => BestStick(PadAxis.LeftX, PadAxis.LeftY);

    public Vector2 RightStick => BestStick(PadAxis.RightX, PadAxis.RightY);

    /// <summary>The further pulled trigger over all pads, 0..1.</summary>
    public float PadTrigger(bool left)
    {
        var axis = left ? PadAxis.LeftTrigger : PadAxis.RightTrigger;
        var best = 0f;
        foreach (var pad in _pads)
            best = Math.Max(best, pad.Axes[(int)axis]);
        return best;
    }

    /// <summary>Applies the dead zone: rest inside it, full outside the full zone, linear between.</summary>
    public static Vector2 ApplyDeadZone(Vector2 raw)
    {
        var m = raw.Length();
        if (m < StickDeadZone)
            return Vector2.Zero;
        var scaled = Math.Clamp((m - StickDeadZone) / (StickFullZone - StickDeadZone), 0f, 1f);
        return raw / m * scaled;
    }

    private Vector2 BestStick(PadAxis x, PadAxis y)
    {
        var best = Vector2.Zero;
        foreach (var pad in _pads)
        {
            var v = ApplyDeadZone(new Vector2(pad.Axes[(int)x], pad.Axes[(int)y]));
            if (v.LengthSquared() > best.LengthSquared())
                best = v;
        }
        return best;
    }

    private PadState? FindPad(int device)
    {
        foreach (var pad in _pads)
        {
            if (pad.Device == device)
                return pad;
        }
        return null;
    }

    private PadState AddPad(int device)
    {
        var pad = FindPad(device);
        if (pad is not null)
            return pad;
        pad = new PadState(device);
        _pads.Add(pad);
        PadConnected?.Invoke(device);
        return pad;
    }

    private void RemovePad(int device)
    {
        var pad = FindPad(device);
        if (pad is null)
            return;
        Array.Clear(pad.Axes);
        for (var b = 0; b < pad.Buttons.Length; b++)
        {
            if (!pad.Buttons[b])
                continue;
            pad.Buttons[b] = false;
            SyncPadCode(b);
        }
        _pads.Remove(pad);
        PadDisconnected?.Invoke(device);
    }

    private void SetPadButton(int device, int button, bool down)
    {
        if (button is < 0 or >= KeyCodes.PadButtonCount)
            return;
        // A pad whose arrival was missed still counts from its first button.
        var pad = down ? AddPad(device) : FindPad(device);
        if (pad is null || pad.Buttons[button] == down)
            return;
        pad.Buttons[button] = down;
        SyncPadCode(button);
    }

    private void SetPadAxis(int device, int axis, float value)
    {
        if (axis is < 0 or > (int)PadAxis.RightTrigger)
            return;
        var pad = FindPad(device) ?? AddPad(device);
        pad.Axes[axis] = Math.Clamp(value, -1f, 1f);
        switch ((PadAxis)axis)
        {
            case PadAxis.LeftTrigger:
                SetDerived(pad, PadButton.LeftTrigger, pad.Axes[axis] >= PadButtonPressPoint);
                break;
            case PadAxis.RightTrigger:
                SetDerived(pad, PadButton.RightTrigger, pad.Axes[axis] >= PadButtonPressPoint);
                break;
            case PadAxis.RightX:
                SetDerived(pad, PadButton.RightStickRight, pad.Axes[axis] >= PadButtonPressPoint);
                SetDerived(pad, PadButton.RightStickLeft, pad.Axes[axis] <= -PadButtonPressPoint);
                break;
            case PadAxis.RightY:
                SetDerived(pad, PadButton.RightStickUp, pad.Axes[axis] >= PadButtonPressPoint);
                SetDerived(pad, PadButton.RightStickDown, pad.Axes[axis] <= -PadButtonPressPoint);
                break;
            default:
                break;
        }
    }

    private void SetDerived(PadState pad, PadButton button, bool down)
    {
        var b = (int)button;
        if (pad.Buttons[b] == down)
            return;
        pad.Buttons[b] = down;
        SyncPadCode(b);
    }

    /// <summary>A pad button's key code is held while any pad holds it.</summary>
    private void SyncPadCode(int button)
    {
        var any = false;
        foreach (var pad in _pads)
            any |= pad.Buttons[button];
        SetKey(KeyCodes.Pad(button), any);
    }
}
