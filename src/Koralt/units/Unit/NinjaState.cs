namespace Koralt.Units;

/// <summary>Jump-key state of the ninja sword's double jump.</summary>
public enum NinjaState
{
    None = 0,
    WaitPress = 1,
    Ready = 2,
    Interrupt = 3,
}
