using Koralt.Controls;
using Koralt.Core;

namespace Koralt.Game;

/// <summary>The controls' view of the saved settings: the one loaded game state, or a fresh save's values before it loads.</summary>
public sealed class GameStateControls : IGameState
{
    private readonly Dictionary<int, int> _noMapping = [];

    private static GameState? State => GameStateMgr.Ins.gameStatus;

    // A fresh desktop player turns with the mouse: the defaults the state manager builds say so too.
    public bool UseMouse => State?.UseMouse ?? true;

    public bool UseGamePad
    {
        get => State?.UseGamePad ?? false;
        set
        {
            if (State is { } s)
                s.UseGamePad = value;
        }
    }

    public Dictionary<int, int> KeyMapping => State?.KeyMapping ?? _noMapping;
}
