/*
 * Holds a scene node's components and active flag, and tells World when either changes. Attaching
 * a component binds it, lists it and then has World run its creation callbacks; switching the node
 * on or off walks the subtree and reports the affected components. Destruction goes through World,
 * which marks objects first and removes them later, so the component lookups filter on
 * IsDestroying. Parent links live in Transform, which calls back here after a change to keep
 * World's root list in step.
 */
namespace Koralt.Engine.Scene;

/// <summary>A named node of the scene tree that carries components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an object at the root of the current world's scene.</summary>
    public GameObject(string name = "GameObject") : this(name, World.Current) { }

    /// <summary>
    /// With a null world the object joins no root list, and components added to it do not get
    /// OnCreate, because Attach reaches World through a null-conditional call.
    /// </summary>
    public GameObject(string name, World? world) : base(name)
    {
        Transform = new Transform(this);
        World = world;
        world?.AddRoot(this);
    }

    public Transform Transform { get; }
    public World? World { get; internal set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }

    /// <summary>Survives scene loads (only meaningful on roots).</summary>
    public bool Persistent { get; set; }

    /// <summary>
    /// A live view, not a copy: a component marked for destruction stays in it until World finishes
    /// that component.
    /// </summary>
    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// Walks up to the root on each read and caches nothing; one inactive ancestor is enough to
    /// give false.
    /// </summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                    return false;
            }
            return true;
        }
    }

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetActive(bool active)
    {
        if (_activeSelf == active)
            return;
        // Callbacks depend on the effective state, so it is compared before and after the flag
        // changes. Under an inactive parent, SetActive(true) gives was = false and now = false:
        // the flag is stored and no callback runs until the parent is switched on.
        var was = ActiveInHierarchy;
        _activeSelf = active;
        var now = ActiveInHierarchy;
        if (was != now)
            PropagateActivation(now);
    }

    private void PropagateActivation(bool now)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            // A disabled component was not running before and will not run after, so the switch is
            // no change for it.
            if (c.IsDestroying || !c.Enabled)
                continue;
            World?.ActivationChanged(c, now);
        }
        // Iterates over a copy because the callbacks may re-parent or destroy children, and
        // changing the list during a foreach throws.
        foreach (var child in Transform.Children.ToArray())
        {
            // A child switched off by its own flag keeps its whole subtree inactive either way, so
            // nothing below it changes.
            if (child.GameObject._activeSelf)
                child.GameObject.PropagateActivation(now);
        }
    }

    /// <summary>Adds a component; its <see cref="Component.OnCreate"/> runs at once, inside this call.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c, runCreate: true);
        return c;
    }

    public Component AddComponent(Type type)
    {
        // A type that does not derive from Component fails the cast here, before anything is
        // attached.
        var c = (Component)(Activator.CreateInstance(type)
            ?? throw new InvalidOperationException($"Cannot create component {type.Name}."));
        Attach(c, runCreate: true);
        return c;
    }

    /// <summary>Attaches a component built elsewhere (templates set fields before creation runs).</summary>
    internal void Attach(Component c, bool runCreate)
    {
        if (IsDestroying)
            throw new InvalidOperationException($"Cannot add {c.GetType().Name} to destroyed '{Name}'.");
        // Binding and listing come before creation so that OnCreate can already use GameObject and
        // find its own component through GetComponent.
        c.Bind(this);
        _components.Add(c);
        if (runCreate)
            World?.ComponentCreated(c);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            // T may be an interface or base class; the earliest added match wins.
            if (_components[i] is T t && !_components[i].IsDestroying)
                return t;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends without clearing the list, which lets GetComponentsInChildren gather a whole subtree
    /// into one list.
    /// </summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].IsDestroying)
                into.Add(t);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Depth first, self first; only active objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        var own = GetComponent<T>();
        if (own is not null)
            return own;
        foreach (var child in Transform.Children)
        {
            // The child's own flag is enough here, since this object was already found active in
            // the hierarchy.
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
            return;
        GetComponents(into);
        foreach (var child in Transform.Children)
        {
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            child.GameObject.GetComponentsInChildren(into, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Starts at this object itself and, unlike the child searches, ignores whether objects are
    /// active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.GameObject.GetComponent<T>();
            if (c is not null)
                return c;
        }
        return null;
    }

    /// <summary>
    /// World calls this after a singly destroyed component's callbacks have run; components
    /// destroyed along with their object stay listed.
    /// </summary>
    internal void RemoveComponentNow(Component c) => _components.Remove(c);

    internal void OnParentChanged()
    {
        // Transform has already set the new Parent. An object moved to the root, or under a parent
        // without a world, keeps its current world.
        var newWorld = Transform.Parent?.GameObject.World ?? World;
        // The root list holds parentless objects, so gaining a parent removes this one. This runs
        // before World is reassigned, so the removal acts on the world that listed it.
        if (Transform.Parent is null)
            World?.AddRoot(this);
        else
            World?.RemoveRoot(this);
        World = newWorld;
    }

    /// <summary>Destroys at the end of the frame; lookups stop finding it at once.</summary>
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f) => World.Current?.Destroy(obj, delaySeconds);

    /// <summary>Destroys now, running the callbacks inside this call.</summary>
    public static void DestroyImmediate(EngineObject? obj) => World.Current?.DestroyImmediate(obj);

    /// <summary>First active object by exact name over the whole world.</summary>
    public static GameObject? Find(string name) => World.Current?.FindActive(name);

    /// <summary>
    /// World marks components through this list directly, but runs destruction callbacks over a
    /// copy because they may change it.
    /// </summary>
    internal List<Component> ComponentList => _components;
}
