namespace Koralt.Scripting.Levels;

/// <summary>A level that only sets its parameters: half an hour, spawn point 5 facing east, the long sword.</summary>
public sealed class LevelScript_sn20() : LevelSettings(roundTime: 30, spawn: 5, spawnDir: 90, weapon: 5);
