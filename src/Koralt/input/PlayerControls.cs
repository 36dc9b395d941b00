using Koralt.Engine.Input;

namespace Koralt.Controls;

/// <summary>
/// The thin wrapper over the battle controls' asset: it finds the map "Player" and its fifteen
/// actions once, at construction, so a text that lacks one fails at once and not at first use.
/// </summary>
public sealed class PlayerControls : IDisposable
{
    public const string MapName = "Player";

    /// <summary>The actions in asset order; the callback slots of <see cref="IPlayerActions"/> follow it.</summary>
    public static readonly string[] ActionNames =
    [
        "Move", "Look", "Attack", "Jump", "Defence", "Crouch", "ChangeWeapon", "Drop", "BreakOut", "Lock",
        "ButtonM1", "ButtonM2", "ButtonM3", "ButtonM4", "ESC",
    ];

    private static readonly string[] s_noSchemes = [];

    private readonly InputAction[] _actions;
    internal readonly List<IPlayerActions> CallbackInterfaces = [];

    public PlayerControls() : this(PlayerControlsAsset.Json) { }

    /// <summary>Builds from another asset text; a missing map or action throws <see cref="KeyNotFoundException"/>.</summary>
    public PlayerControls(string json)
    {
        asset = InputActionAsset.FromJson(json);
        PlayerMap = asset.FindMap(MapName) ?? throw new KeyNotFoundException($"The input asset '{asset.Name}' has no map '{MapName}'.");
        _actions = new InputAction[ActionNames.Length];
        for (var i = 0; i < ActionNames.Length; i++)
            _actions[i] = PlayerMap.GetAction(ActionNames[i]);
    }

    public InputActionAsset asset { get; }

    internal InputActionMap PlayerMap { get; }

    public PlayerActions Player => new(this);

    internal InputAction Action(int slot) => _actions[slot];

    internal int ActionCount => _actions.Length;

    /// <summary>No binding mask: every binding takes part.</summary>
    public string? bindingMask => null;

    /// <summary>No device list: every device takes part.</summary>
    public IReadOnlyList<InputDeviceKind>? devices => null;

    /// <summary>The asset has no control scheme.</summary>
    public IReadOnlyList<string> controlSchemes => s_noSchemes;

    public void Enable() => asset.Enable();

    public void Disable() => asset.Disable();

    public void Dispose() => asset.Dispose();

    public bool Contains(InputAction action) => asset.Contains(action);

    /// <summary>Every action of the asset, in asset order.</summary>
    public IEnumerable<InputAction> Actions => asset.AllActions;

    /// <summary>Every binding of every action, in asset order (a composite and its parts are one binding).</summary>
    public IEnumerable<InputBinding> bindings
    {
        get
        {
            foreach (var a in asset.AllActions)
            {
                foreach (var b in a.Bindings)
                    yield return b;
            }
        }
    }

    public InputAction? FindAction(string actionNameOrId) => asset.FindAction(actionNameOrId);

    /// <summary>The first binding with that path (ignoring case) and its action's index, or -1.</summary>
    public int FindBinding(string path, out InputAction? action)
    {
        var index = 0;
        foreach (var a in asset.AllActions)
        {
            foreach (var b in a.Bindings)
            {
                if (string.Equals(b.Path, path, StringComparison.OrdinalIgnoreCase))
                {
                    action = a;
                    return index;
                }
                index++;
            }
        }
        action = null;
        return -1;
    }
}
