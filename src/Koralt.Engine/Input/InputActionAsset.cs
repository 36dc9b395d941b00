/*
 * Builds a tree of maps, actions and bindings from JSON and looks actions up by name. FromJson
 * parses the text, and ReadMap fills one map at a time, creating its actions before it attaches
 * bindings to them. Structural faults such as a nameless action throw, while a binding row that
 * cannot be placed is logged and skipped. Loading enables nothing: actions follow their controls
 * only after Enable, which passes through each map to its actions, as Disable does.
 */
using System.Text.Json;
using Koralt.Engine.Diagnostics;

namespace Koralt.Engine.Input;

/// <summary>
/// Action maps read from a JSON text: "name", "maps" with "actions" (name, "type" "Button" or
/// "Value") and "bindings" (path, action, and "isComposite"/"isPartOfComposite" rows naming the
/// parts "up", "down", "left", "right"). Ids, groups, processors and interactions are read past.
/// </summary>
public sealed class InputActionAsset : IDisposable
{
    private readonly List<InputActionMap> _maps = [];

    public InputActionAsset(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<InputActionMap> Maps => _maps;

    /// <summary>
    /// Names are not checked for duplicates; a second map with the same name is kept, but FindMap
    /// returns the earlier one.
    /// </summary>
    public InputActionMap AddMap(string name)
    {
        var map = new InputActionMap(name);
        _maps.Add(map);
        return map;
    }

    public InputActionMap? FindMap(string name)
    {
        foreach (var m in _maps)
        {
            if (string.Equals(m.Name, name, StringComparison.OrdinalIgnoreCase))
                return m;
        }
        return null;
    }

    /// <summary>Finds "Map/Action", or an action by its name alone in any map.</summary>
    public InputAction? FindAction(string name)
    {
        // Only the first slash splits: "Player/Jump" looks for "Jump" in "Player" alone and gives
        // null if either is missing. Plain "Jump" takes the first match in map order.
        var slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
            return FindMap(name[..slash])?.FindAction(name[(slash + 1)..]);
        foreach (var m in _maps)
        {
            var a = m.FindAction(name);
            if (a is not null)
                return a;
        }
        return null;
    }

    /// <summary>Every action of every map, in asset order.</summary>
    public IEnumerable<InputAction> AllActions
    {
        // Evaluated lazily over the live lists, so adding a map or action during the enumeration
        // makes it throw.
        get
        {
            foreach (var m in _maps)
            {
                foreach (var a in m.Actions)
                    yield return a;
            }
        }
    }

    /// <summary>
    /// Maps compare by reference, so an action from another asset's map of the same name is not
    /// contained.
    /// </summary>
    public bool Contains(InputAction action) => action.Map is { } map && _maps.Contains(map);

    public void Enable()
    {
        foreach (var m in _maps)
            m.Enable();
    }

    public void Disable()
    {
        foreach (var m in _maps)
            m.Disable();
    }

    /// <summary>
    /// Actions in progress fire Canceled here. The asset keeps its maps and can be enabled again.
    /// </summary>
    public void Dispose() => Disable();

    /// <summary>Builds an asset from its JSON text; a text that is not such an asset throws <see cref="FormatException"/>.</summary>
    public static InputActionAsset FromJson(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new FormatException($"Input actions: the text is not JSON ({e.Message}).", e);
        }
        // Elements are readable only while the document is open; the asset keeps copied strings,
        // never elements.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("Input actions: the text is not a JSON object.");
            var asset = new InputActionAsset(Text(root, "name"));
            if (root.TryGetProperty("maps", out var maps) && maps.ValueKind == JsonValueKind.Array)
            {
                foreach (var m in maps.EnumerateArray())
                    ReadMap(asset, m);
            }
            return asset;
        }
    }

    private static void ReadMap(InputActionAsset asset, JsonElement m)
    {
        var map = asset.AddMap(Text(m, "name"));
        if (m.TryGetProperty("actions", out var actions) && actions.ValueKind == JsonValueKind.Array)
        {
            foreach (var a in actions.EnumerateArray())
            {
                // A missing or unknown type becomes Value, unlike AddAction's own default of
                // Button.
                var type = string.Equals(Text(a, "type"), "Button", StringComparison.OrdinalIgnoreCase)
                    ? InputActionType.Button
                    : InputActionType.Value;
                var name = Text(a, "name");
                if (name.Length == 0)
                    throw new FormatException($"Input actions: an action of map '{map.Name}' has no name.");
                map.AddAction(name, type);
            }
        }
        if (!m.TryGetProperty("bindings", out var bindings) || bindings.ValueKind != JsonValueKind.Array)
            return;
        // The composite that part rows join. Parts must directly follow their header: header,
        // "up", "down" fill one binding, and a plain row after them clears it.
        InputBinding? composite = null;
        foreach (var b in bindings.EnumerateArray())
        {
            var path = Text(b, "path");
            if (Flag(b, "isPartOfComposite"))
            {
                if (composite is null || !composite.SetPart(Text(b, "name"), InputBindingPaths.ResolveKeys(path)))
                    EngineLog.Warning($"Input actions: composite part '{Text(b, "name")}' ({path}) of map '{map.Name}' has no composite to join.");
                continue;
            }
            var action = map.FindAction(Text(b, "action"));
            if (action is null)
            {
                EngineLog.Warning($"Input actions: binding '{path}' names no action of map '{map.Name}'.");
                // Without this reset, the parts of the skipped row would join the previous
                // composite.
                composite = null;
                continue;
            }
            var binding = Flag(b, "isComposite") ? InputBinding.Composite([], [], [], [], path) : InputBindingPaths.Resolve(path);
            composite = binding.Kind == InputControlKind.Composite2D && Flag(b, "isComposite") ? binding : null;
            // The action and the composite variable share one binding object, so parts read later
            // still reach the action.
            action.AddBinding(binding);
        }
    }

    private static string Text(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? string.Empty : string.Empty;

    /// <summary>
    /// Only a literal JSON true counts; a missing property or the string "true" gives false.
    /// </summary>
    private static bool Flag(JsonElement e, string property) =>
        e.TryGetProperty(property, out var v) && v.ValueKind == JsonValueKind.True;
}
