using Koralt.Core;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>The readers take the files of the chapter the battle context holds.</summary>
public sealed class PlayedChapter : IChapterPlay
{
    public IChapterFiles? Chapter => CombatData.Created ? CombatData.Ins.Chapter : null;
}
