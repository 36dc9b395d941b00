namespace Koralt.Core.Dialogs;

/// <summary>The game-state manager of the framework, blocked from updating from the start; the game never creates one.</summary>
public sealed class MainGameStateManager : GameStateManager<BaseGameState, GameAction>
{
    public static bool BlockUpdatesOnStart = true;

    private readonly Pair<BaseGameState?, object?> _entry = new(null, null);

    public override (BaseGameState? State, object? Data) GetEntryStateAndData() => (_entry.First, _entry.Second);

    public BaseGameState? GetEntryState() => _entry.First;

    public void ApplyProperties() { }

    public override void OnUpdate()
    {
        if (!BlockUpdatesOnStart)
            base.OnUpdate();
    }
}
