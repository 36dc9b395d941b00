namespace Koralt.Engine.Input;

/// <summary>
/// One control bound to an action. <see cref="Keys"/> holds the codes of a button binding; a
/// composite holds its four parts (the d-pad is a composite over the pad's direction buttons).
/// </summary>
public sealed class InputBinding
{
    private static readonly KeyCode[] s_noKeys = [];

    internal InputBinding(string path, InputControlKind kind, KeyCode[]? keys = null)
    {
        Path = path;
        Kind = kind;
        Keys = keys ?? s_noKeys;
    }

    public string Path { get; }
    public InputControlKind Kind { get; }
    public KeyCode[] Keys { get; }

    public KeyCode[] Up { get; private set; } = s_noKeys;
    public KeyCode[] Down { get; private set; } = s_noKeys;
    public KeyCode[] Left { get; private set; } = s_noKeys;
    public KeyCode[] Right { get; private set; } = s_noKeys;

    public static InputBinding Composite(KeyCode[] up, KeyCode[] down, KeyCode[] left, KeyCode[] right, string path = "2DVector") =>
        new(path, InputControlKind.Composite2D) { Up = up, Down = down, Left = left, Right = right };

    /// <summary>Sets one part of a composite by its name: "up", "down", "left" or "right".</summary>
    internal bool SetPart(string part, KeyCode[] keys)
    {
        switch (part.ToLowerInvariant())
        {
            case "up": Up = keys; return true;
            case "down": Down = keys; return true;
            case "left": Left = keys; return true;
            case "right": Right = keys; return true;
            default: return false;
        }
    }

    internal bool Uses(KeyCode code) =>
        Kind switch
        {
            InputControlKind.Keys => Array.IndexOf(Keys, code) >= 0,
            InputControlKind.Composite2D => Array.IndexOf(Up, code) >= 0 || Array.IndexOf(Down, code) >= 0
                || Array.IndexOf(Left, code) >= 0 || Array.IndexOf(Right, code) >= 0,
            _ => false,
        };

    public override string ToString() => Path;
}
