using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI;

/// <summary>A panel of named statistic rows and item slots, drawn on the 3D canvas.</summary>
public sealed class PlayerDialog : Dialog
{
    public const string ValueChild = "Stat Value";

    public void Init() { }

    /// <summary>The value text of the row named <paramref name="label"/>.</summary>
    public void SetStat(string label, string value)
    {
        if (Control(label) is { } row && Control(ValueChild, row)?.GetComponent<Text>() is { } text)
            text.Value = value;
    }

    public void OnClickItem(ItemSlot slot) => ItemInfoDialog.Item = slot.Item;
}
