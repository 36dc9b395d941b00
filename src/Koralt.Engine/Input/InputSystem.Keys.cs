using System.Numerics;

namespace Koralt.Engine.Input;

public sealed partial class InputSystem
{
    private readonly bool[] _held = new bool[KeyCodes.TableSize];
    private readonly int[] _downFrame = new int[KeyCodes.TableSize];
    private readonly int[] _upFrame = new int[KeyCodes.TableSize];
    private bool _dropNextMouseDelta;
    private bool _cursorCaptured;
    private bool _cursorVisible = true;

    /// <summary>Mouse motion is read by look bindings in this many units a pixel, so a mouse and
    /// a stick turn the view by comparable amounts.</summary>
    public float MouseDeltaScale { get; set; } = 0.05f;

    /// <summary>Pointer position in window pixels, origin bottom left, y up.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>This frame's pointer motion in pixels, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>This frame's wheel motion; y positive away from the user.</summary>
    public Vector2 MouseWheel { get; private set; }

    /// <summary>The platform's pointer control; null until the host sets one.</summary>
    public ICursorControl? CursorControl { get; set; }

    /// <summary>Captured: hidden, held in the window, reporting relative motion. The first motion
    /// after capturing is dropped, since it holds the jump from where the pointer was.</summary>
    public bool CursorCaptured
    {
        get => _cursorCaptured;
        set
        {
            if (_cursorCaptured == value)
                return;
            _cursorCaptured = value;
            if (value)
                _dropNextMouseDelta = true;
            CursorControl?.SetCaptured(value);
        }
    }

    public bool CursorVisible
    {
        get => _cursorVisible;
        set
        {
            if (_cursorVisible == value)
                return;
            _cursorVisible = value;
            CursorControl?.SetVisible(value);
        }
    }

    /// <summary>Held now, or pressed at some point this frame (a press and release inside one frame still reads).</summary>
    public bool GetKey(KeyCode code) => InTable(code) && (_held[(int)code] || _downFrame[(int)code] == Frame);

    /// <summary>Went down this frame.</summary>
    public bool GetKeyDown(KeyCode code) => InTable(code) && _downFrame[(int)code] == Frame;

    /// <summary>Came up this frame.</summary>
    public bool GetKeyUp(KeyCode code) => InTable(code) && _upFrame[(int)code] == Frame;

    /// <summary>Mouse button 0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => GetKey(KeyCodes.Mouse(button));
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCodes.Mouse(button));
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCodes.Mouse(button));

    /// <summary>The lowest key code that went down this frame, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode FirstKeyDown()
    {
        var codes = KeyCodes.Ascending;
        for (var i = 0; i < codes.Length; i++)
        {
            if (_downFrame[(int)codes[i]] == Frame)
                return codes[i];
        }
        return KeyCode.None;
    }

    public bool AnyKeyDown => FirstKeyDown() != KeyCode.None;

    private static bool InTable(KeyCode code) => code > KeyCode.None && (int)code < KeyCodes.TableSize;

    private void SetKey(KeyCode code, bool down)
    {
        if (!InTable(code) || _held[(int)code] == down)
            return;
        _held[(int)code] = down;
        if (down)
            _downFrame[(int)code] = Frame;
        else
            _upFrame[(int)code] = Frame;
        EvaluateActions(code);
    }

    private void MoveMouse(in InputEvent e, bool consumed)
    {
        MousePosition = e.Position;
        if (consumed)
            return;
        if (_dropNextMouseDelta)
        {
            _dropNextMouseDelta = false;
            return;
        }
        MouseDelta += e.Delta;
    }

    private void BeginFrameState()
    {
        MouseDelta = Vector2.Zero;
        MouseWheel = Vector2.Zero;
        BeginTouchFrame();
    }

    private void ReleaseEverything()
    {
        foreach (var pad in _pads)
        {
            Array.Clear(pad.Buttons);
            Array.Clear(pad.Axes);
        }
        for (var i = 1; i < _held.Length; i++)
        {
            if (_held[i])
                SetKey((KeyCode)i, false);
        }
        EndAllTouches();
    }
}
