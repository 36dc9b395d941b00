using Koralt.Core;
using Koralt.Core.Ports;

namespace Koralt.Battle;

/// <summary>The downloaded chapter being played, as the level flow and the battle driver see it.</summary>
[Port(PortLife.Run)]
public interface IChapterPlay
{
    /// <summary>A chapter is being played.</summary>
    bool Playing { get; }

    /// <summary>Forgets the chapter being played (a built-in level starts).</summary>
    void Forget();

    /// <summary>The chapter's level rows in its list order; none for built-in levels.</summary>
    List<LevelData>? Levels();

    /// <summary>The chapter's highest unlocked level id; 0 without a chapter.</summary>
    int UnlockedLevel { get; }

    /// <summary>Raises the chapter's unlocked level to the given id and keeps it in the saved state.</summary>
    void Unlock(int levelId);

    /// <summary>The path of the chapter's code library, or none without a chapter.</summary>
    string? LibraryPath { get; }

    /// <summary>The path of the chapter's MP3 file of that name, or none.</summary>
    string? MusicPath(string name);
}
