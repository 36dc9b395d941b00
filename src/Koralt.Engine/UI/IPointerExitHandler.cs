/*
 * Hands a widget the pointer's event data when the pointer leaves.
 */
namespace Koralt.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData e);
}
