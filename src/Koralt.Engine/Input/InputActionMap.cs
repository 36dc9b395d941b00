namespace Koralt.Engine.Input;

/// <summary>A named set of actions enabled and disabled together. Action names ignore case.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> _actions = [];

    public InputActionMap(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputAction> Actions => _actions;

    /// <summary>The input system the actions follow; null means the current world's.</summary>
    public InputSystem? System { get; set; }

    /// <summary>True while at least one action is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var a in _actions)
            {
                if (a.Enabled)
                    return true;
            }
            return false;
        }
    }

    public InputAction AddAction(string name, InputActionType type = InputActionType.Button)
    {
        if (FindAction(name) is not null)
            throw new ArgumentException($"The map '{Name}' already has an action '{name}'.", nameof(name));
        var action = new InputAction(name, type) { Map = this };
        _actions.Add(action);
        return action;
    }

    public InputAction? FindAction(string name)
    {
        foreach (var a in _actions)
        {
            if (string.Equals(a.Name, name, StringComparison.OrdinalIgnoreCase))
                return a;
        }
        return null;
    }

    /// <summary>Like <see cref="FindAction"/>, but a missing action is an error at once.</summary>
    public InputAction GetAction(string name) =>
        FindAction(name) ?? throw new KeyNotFoundException($"The input map '{Name}' has no action '{name}'.");

    public void Enable()
    {
        foreach (var a in _actions)
            a.Enable(System);
    }

    public void Disable()
    {
        foreach (var a in _actions)
            a.Disable();
    }

    public override string ToString() => Name;
}
