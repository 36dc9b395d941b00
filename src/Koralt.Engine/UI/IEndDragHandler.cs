/*
 * Hands a widget the pointer's event data when a drag ends.
 */
namespace Koralt.Engine.UI;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData e);
}
