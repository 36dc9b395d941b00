namespace Koralt.Weapons;

/// <summary>The side of a unit on which another stands.</summary>
public enum Direct
{
    Back = 0,
    Front = 1,
    Right = 2,
    Left = 3,
}
