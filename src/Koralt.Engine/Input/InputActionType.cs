namespace Koralt.Engine.Input;

public enum InputActionType
{
    /// <summary>Started and performed on a press, canceled on the release.</summary>
    Button,

    /// <summary>A continuous value (a stick, a four-key composite, mouse motion): started when it
    /// leaves zero, performed as it changes, canceled when it returns to zero.</summary>
    Value,
}
