using Koralt.Engine.Input;
using Koralt.Units;

namespace Koralt.Controls;

/// <summary>One mapped button of the raw-key pad path. Code 0 is unbound and never reads as held.</summary>
public sealed class JoyKeyState
{
    public JoyKeyState(KeyCode key) => this.key = key;

    public KeyCode key;

    /// <summary>Held at the last poll.</summary>
    public bool PointDown;

    public event Action? OnPressing;
    public event Action? OnPress;
    public event Action? OnRelease;

    internal void RaisePress() => OnPress?.Invoke();
    internal void RaisePressing() => OnPressing?.Invoke();
    internal void RaiseRelease() => OnRelease?.Invoke();

    /// <summary>Drops every listener of the three events.</summary>
    internal void ClearListeners()
    {
        OnPress = null;
        OnPressing = null;
        OnRelease = null;
    }

    /// <summary>How many listeners each event has (press, hold, release).</summary>
    public (int Press, int Pressing, int Release) ListenerCounts =>
        (Count(OnPress), Count(OnPressing), Count(OnRelease));

    private static int Count(Action? a) => a?.GetInvocationList().Length ?? 0;
}
