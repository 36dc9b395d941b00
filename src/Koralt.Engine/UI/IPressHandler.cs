namespace Koralt.Engine.UI;

/// <summary>Press and release in one call, for widgets that think of a touch as held or not.</summary>
public interface IPressHandler
{
    void OnPress(PointerEventData e, bool pressed);
}
