using Koralt.Engine.Diagnostics;
using Koralt.Engine.Tasks;

namespace Koralt.Engine.Scene;

/// <summary>
/// Everything that exists: the scene's roots, the objects that outlive scene loads, the clock,
/// the tasks and the per-frame callbacks. The host calls <see cref="Update"/>, draws, then
/// calls <see cref="EndFrame"/>; destruction happens there.
/// </summary>
public sealed partial class World
{
    private readonly List<GameObject> _roots = [];
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _update = [];
    private readonly List<Component> _lateUpdate = [];
    private readonly List<Component> _fixedUpdate = [];
    private readonly List<Component> _endOfFrame = [];
    private readonly List<Component> _quit = [];
    private readonly List<(EngineObject Target, float At)> _delayedDestroy = [];
    private readonly List<EngineObject> _destroyQueue = [];
    private readonly ScratchLists<EngineObject> _objectScratch = new();
    private readonly ScratchLists<Component> _componentScratch = new();
    private readonly ScratchLists<Transform> _childScratch = new();
    private readonly List<ISceneSource> _sceneSources = [];
    private SceneLoad? _load;
    private bool _listsDirty;

    public World()
    {
        Clock = new Clock();
        Tasks = new TaskRunner(Clock);
        Current = this;
    }

    /// <summary>The world that new objects join; there is one at a time.</summary>
    public static World? Current { get; private set; }

    public Clock Clock { get; }
    public TaskRunner Tasks { get; }

    /// <summary>Input, audio, physics, widgets and the renderer, as the host attached them.</summary>
    public WorldServices Services { get; } = new();
    public string SceneName { get; private set; } = string.Empty;
    public IReadOnlyList<GameObject> Roots => _roots;
    public bool QuitRequested { get; private set; }

    /// <summary>Called once per fixed step after the components' fixed updates (physics hooks in here).</summary>
    public event Action<float>? FixedStep;

    /// <summary>Called after every update and late update, before drawing.</summary>
    public event Action? BeforeRender;

    public void AddSceneSource(ISceneSource source) => _sceneSources.Add(source);

