using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.UI;

/// <summary>One pointer (the mouse, or one finger) as the widgets see it. Positions are window pixels, bottom-left origin.</summary>
public sealed class PointerEventData
{
    public const int MouseId = -1;

    public int PointerId { get; internal set; } = MouseId;

    /// <summary>Mouse button: 0 left, 1 right, 2 middle; 0 for a finger.</summary>
    public int Button { get; internal set; }

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer now.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that took the press; the release goes here.</summary>
    public GameObject? PointerPress { get; internal set; }

    public GameObject? PointerDrag { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool IsPressed { get; internal set; }
    public float PressTime { get; internal set; }

    /// <summary>A drag handler may set this to stop the release from counting as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>The object that heard the press as held (see <see cref="IPressHandler"/>).</summary>
    public GameObject? PressTarget { get; internal set; }

    /// <summary>The click target found at press time.</summary>
    internal GameObject? ClickTarget { get; set; }

    internal GameObject? EnteredTarget { get; set; }
}
