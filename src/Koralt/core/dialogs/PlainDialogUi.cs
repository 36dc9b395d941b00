/*
 * Implements the dialog toolkit with bare scene objects and dictionaries in place of real widgets.
 * Instantiate builds a named object with its listed children and logs the name; the setters for
 * texts, bars, colours, sprites and alpha store values by object, and the matching getters read
 * them back. Stretching, camera clearing, graphic collection and group alpha do nothing or report
 * nothing.
 */
using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// The dialog framework without a widget toolkit: a template is an empty object named after it, with
/// the children a window binds; texts and bars are remembered. Headless runs and tests use it.
/// </summary>
public sealed class PlainDialogUi : IDialogUi
{
    private static readonly Vector2 s_reference = new(1920f, 1080f);
    private const float BlendMatch = 0.5f;
    private readonly Dictionary<GameObject, string> _texts = [];
    private readonly Dictionary<GameObject, float> _fills = [];
    private readonly Dictionary<Component, float> _alpha = [];

    /// <summary>Named children made with a template, by template name ("StartupWnd": "percent", ...).</summary>
    public Dictionary<string, string[]> Children { get; } = new(StringComparer.OrdinalIgnoreCase)
    {
        ["CanvasRoot"] = ["Canvas", "UICamera"],
        ["StartupWnd"] = ["percent", "InfoPanel", "LoadingBar"],
        ["PopupTip"] = ["title", "message"],
    };

    /// <summary>Every template instantiated, in order (what a player would have seen open).</summary>
    public List<string> Opened { get; } = [];

    /// <summary>Every text shown, in order.</summary>
    public List<string> TextsShown { get; } = [];

    public GameObject? Instantiate(string resourcePath, Transform? parent)
    {
        // Keeps what follows the last slash: "a/b/StartupWnd" gives "StartupWnd". Without a slash
        // LastIndexOf returns -1, so the slice starts at 0 and keeps the whole path; a trailing
        // slash leaves an empty name, which counts as a missing template.
        var name = resourcePath[(resourcePath.LastIndexOf('/') + 1)..];
        if (name.Length == 0)
            return null;
        var go = new GameObject(name);
        if (parent is not null)
            go.Transform.SetParent(parent, keepWorld: false);
        // Template names match regardless of case, and a name that is not listed still yields an
        // object, only without children. A window that finds its parts by name needs them listed
        // in Children.
        if (Children.TryGetValue(name, out var children))
        {
            foreach (var c in children)
                new GameObject(c).Transform.SetParent(go.Transform, keepWorld: false);
        }
        Opened.Add(name);
        return go;
    }

    public void StretchIfEmpty(GameObject window) { }

    /// <summary>
    /// Stored as the local position, which GetAnchoredPosition reads back, so a value set here
    /// survives the round trip.
    /// </summary>
    public void SetAnchoredPosition(GameObject window, Vector3 position) => window.Transform.LocalPosition = position;

    /// <summary>
    /// The canvas passed in is ignored; every canvas reports the same fixed 1920 by 1080 figures.
    /// </summary>
    public CanvasInfo? GetCanvasInfo(GameObject canvas) => new CanvasInfo(s_reference, s_reference, true, BlendMatch);

    public void SetCameraClearNothing(GameObject uiCamera) { }

    public void SetText(GameObject textObject, string text)
    {
        _texts[textObject] = text;
        TextsShown.Add(text);
    }

    /// <summary>
    /// Null means no text was ever set on this object, as distinct from an empty text.
    /// </summary>
    public string? TextOf(GameObject textObject) => _texts.TryGetValue(textObject, out var t) ? t : null;

    public void SetFill(GameObject barObject, float fraction) => _fills[barObject] = fraction;

    public float? FillOf(GameObject barObject) => _fills.TryGetValue(barObject, out var f) ? f : null;

    public void CollectGraphics(GameObject root, List<Component> into) { }

    /// <summary>
    /// A graphic whose alpha was never set counts as fully opaque.
    /// </summary>
    public float GetAlpha(Component graphic) => _alpha.TryGetValue(graphic, out var a) ? a : 1f;

    public void SetAlpha(Component graphic, float alpha) => _alpha[graphic] = alpha;

    public float? GetGroupAlpha(GameObject obj) => null;

    public void SetGroupAlpha(GameObject obj, float alpha) { }

    private readonly Dictionary<GameObject, Koralt.Engine.Color> _colors = [];
    private readonly Dictionary<GameObject, object?> _sprites = [];

    public void SetColor(GameObject image, Koralt.Engine.Color color) => _colors[image] = color;

    public Koralt.Engine.Color? ColorOf(GameObject image) => _colors.TryGetValue(image, out var c) ? c : null;

    public object? GetSprite(GameObject image) => _sprites.GetValueOrDefault(image);

    public void SetSprite(GameObject image, object? sprite) => _sprites[image] = sprite;

    public Vector3 GetAnchoredPosition(GameObject rect) => rect.Transform.LocalPosition;
}
