/*
 * Names the three phases of an input action: started, performed, canceled.
 */
namespace Koralt.Engine.Input;

public enum InputActionPhase
{
    Started,
    Performed,
    Canceled,
}
