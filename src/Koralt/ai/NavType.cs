/*
 * Tells whether navigation seeks a unit, the default, or a position.
 */
namespace Koralt.Ai;

public enum NavType
{
    NavFindUnit = 0,
    NavFindPosition = 1,
}
