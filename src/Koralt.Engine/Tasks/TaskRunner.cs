/*
 * Runs game tasks from their first step to their end. Start steps a new task at once and, if it is
 * still waiting, parks it in the started list; StepAll moves parked tasks into the main list and
 * steps that list. A task started while StepAll is looping therefore never grows the list being
 * walked, and gets its next step in the following StepAll.
 */
using System.Collections;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tasks;

/// <summary>Steps every running task once per frame, in start order.</summary>
public sealed class TaskRunner
{
    private readonly List<GameTask> _tasks = [];
    private readonly List<GameTask> _started = [];
    private readonly Clock _clock;

    internal TaskRunner(Clock clock) => _clock = clock;

    public int Count => _tasks.Count + _started.Count;

    public GameTask Start(Component? owner, IEnumerator routine)
    {
        var task = new GameTask(owner, routine);
        // The first step runs inside the call, up to the first wait.
        if (StepGuarded(task))
            _started.Add(task);
        return task;
    }

    public void StopAll(Component owner)
    {
        // Only marks tasks as stopped; the next StepAll drops them, and until then Count includes
        // them.
        foreach (var t in _tasks)
        {
            if (t.Owner == owner)
                t.Stop();
        }
        foreach (var t in _started)
        {
            if (t.Owner == owner)
                t.Stop();
        }
    }

    internal void StepAll()
    {
        _tasks.AddRange(_started);
        _started.Clear();
        // Survivors slide down in place, keeping start order: with A, B, C and B ended, C moves to
        // slot 1 and the last slot is cut.
        var write = 0;
        for (var i = 0; i < _tasks.Count; i++)
        {
            var t = _tasks[i];
            if (StepGuarded(t))
                _tasks[write++] = t;
        }
        _tasks.RemoveRange(write, _tasks.Count - write);
    }

    internal void Clear()
    {
        foreach (var t in _tasks)
            t.Stop();
        foreach (var t in _started)
            t.Stop();
        _tasks.Clear();
        _started.Clear();
    }

    private bool StepGuarded(GameTask task)
    {
        try
        {
            return task.Step(_clock);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            task.Stop();
            return false;
        }
    }
}
