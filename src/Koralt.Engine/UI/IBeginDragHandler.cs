/*
 * Hands a widget the pointer's event data when a drag begins.
 */
namespace Koralt.Engine.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData e);
}