    internal void AddRoot(GameObject go)
    {
        if (!_roots.Contains(go))
            _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    // ---- component life ----

    internal void ComponentCreated(Component c)
    {
        if (c.Created)
            return;
        c.Created = true;
        Guard(c, static x => x.OnCreate());
        if (c.IsDestroying)
            return;
        var kinds = CallbackTable.Of(c.GetType());
        if ((kinds & CallbackKinds.Quit) != 0)
            _quit.Add(c);
        if ((kinds & CallbackKinds.EndOfFrame) != 0)
            _endOfFrame.Add(c);
        _pendingStart.Add(c);
        if (c.IsActiveAndEnabled)
            Guard(c, static x => x.OnEnabled());
    }

    internal void ActivationChanged(Component c, bool active)
    {
        if (!c.Created)
            return;
        if (active)
        {
            Guard(c, static x => x.OnEnabled());
            if (!c.Started && !_pendingStart.Contains(c))
                _pendingStart.Add(c);
        }
        else
        {
            Guard(c, static x => x.OnDisabled());
        }
    }

    private void RunPendingStarts()
    {
        // Starting can add components; they start in this pass too.
        for (var i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroying)
                continue;
            if (!c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Guard(c, static x => x.OnStart());
            var kinds = CallbackTable.Of(c.GetType());
            if ((kinds & CallbackKinds.Update) != 0) _update.Add(c);
            if ((kinds & CallbackKinds.LateUpdate) != 0) _lateUpdate.Add(c);
            if ((kinds & CallbackKinds.FixedUpdate) != 0) _fixedUpdate.Add(c);
        }
        _pendingStart.RemoveAll(c => c.Started || c.IsDestroying);
    }

    // ---- the frame ----

    /// <summary>Advances the clock and runs starts, fixed steps, updates, tasks and late updates.</summary>
    public void Update(float realSeconds)
    {
        Clock.Advance(realSeconds);
        RunPendingStarts();

        Clock.FixedAccumulator += Clock.DeltaTime;
        var steps = 0;
        while (Clock.FixedAccumulator >= Clock.FixedDeltaTime && steps < 8)
        {
            Clock.FixedAccumulator -= Clock.FixedDeltaTime;
            steps++;
            RunList(_fixedUpdate, static c => c.OnFixedUpdate());
            try
            {
                FixedStep?.Invoke(Clock.FixedDeltaTime);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
        if (steps == 8)
            Clock.FixedAccumulator = 0f;

        RunList(_update, static c => c.OnUpdate());
        Tasks.StepAll();
        RunList(_lateUpdate, static c => c.OnLateUpdate());
        StepSceneLoad();
        try
        {
            BeforeRender?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    /// <summary>End-of-frame callbacks, then the destruction of everything destroyed this frame.</summary>
    public void EndFrame()
    {
        RunList(_endOfFrame, static c => c.OnEndOfFrame());
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].At <= Clock.TaskTime)
            {
                Destroy(_delayedDestroy[i].Target);
                _delayedDestroy.RemoveAt(i);
            }
        }
        FlushDestroyQueue();
    }

    /// <summary>Update and EndFrame in one, for hosts that draw nothing.</summary>
    public void Step(float seconds)
    {
        Update(seconds);
        EndFrame();
    }

    private static void RunList(List<Component> list, Action<Component> call)
    {
        // Index walk: components added during the pass join at the end and run this frame.
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.IsActiveAndEnabled)
                continue;
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    // The callback is a cached static lambda: a method group bound to the component would be a new
    // delegate on every creation, start and switch on or off, dozens of them a frame in a fight.
    private static void Guard(Component c, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
        }
    }

    // ---- destruction ----

    public void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroying)
            return;
        if (delaySeconds > 0f)
        {
            _delayedDestroy.Add((obj, Clock.TaskTime + delaySeconds));
            return;
        }
        switch (obj)
        {
            case GameObject go:
                MarkDestroying(go);
                // Detach at once: child counts read straight after a destroy must not include it.
                go.Transform.DetachFromParentNow();
                RemoveRoot(go);
                break;
            case Component c:
                c.IsDestroying = true;
                break;
            default:
                obj.IsDestroying = true;
                break;
        }
        _destroyQueue.Add(obj);
        _listsDirty = true;
    }

    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        Destroy(obj);
        _destroyQueue.Remove(obj);
        Finish(obj);
        CompactLists();
    }

    private static void MarkDestroying(GameObject go)
    {
        go.IsDestroying = true;
        foreach (var c in go.ComponentList)
            c.IsDestroying = true;
        foreach (var child in go.Transform.Children)
            MarkDestroying(child.GameObject);
    }

    private void FlushDestroyQueue()
    {
        // Destruction callbacks may destroy more; keep going until the queue is empty.
        var guard = 0;
        while (_destroyQueue.Count > 0 && guard++ < 64)
        {
            var batch = _objectScratch.Copy(_destroyQueue);
            _destroyQueue.Clear();
            foreach (var obj in batch)
                Finish(obj);
            _objectScratch.Return(batch);
        }
        if (_listsDirty)
            CompactLists();
    }

    private void Finish(EngineObject obj)
    {
        if (obj.IsDestroyed)
            return;
        switch (obj)
        {
            case GameObject go:
                FinishObject(go);
                break;
            case Component c:
                FinishComponent(c);
                c.GameObject.RemoveComponentNow(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void FinishObject(GameObject go)
    {
        if (go.IsDestroyed)
            return;
        var components = _componentScratch.Copy(go.ComponentList);
        foreach (var c in components)
            FinishComponent(c);
        _componentScratch.Return(components);
        var children = _childScratch.Copy(go.Transform.Children);
        foreach (var child in children)
            FinishObject(child.GameObject);
        _childScratch.Return(children);
        go.IsDestroyed = true;
        RemoveRoot(go);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
            return;
        c.IsDestroying = true;
        c.IsDestroyed = true;
        Tasks.StopAll(c);
        if (c.Created)
        {
            if (c.Enabled && c.GameObject.ActiveInHierarchy)
                Guard(c, static x => x.OnDisabled());
            Guard(c, static x => x.OnDestroyed());
        }
        _listsDirty = true;
    }

    private void CompactLists()
    {
        _listsDirty = false;
        _update.RemoveAll(static c => c.IsDestroyed);
        _lateUpdate.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdate.RemoveAll(static c => c.IsDestroyed);
        _endOfFrame.RemoveAll(static c => c.IsDestroyed);
        _quit.RemoveAll(static c => c.IsDestroyed);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
    }

    // ---- quitting ----

    /// <summary>Runs every quit callback once and marks the world as ending.</summary>
    public void Quit()
    {
        if (QuitRequested)
            return;
        QuitRequested = true;
        foreach (var c in _quit.ToArray())
        {
            if (!c.IsDestroyed)
                Guard(c, static x => x.OnQuit());
        }
    }

    /// <summary>Destroys everything, persistent objects included, and forgets the world.</summary>
    public void Shutdown()
    {
        foreach (var root in _roots.ToArray())
            Destroy(root);
        FlushDestroyQueue();
        Tasks.Clear();
        if (Current == this)
            Current = null;
    }

    // ---- searching ----

    /// <summary>The first active object with this exact name, depth first over the roots.</summary>
    public GameObject? FindActive(string name)
    {
        foreach (var root in _roots)
        {
            var found = FindActiveUnder(root, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    private static GameObject? FindActiveUnder(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroying)
            return null;
        if (go.Name == name)
            return go;
        foreach (var child in go.Transform.Children)
        {
            var found = FindActiveUnder(child.GameObject, name);
            if (found is not null)
                return found;
        }
        return null;
    }

    /// <summary>Every live component of a type, in tree order; inactive ones only when asked.</summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var root in _roots)
            root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in _roots)
        {
            var c = root.GetComponentInChildren<T>(includeInactive);
            if (c is not null)
                return c;
        }
        return null;
    }
}
