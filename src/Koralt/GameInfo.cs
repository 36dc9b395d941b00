namespace Koralt;

/// <summary>Placeholder that keeps the game assembly non-empty until the first systems land.</summary>
internal static class GameInfo
{
    public const string Name = "Koralt";
}
