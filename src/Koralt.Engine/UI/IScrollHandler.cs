/*
 * Hands a widget the event data of a scroll over it.
 */
namespace Koralt.Engine.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData e);
}
