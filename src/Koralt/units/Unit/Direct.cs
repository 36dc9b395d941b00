namespace Koralt.Units;

/// <summary>The side of a unit on which an attacker stands.</summary>
public enum Direct
{
    Back = 0,
    Front = 1,
    Right = 2,
    Left = 3,
}
