using Koralt.Core;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// What the readers read of the game's state: the saved skin quality and data version, the battle
/// context's animation reuse and level modes; the pose player is told each animation file's frame rate.
/// </summary>
public sealed class SavedReading : IReadingSettings, IRunningLevel, IAnimationFrameRate
{
    /// <summary>The skin quality of the saved state; -1 stands for "no saved state".</summary>
    public int Quality => GameStateMgr.Ins.gameStatus?.Quality ?? -1;

    public string DataVersion => AppInfo.Ins.KoraltVersion;

    /// <summary>Models that share another's animation file, by the battle context's reuse tables.</summary>
    public int AnimationModel(int model) => CombatData.GetModelIdx(model, isAmb: true);

    public int LevelMode => CombatData.Created ? (int)CombatData.Ins.GLevelMode : 0;

    public int GameMode => CombatData.Created ? (int)CombatData.Ins.GGameMode : 0;

    /// <summary>Poses are timed at the frame rate written in the head of the animation files, the last one read.</summary>
    public void FileRead(int framesPerSecond) => Pose.SetFrameRate(framesPerSecond);
}
