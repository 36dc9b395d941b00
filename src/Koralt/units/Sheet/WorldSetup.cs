namespace Koralt.Units;

/// <summary>The world-setup choices that replace a level script's player settings (level mode CreateWorld).</summary>
public sealed record WorldSetup(int PlayerLife, int PlayerModel, string ModelName, int MainWeapon, int SubWeapon);
