/*
 * Builds the JSON text of an input action asset from two tables, one of action names and one of
 * bindings. Json turns each table row into an object, joins them and wraps both lists in a single
 * map called Player. A binding finds its action by name alone, so the two tables must agree on
 * spelling. Ids are new on each call, so two texts are never equal as strings.
 */
namespace Koralt.Engine.Tests.Input;

/// <summary>The game's battle controls as an action asset text, the way the game carries them.</summary>
internal static class PlayerControlsFixture
{
    /// <summary>
    /// Move and Look are picked out by name in Json, so renaming either here would silently make it
    /// a button.
    /// </summary>
    public static readonly string[] ActionNames =
    [
        "Move", "Look", "Attack", "Jump", "Defence", "Crouch", "ChangeWeapon", "Drop", "BreakOut", "Lock",
        "ButtonM1", "ButtonM2", "ButtonM3", "ButtonM4", "ESC",
    ];

    /// <summary>
    /// Row order is kept in the output, which leaves the 2DVector row directly ahead of its four
    /// direction parts. The ButtonM rows have an empty path: they exist as bindings but name no
    /// control.
    /// </summary>
    private static readonly (string Action, string Path, string Name, bool Composite, bool Part)[] s_bindings =
    [
        ("Move", "2DVector", "2D Vector", true, false),
        ("Move", "<Keyboard>/w", "up", false, true),
        ("Move", "<Keyboard>/s", "down", false, true),
        ("Move", "<Keyboard>/a", "left", false, true),
        ("Move", "<Keyboard>/d", "right", false, true),
        ("Move", "<Gamepad>/leftStick", "", false, false),
        ("Move", "<Gamepad>/dpad", "", false, false),
        ("Jump", "<Mouse>/rightButton", "", false, false),
        ("Jump", "<Gamepad>/buttonEast", "", false, false),
        ("Look", "<Mouse>/delta", "", false, false),
        ("Look", "<Gamepad>/rightStick", "", false, false),
        ("Attack", "<Gamepad>/buttonSouth", "", false, false),
        ("Attack", "<Mouse>/leftButton", "", false, false),
        ("Defence", "<Gamepad>/buttonWest", "", false, false),
        ("Defence", "<Keyboard>/space", "", false, false),
        ("Crouch", "<Gamepad>/buttonNorth", "", false, false),
        ("Crouch", "<Keyboard>/ctrl", "", false, false),
        ("ChangeWeapon", "<Gamepad>/rightShoulder", "", false, false),
        ("ChangeWeapon", "<Keyboard>/e", "", false, false),
        ("Drop", "<Gamepad>/rightTrigger", "", false, false),
        ("Drop", "<Keyboard>/g", "", false, false),
        ("BreakOut", "<Gamepad>/leftShoulder", "", false, false),
        ("BreakOut", "<Keyboard>/f", "", false, false),
        ("Lock", "<Gamepad>/leftTrigger", "", false, false),
        ("Lock", "<Keyboard>/q", "", false, false),
        ("ButtonM1", "", "", false, false),
        ("ButtonM2", "", "", false, false),
        ("ButtonM3", "", "", false, false),
        ("ButtonM4", "", "", false, false),
        ("ESC", "<Gamepad>/start", "", false, false),
        ("ESC", "<Keyboard>/escape", "", false, false),
    ];

    /// <summary>
    /// Table text is inserted without escaping, so a quote or backslash in a row would break the
    /// JSON.
    /// </summary>
    public static string Json()
    {
        var actions = new List<string>();
        foreach (var name in ActionNames)
        {
            // These two carry a Vector2 and ask for an initial state check; the other actions are
            // buttons with no expected control type.
            var value = name is "Move" or "Look";
            actions.Add($$"""{"name":"{{name}}","type":"{{(value ? "Value" : "Button")}}","id":"{{Guid.NewGuid()}}","expectedControlType":"{{(value ? "Vector2" : "")}}","processors":"","interactions":"","initialStateCheck":{{(value ? "true" : "false")}}}""");
        }
        var bindings = new List<string>();
        foreach (var b in s_bindings)
        {
            // The flags are spelled out because a C# bool formats as True, which JSON rejects. The
            // row for W becomes path <Keyboard>/w, name up, action Move, isComposite false,
            // isPartOfComposite true.
            bindings.Add($$"""{"name":"{{b.Name}}","id":"{{Guid.NewGuid()}}","path":"{{b.Path}}","interactions":"","processors":"","groups":"","action":"{{b.Action}}","isComposite":{{(b.Composite ? "true" : "false")}},"isPartOfComposite":{{(b.Part ? "true" : "false")}}}""");
        }
        return $$"""{"version":1,"name":"PlayerControls","maps":[{"name":"Player","id":"{{Guid.NewGuid()}}","actions":[{{string.Join(",", actions)}}],"bindings":[{{string.Join(",", bindings)}}]}],"controlSchemes":[]}""";
    }
}
