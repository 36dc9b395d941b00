using System.Collections;
using Koralt.Engine.Scene;

namespace Koralt.Engine.Tasks;

/// <summary>
/// A resumable task: an iterator stepped once per frame. It may yield null (next frame),
/// a <see cref="WaitSeconds"/>, a <see cref="WaitFrames"/>, a <see cref="WaitUntil"/>,
/// another iterator or another task (the parent waits for the child).
/// </summary>
public sealed class GameTask
{
    private readonly Stack<IEnumerator> _stack = new();
    private GameTask? _waitingFor;
    private float _resumeAt = float.NegativeInfinity;
    private int _resumeFrame = -1;
    private Func<bool>? _until;

    internal GameTask(Component? owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component? Owner { get; }
    public bool IsRunning { get; private set; } = true;

    /// <summary>Ends the task; it takes no further step.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
    }

    /// <summary>Runs as far as it can in this frame. Returns false once it has ended.</summary>
    internal bool Step(Clock clock)
    {
        if (!IsRunning)
            return false;
        if (Owner is not null && Owner.IsDestroying)
        {
            Stop();
            return false;
        }
        if (_waitingFor is { IsRunning: true })
            return true;
        _waitingFor = null;
        if (clock.TaskTime < _resumeAt || clock.FrameCount < _resumeFrame)
            return true;
        if (_until is not null)
        {
            if (!_until())
                return true;
            _until = null;
        }

        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    _resumeFrame = clock.FrameCount + 1;
                    return true;
                case WaitSeconds w:
                    _resumeAt = clock.TaskTime + w.Seconds;
                    _resumeFrame = clock.FrameCount + 1;
                    return true;
                case WaitFrames f:
                    _resumeFrame = clock.FrameCount + Math.Max(1, f.Frames);
                    return true;
                case WaitUntil u:
                    if (u.Condition())
                        continue;
                    _until = u.Condition;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case GameTask child:
                    if (!child.IsRunning)
                        continue;
                    _waitingFor = child;
                    return true;
                default:
                    _resumeFrame = clock.FrameCount + 1;
                    return true;
            }
        }
        IsRunning = false;
        return false;
    }
}
