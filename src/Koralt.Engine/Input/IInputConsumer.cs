namespace Koralt.Engine.Input;

/// <summary>
/// Sees input events before the game's actions do, highest <see cref="Priority"/> first. The widget
/// toolkit is one: a click that lands on a widget is consumed and is then no attack.
/// </summary>
public interface IInputConsumer
{
    int Priority { get; }

    /// <summary>True when the event was used and must not reach the game's actions.</summary>
    bool Consume(in InputEvent e);
}
