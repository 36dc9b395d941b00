namespace Koralt.Core.Dialogs;

/// <summary>A state of the game-state layer; it does nothing on enter, exit or action.</summary>
public class BaseGameState(MainGameStateManager gameStateManager) : StateManager<BaseGameState, GameAction>.State(gameStateManager)
{
    public MainGameStateManager GameStateManager { get; } = gameStateManager;

    public override void OnEnter(BaseGameState? previousState, object? data) { }
    public override void OnExit(BaseGameState? nextState, object? data) { }
    public override void OnAction(GameAction action, object? data) { }
}
