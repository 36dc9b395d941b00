using Koralt.Engine.Input;

namespace Koralt.Engine.UI;

/// <summary>The focused widget's share of the keyboard: keys and typed or composed text.</summary>
public interface IKeyboardHandler
{
    void OnKey(in InputEvent e, UiModifiers modifiers);
}
