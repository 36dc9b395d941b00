using Koralt.Core.Dialogs;

namespace Koralt.UI.Hud;

/// <summary>The item information window: it keeps the item it is handed and shows its template.</summary>
public sealed class ItemInfoDialog : Dialog
{
    /// <summary>The item to describe, null at first.</summary>
    public static object? Item;

    public ItemInfoDialog() => duration = 0.5f;

    public static void AssignItem(object? item) => Item = item;

    public void Init() { }
}
