/*
 * Calls its listeners with a value, in the order they were added. Adding and removing edit only
 * the list and mark it dirty; the next Invoke copies the list to an array and walks that. A change
 * made by a listener therefore first counts at the next Invoke.
 */
using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.UI;

/// <summary>A list of listeners taking one value (a toggle's state, a slider's value, a field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = [];
    private Action<T>[] _snapshot = [];
    private bool _dirty;

    public int Count => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // The |= keeps an earlier pending change when nothing is removed here.
        _dirty |= _listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = [.. _listeners];
            _dirty = false;
        }
        var snap = _snapshot;
        for (var i = 0; i < snap.Length; i++)
        {
            try
            {
                snap[i](value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
