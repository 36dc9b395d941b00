using System.Numerics;

namespace Koralt.Engine.Input;

public sealed partial class InputSystem
{
    /// <summary>The finger id under which the mouse's left button shows in <see cref="Touches"/>.</summary>
    public const int MouseFingerId = -1;

    private readonly List<TouchPoint> _touches = [];

    /// <summary>On a desktop the mouse stands in for one finger: its left button and drags also
    /// appear among the touches (as <see cref="MouseFingerId"/>).</summary>
    public bool MouseActsAsFinger { get; set; } = true;

    /// <summary>The fingers of this frame, ended ones included for the frame in which they lift.</summary>
    public IReadOnlyList<TouchPoint> Touches => _touches;

    private void BeginTouchFrame()
    {
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase == TouchPhase.Ended)
                _touches.RemoveAt(i);
            else
                _touches[i] = t with { Delta = Vector2.Zero, Phase = TouchPhase.Stationary };
        }
    }

    private int FindTouch(int finger)
    {
        for (var i = 0; i < _touches.Count; i++)
        {
            if (_touches[i].FingerId == finger && _touches[i].Phase != TouchPhase.Ended)
                return i;
        }
        return -1;
    }

    private void ApplyTouch(in InputEvent e, bool consumed)
    {
        var index = FindTouch(e.Code);
        if (e.Kind == InputEventKind.TouchDown)
        {
            // A finger the widgets took is theirs until it lifts.
            if (!consumed && index < 0)
                _touches.Add(new TouchPoint(e.Code, e.Position, Vector2.Zero, TouchPhase.Began));
            return;
        }
        if (index < 0)
            return;
        var t = _touches[index];
        var delta = t.Delta + (e.Position - t.Position);
        var phase = e.Kind == InputEventKind.TouchUp ? TouchPhase.Ended
            : t.Phase == TouchPhase.Began ? TouchPhase.Began
            : TouchPhase.Moved;
        _touches[index] = new TouchPoint(t.FingerId, e.Position, delta, phase);
    }

    private void MouseFinger(in InputEvent e, bool consumed)
    {
        if (!MouseActsAsFinger || (e.Kind != InputEventKind.MouseMove && e.Code != 0))
            return;
        var kind = e.Kind switch
        {
            InputEventKind.MouseDown => InputEventKind.TouchDown,
            InputEventKind.MouseUp => InputEventKind.TouchUp,
            _ => InputEventKind.TouchMove,
        };
        ApplyTouch(new InputEvent(kind, MouseFingerId, Position: e.Position), consumed);
    }

    private void EndAllTouches()
    {
        for (var i = 0; i < _touches.Count; i++)
            _touches[i] = _touches[i] with { Phase = TouchPhase.Ended };
    }
}
