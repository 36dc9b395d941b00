namespace Koralt.Battle;

/// <summary>The character events a level script hears.</summary>
public enum SceneEvent
{
    EventEnter = 200,
    EventExit = 201,
    EventDeath = 202,
}
