/*
 * Gives the four dash directions fixed numbers from 0 to 3.
 */
namespace Koralt.Units;

/// <summary>Dash direction.</summary>
public enum RushDirection
{
    Front = 0,
    Back = 1,
    Left = 2,
    Right = 3,
}
