/*
 * Hands a widget the pointer's event data when a press ends.
 */
namespace Koralt.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData e);
}
