using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>Toggle groups whose toggles "0", "1"... stand for values of a saved setting.</summary>
public static class ValueToggles
{
    public static Toggle? At(GameObject root, string group, int i) =>
        NodeHelper.Find(group, root) is { } g ? UiBind.Toggle(g, i.ToString(CultureInfo.InvariantCulture)) : null;

    /// <summary>
    /// Sets each toggle from the saved value before its handler is attached, so nothing is written then;
    /// a toggle writes its value only when it turns on.
    /// </summary>
    public static void Bind(GameObject root, string group, int[] values, int saved, Action<int> write)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (At(root, group, i) is not { } t)
                continue;
            var value = values[i];
            t.SetIsOnWithoutNotify(saved == value);
            t.OnValueChanged.AddListener(on =>
            {
                if (on)
                    write(value);
            });
        }
    }
}
