using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>Makes the level buttons of every level grid from the packaged row "LevelSelectItem".</summary>
public static class LevelUtils
{
    public const string ItemTemplate = "LevelSelectItem";

    /// <summary>One button for <paramref name="lev"/> under <paramref name="parent"/>, named after the level.</summary>
    public static GameObject? AddGridItem(LevelData lev, Transform parent, Action<LevelData>? OnSelect)
    {
        var item = DialogUi.Of(parent.GameObject).Instantiate(ItemTemplate, null);
        if (item is null)
            return null;
        item.Transform.SetParent(parent, keepWorld: true);
        item.Name = lev.Name ?? string.Empty;
        if (OnSelect is not null && item.GetComponent<Button>() is { } button)
            button.OnClick.AddListener(() => OnSelect(lev));
        if (UiBind.LabelOf(item) is { } label)
            label.Value = lev.Name ?? string.Empty;
        item.Transform.LocalPosition = Vector3.Zero;
        item.Transform.LocalScale = Vector3.One;
        return item;
    }
}
