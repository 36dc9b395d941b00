using Koralt.Engine.Scene;

namespace Koralt.UI;

/// <summary>An item slot of a panel: it holds the item information that a click hands on.</summary>
public sealed class ItemSlot : Component
{
    public object? Item;
}
