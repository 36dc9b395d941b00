using System.Collections;
using Koralt.Engine.Tasks;

namespace Koralt.Engine.Scene;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. Override only the callbacks you need:
/// the world calls a callback only on types that override it.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    protected Component() : base(string.Empty) { }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached.");
    public Transform Transform => GameObject.Transform;
    public World? World => _gameObject?.World;

    internal bool Created { get; set; }
    internal bool Started { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (Created && _gameObject is { ActiveInHierarchy: true })
                World?.ActivationChanged(this, value);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsDestroying;

    internal void Bind(GameObject go)
    {
        _gameObject = go;
        Name = go.Name;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Runs at once when added (or when a template is instantiated, after its fields are set).</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs once before the first update, on an active and enabled component.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }

    /// <summary>Fixed physics step (<see cref="Clock.FixedDeltaTime"/>).</summary>
    protected internal virtual void OnFixedUpdate() { }

    /// <summary>After rendering, at the very end of the frame.</summary>
    protected internal virtual void OnEndOfFrame() { }

    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }

    /// <summary>Runs when the component or its object is destroyed, also for inactive objects on a scene change.</summary>
    protected internal virtual void OnDestroyed() { }

    /// <summary>Runs when the program is about to end, window close included.</summary>
    protected internal virtual void OnQuit() { }

    /// <summary>Starts a resumable task owned by this component; it runs up to its first wait inside this call.</summary>
    public GameTask StartTask(IEnumerator routine) =>
        (World ?? throw new InvalidOperationException("No world.")).Tasks.Start(this, routine);

    public void StopTask(GameTask? task) => task?.Stop();

    public void StopAllTasks() => World?.Tasks.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of scene time, unless this component dies first.</summary>
    public GameTask Invoke(Action action, float seconds) => StartTask(DelayedCall(action, seconds));

    private static IEnumerator DelayedCall(Action action, float seconds)
    {
        yield return new WaitSeconds(seconds);
        action();
    }
}
