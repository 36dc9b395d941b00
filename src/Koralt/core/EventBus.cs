namespace Koralt.Core;

/// <summary>Publish and subscribe by integer event id; main thread only.</summary>
public sealed class EventBus
{
    private readonly SortedDictionary<int, EventHandler<TEventArgs>> _events = [];

    public void Register(EventId evt, EventHandler<TEventArgs> function) => Register((int)evt, function);

    public void Register(int evt, EventHandler<TEventArgs> function)
    {
        // A later registration runs after the earlier ones.
        _events[evt] = _events.TryGetValue(evt, out var existing) ? existing + function : function;
    }

    public void UnRegister(EventId evt, EventHandler<TEventArgs> function) => UnRegister((int)evt, function);

    public void UnRegister(int evt, EventHandler<TEventArgs> function)
    {
        if (!_events.TryGetValue(evt, out var existing))
            return;
        // Delegate removal takes out the last registration of the function.
        var left = existing - function;
        if (left is null)
            _events.Remove(evt);
        else
            _events[evt] = left;
    }

    public void Fire(EventId evt, object? sender, TEventArgs? args) => Fire((int)evt, sender, args);

    public void Fire(int evt, object? sender, TEventArgs? args)
    {
        if (_events.TryGetValue(evt, out var handlers))
            handlers(sender, args!);
    }
}
