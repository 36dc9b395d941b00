namespace Koralt.Core;

/// <summary>Ids of the events sent over the <see cref="EventBus"/>.</summary>
public enum EventId
{
    PingChanged = 0,
    RoomUpdate = 1,
}
