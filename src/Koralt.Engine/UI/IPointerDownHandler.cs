/*
 * Hands a widget the pointer's event data when a press starts.
 */
namespace Koralt.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData e);
}
