namespace Koralt.Scripting.Levels;

/// <summary>A level that only sets its parameters: a quarter hour from spawn point 2.</summary>
public sealed class LevelScript_sn24() : LevelSettings(roundTime: 15, spawn: 2, spawnDir: 90, weapon: 5);
