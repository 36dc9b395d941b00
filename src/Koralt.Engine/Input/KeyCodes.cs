namespace Koralt.Engine.Input;

/// <summary>Helpers over the <see cref="KeyCode"/> table: ascending scan order, names, pad and mouse codes.</summary>
public static class KeyCodes
{
    /// <summary>Size of arrays indexed by key code.</summary>
    public const int TableSize = (int)KeyCode.PadButton19 + 1;

    public const int PadButtonCount = 20;

    private static readonly KeyCode[] s_ascending = BuildAscending();

    /// <summary>Every defined code except <see cref="KeyCode.None"/>, lowest first.</summary>
    public static ReadOnlySpan<KeyCode> Ascending => s_ascending;

    public static KeyCode Pad(int button) =>
        button is >= 0 and < PadButtonCount ? KeyCode.PadButton0 + button : KeyCode.None;

    public static KeyCode Pad(PadButton button) => Pad((int)button);

    /// <summary>Mouse button 0 left, 1 right, 2 middle, 3 back, 4 forward.</summary>
    public static KeyCode Mouse(int button) =>
        button is >= 0 and <= 4 ? KeyCode.MouseLeft + button : KeyCode.None;

    public static bool IsPad(KeyCode code) => code is >= KeyCode.PadButton0 and <= KeyCode.PadButton19;

    public static bool IsMouse(KeyCode code) => code is >= KeyCode.MouseLeft and <= KeyCode.MouseForward;

    public static InputDeviceKind DeviceOf(KeyCode code) =>
        code == KeyCode.None ? InputDeviceKind.None
        : IsPad(code) ? InputDeviceKind.Gamepad
        : IsMouse(code) ? InputDeviceKind.Mouse
        : InputDeviceKind.Keyboard;

    /// <summary>The code's name as the settings show it ("None", "Space", "PadButton4"); a number for an unknown code.</summary>
    public static string NameOf(KeyCode code) =>
        Enum.IsDefined(code) ? code.ToString() : ((int)code).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static KeyCode[] BuildAscending()
    {
        var values = Enum.GetValues<KeyCode>();
        Array.Sort(values);
        return Array.FindAll(values, static v => v != KeyCode.None);
    }
}
