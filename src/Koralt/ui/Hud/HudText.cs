using System.Globalization;
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>Makes the one-line texts of the message lists and retires them.</summary>
public static class HudText
{
    public const int LineFontSize = 32;
    private const float LineHeight = 44f;
    private const float LineWidth = 900f;

    /// <summary>A middle-left line under <paramref name="parent"/>, named with its place, taking no pointer.</summary>
    public static GameObject MakeLine(Transform parent, string text, Color color)
    {
        var go = new GameObject((parent.ChildCount + 1).ToString(CultureInfo.InvariantCulture), parent.GameObject.World) { Layer = parent.GameObject.Layer };
        var rt = go.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(LineWidth, LineHeight);
        var t = go.AddComponent<Text>();
        t.FontSize = LineFontSize;
        t.Alignment = TextAnchor.MiddleLeft;
        t.HorizontalOverflow = TextOverflow.Overflow;
        t.RaycastTarget = false;
        t.Color = color;
        t.Value = text;
        return go;
    }

    /// <summary>Makes a line tall enough for every line of a text that holds line feeds (a trailing one adds none).</summary>
    public static void FitLines(GameObject line, string text)
    {
        var rows = 1;
        for (var i = 0; i < text.Length - 1; i++)
        {
            if (text[i] == '\n')
                rows++;
        }
        if (rows > 1 && line.GetComponent<RectTransform>() is { } rt)
            rt.SizeDelta = new Vector2(rt.SizeDelta.X, LineHeight * rows);
    }

    /// <summary>Puts the line under its parent as the last child with a plain placement.</summary>
    public static void Place(GameObject line, Transform parent)
    {
        line.Transform.SetParent(parent, keepWorld: false);
        line.Transform.SetAsLastSibling();
        line.Transform.LocalScale = Vector3.One;
        line.Transform.LocalPosition = Vector3.Zero;
        line.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>
    /// Takes a line out of its list at once and destroys it at the frame's end: the lists count their
    /// children straight after, so several lines in one frame must not count the dying ones.
    /// </summary>
    public static void Retire(GameObject line)
    {
        line.SetActive(false);
        line.Transform.SetParent(null, keepWorld: false);
        GameObject.Destroy(line);
    }
}
