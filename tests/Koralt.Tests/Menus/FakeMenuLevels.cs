using Koralt.Core;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>The menus' level flow, recording the levels they start instead of loading them.</summary>
internal sealed class FakeMenuLevels(Action<LevelData, LevelMode, GameMode> load) : IMenuLevels
{
    public void LoadLevel(LevelData level, LevelMode mode, GameMode game) => load(level, mode, game);

    public void UnlockAll() { }

    public void ReStart() { }
}
