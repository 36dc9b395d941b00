namespace Koralt.Controls;

/// <summary>
/// One key slot of a unit's key model. The key model sets the times to 0 and <see cref="Pressed"/>
/// on presses and releases, and advances both times by the logic step every logic frame.
/// </summary>
public sealed class KeyState
{
    /// <summary>A slot that was never touched reads as pressed and released long ago.</summary>
    public const float LongAgo = 10f;

    /// <summary>The labels of slots 0 to 14; the four camera-axis slots have none.</summary>
    private static readonly string[] s_axisNames =
    [
        "Defence", "BreakOut", "Crouch", "Help", "PretendDead", "Taunt", "ChangeWeapon", "DropWeapon",
        "W", "S", "A", "D", "Unlock", "Attack", "Jump",
    ];

    public KeyState(EKeyList key)
    {
        Key = key;
        var slot = (int)key;
        AxisName = slot >= 0 && slot < s_axisNames.Length ? s_axisNames[slot] : string.Empty;
    }

    public string AxisName;

    /// <summary>Seconds since the last press.</summary>
    public float PressedTime = LongAgo;

    /// <summary>Seconds since the last release.</summary>
    public float ReleasedTime = LongAgo;

    /// <summary>0 up, 1 down, 2 down as the second press of a double press.</summary>
    public int Pressed;

    public EKeyList Key;

    /// <summary>The 19 slots of a key model, indexed by <see cref="EKeyList"/>.</summary>
    public static KeyState[] CreateSlots()
    {
        var slots = new KeyState[(int)EKeyList.KL_Max];
        for (var i = 0; i < slots.Length; i++)
            slots[i] = new KeyState((EKeyList)i);
        return slots;
    }
}
