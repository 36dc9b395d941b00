/*
 * Picks the prepared skin materials of a character model by image quality, level mode, game mode
 * and camp. OnCreate looks up the settings and the running level; GetPlayerMat reads their current
 * values at each call, indexes the quality's array by model and lets ChooseCamp pick one of the
 * set's camp arrays. A step that finds no match gives null, as does a call made before OnCreate.
 */
using Koralt.Core.Ports;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>The prepared skin material sets of the built-in models for image quality 0, 1 and 2.</summary>
public sealed class SkcMatMng : Component
{
    private const int LevelTeach = 0;
    private const int LevelSinglePlayerTask = 1;
    private const int LevelCreateWorld = 2;
    private const int LevelMultiplyPlayer = 3;
    private const int GameMengzhu = 1;
    private const int GameAnsha = 4;
    private const int GameSidou = 5;
    private const int GameNormal = 6;
    private const int CampKillAll = 0;
    private const int CampFriend = 1;
    private const int CampEnemy = 2;
    private const int CampNone = 3;

    public SkcMatItem?[] Player = [];
    public SkcMatItem?[] Player800 = [];
    public SkcMatItem?[] Player300 = [];

    private IReadingSettings? _settings;
    private IRunningLevel? _level;

    protected override void OnCreate()
    {
        _settings = PortLookup.Of<IReadingSettings>(GameObject);
        _level = PortLookup.Of<IRunningLevel>(GameObject);
    }

    /// <summary>
    /// The material set for a model and camp: only the two team modes colour units by camp (friends
    /// set 0, enemies set 1, free-for-all and neutral set 2). Null where no set applies.
    /// </summary>
    public Material?[]? GetPlayerMat(int id, int camp)
    {
        if (_settings is null || _level is null)
            return null;
        var set = _settings.Quality switch
        {
            0 => Player,
            1 => Player800,
            2 => Player300,
            _ => null,
        };
        // The cast turns a negative id into a huge number (-1 becomes 4294967295), so one
        // comparison covers both ends of the array. An empty slot ends here too.
        if (set is null || (uint)id >= (uint)set.Length || set[id] is not { } item)
            return null;
        var chosen = ChooseCamp(item, camp, _level.LevelMode, _level.GameMode);
        if (chosen is null)
            return null;
        // The copy is new at each call, so replacing its entries leaves the stored set alone. An
        // entry that is no Material becomes null but keeps its slot.
        var result = new Material?[chosen.Length];
        for (var i = 0; i < chosen.Length; i++)
            result[i] = chosen[i] as Material;
        return result;
    }

    private static object?[]? ChooseCamp(SkcMatItem item, int camp, int levelMode, int gameMode)
    {
        // These level modes are settled before the game mode is looked at, so camp has no effect
        // in them.
        if (levelMode is LevelTeach or LevelSinglePlayerTask)
            return item.PlayerCamp0;
        if (levelMode is not (LevelCreateWorld or LevelMultiplyPlayer))
            return null;
        if (gameMode is GameNormal or GameMengzhu)
            return item.PlayerCamp0;
        if (gameMode is not (GameAnsha or GameSidou))
            return null;
        return camp switch
        {
            CampFriend => item.PlayerCamp0,
            CampEnemy => item.PlayerCamp1,
            CampKillAll or CampNone => item.PlayerCamp2,
            _ => null,
        };
    }
}
