namespace Koralt.Scripting;

/// <summary>Character events handed to level scripts.</summary>
public enum SceneEvent
{
    EventEnter = 200,
    EventExit = 201,
    EventDeath = 202,
}
