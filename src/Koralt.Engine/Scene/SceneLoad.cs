namespace Koralt.Engine.Scene;

/// <summary>
/// A scene load in progress. Progress stops at 0.9 while activation is held back and
/// reaches 1 once the new scene's creation and start callbacks have run.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name, SceneContent? content)
    {
        Name = name;
        Content = content;
    }

    public string Name { get; }
    internal SceneContent? Content { get; }
    public bool AllowActivation { get; set; } = true;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    public bool Failed => Content is null;

    /// <summary>Abandons the load; the next one is not blocked by it.</summary>
    public bool Abandoned { get; private set; }

    public void Abandon() => Abandoned = true;

    public event Action<SceneLoad>? Completed;

    internal void Complete()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
