namespace Koralt.Core.Dialogs;

/// <summary>Actions of the game-state layer; nothing fires them.</summary>
public enum GameAction
{
    None = 0,
}
