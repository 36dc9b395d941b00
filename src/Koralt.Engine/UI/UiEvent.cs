using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.UI;

/// <summary>
/// A list of listeners without arguments. Invoking walks a snapshot, so a listener may add or
/// remove listeners, or destroy the widget, and the call still ends cleanly. A listener that
/// throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = [];
    private Action[] _snapshot = [];
    private bool _dirty;

    public int Count => _listeners.Count;

    public void AddListener(Action listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        _dirty |= _listeners.Remove(listener);
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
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
                snap[i]();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }
}
