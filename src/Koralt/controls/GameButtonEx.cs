/*
 * Passes each pointer event to every button in JoyButton without a hit test of its own: a button
 * refuses a press outside its polygon and ignores a release while it is not held.
 */
using Koralt.Engine.UI;

namespace Koralt.TouchControls;

/// <summary>A pad that hands its touches to several buttons; each decides by its own polygon.</summary>
public sealed class GameButtonEx : UiBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public GameButton[] JoyButton = [];

    public void OnPointerDown(PointerEventData e)
    {
        for (var i = 0; i < JoyButton.Length; i++)
            JoyButton[i].OnPointerDown(e);
    }

    public void OnPointerUp(PointerEventData e)
    {
        for (var i = 0; i < JoyButton.Length; i++)
            JoyButton[i].OnPointerUp(e);
    }

    public void OnPointerExit(PointerEventData e)
    {
        for (var i = 0; i < JoyButton.Length; i++)
        {
            // Only a held button fires its release; Reset then clears the hold without an event.
            if (JoyButton[i].PointDown)
                JoyButton[i].OnPointerUp(e);
            JoyButton[i].Reset();
        }
    }
}
