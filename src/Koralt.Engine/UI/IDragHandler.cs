/*
 * Hands a widget the pointer's event data while a drag continues.
 */
namespace Koralt.Engine.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData e);
}
