/*
 * Hands a widget the pointer's event data when the pointer enters.
 */
namespace Koralt.Engine.UI;

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData e);
}
