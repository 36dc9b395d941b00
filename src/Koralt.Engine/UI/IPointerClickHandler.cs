/*
 * Hands a widget its clicks; Dropdown uses this to toggle its list.
 */
namespace Koralt.Engine.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData e);
}
