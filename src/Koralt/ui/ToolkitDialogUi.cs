/*
 * Implements the dialog framework's view operations on the engine's widgets for one world. Install
 * registers an instance as the world's IDialogUi service. Windows come from Instantiate, which
 * finds a template through the lazily made Loader, builds it in the world and attaches pointer
 * relays. The remaining methods act on objects the caller passes in, looking up the widget on each
 * call. Where that widget is missing, setters for text, fill, alpha, colour and sprite do nothing.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;
using Koralt.Engine.UI;
using EngineColor = Koralt.Engine.Color;

namespace Koralt.UI;

/// <summary>
/// The dialog framework on the widget toolkit: windows are instantiated from the ".ui" templates of
/// the packaged "ui" folder, texts, bars and tints go to the toolkit's widgets, and every button
/// component of the game gets the toolkit's pointer events.
/// </summary>
public sealed class ToolkitDialogUi : IDialogUi
{
    private const string UiKind = "ui";
    private const string CommittedContent = "content";
    private readonly World _world;
    private readonly List<Graphic> _graphics = [];
    /// <summary>
    /// Stays null until a library is given or Loader is first read. The folder search then runs
    /// once, and content roots added later are not looked at.
    /// </summary>
    private TemplateLoader? _loader;

    public ToolkitDialogUi(World world, TemplateLibrary? library = null)
    {
        _world = world;
        UiSystem.For(world);
        if (library is not null)
            _loader = MakeLoader(library);
    }

    /// <summary>The world whose windows this toolkit makes.</summary>
    public World World => _world;

    /// <summary>Puts the toolkit behind the dialog framework for this world.</summary>
    public static ToolkitDialogUi Install(World world, TemplateLibrary? library = null)
    {
        var ui = new ToolkitDialogUi(world, library);
        // UiTexts also looks this service up, to read texts from the folder of the loader's
        // library.
        world.Services.Set<IDialogUi>(ui);
        return ui;
    }

    /// <summary>The loader of the window templates; the library is found on first use, once the content roots are known.</summary>
    public TemplateLoader Loader => _loader ??= MakeLoader(FindLibrary());

    private static TemplateLoader MakeLoader(TemplateLibrary library)
    {
        // Templates can name this assembly's own components, such as TabPage, so they are
        // registered before a loader exists to build them.
        ComponentRegistry.Default.RegisterAssembly(typeof(ToolkitDialogUi).Assembly);
        return new TemplateLoader(ComponentRegistry.Default, library) { SpriteResolver = UiPictures.Find };
    }

    /// <summary>
    /// The first existing folder wins: packaged roots in their order, then the program's folder and
    /// its parents.
    /// </summary>
    private static TemplateLibrary FindLibrary()
    {
        foreach (var root in PackagedContent.Roots)
        {
            var dir = Path.Combine(root, UiKind);
            if (Directory.Exists(dir))
                return new TemplateLibrary(dir);
        }
        // The committed templates also sit in the source tree's "content" folder above the program.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // For a program in /a/b this tries /a/b/content/ui, then /a/content/ui, then
            // /content/ui.
            var candidate = Path.Combine(dir.FullName, CommittedContent, UiKind);
            if (Directory.Exists(candidate))
                return new TemplateLibrary(candidate);
        }
        // Finding no folder is logged, not thrown. The library returned below is kept by Loader,
        // so the search and this error are not repeated.
        EngineLog.Error("no window templates: no content root has a \"ui\" folder");
        return new TemplateLibrary(string.Empty);
    }

    /// <summary>
    /// Asking this can itself trigger the folder search, since it goes through Loader.
    /// </summary>
    public bool HasTemplate(string resourcePath) => Loader.Library?.Contains(resourcePath) == true;

    /// <summary>
    /// Returns null after logging when the template is unknown, so callers must check the result.
    /// </summary>
    public GameObject? Instantiate(string resourcePath, Transform? parent)
    {
        var template = Loader.Find(resourcePath);
        if (template is null)
        {
            EngineLog.Error("no window template " + resourcePath);
            return null;
        }
        var go = Loader.Instantiate(template, parent, _world);
        // Done on the finished object, because the relays are attached across the tree that the
        // loader has just built.
        PointerRelay.AttachAll(go);
        return go;
    }

    public void StretchIfEmpty(GameObject window)
    {
        var rt = window.GetComponent<RectTransform>();
        if (rt is null)
            return;
        // Only a window anchored to its parent's full area, (0,0) to (1,1), is changed: a zero
        // size delta makes it exactly as large as the parent. Other anchors keep the template's
        // size.
        if (rt.AnchorMin == Vector2.Zero && rt.AnchorMax == Vector2.One)
            rt.SizeDelta = Vector2.Zero;
    }

    public void SetAnchoredPosition(GameObject window, Vector3 position) => RectTransform.Of(window).AnchoredPosition3D = position;

    public Vector3 GetAnchoredPosition(GameObject rect) => RectTransform.Of(rect).AnchoredPosition3D;

    public CanvasInfo? GetCanvasInfo(GameObject canvas)
    {
        var c = canvas.GetComponent<Canvas>() ?? canvas.GetComponentInChildren<Canvas>();
        if (c is null)
            return null;
        // The size must be right straight after the root is made, before any frame lays it out.
        c.Refresh(Screen.Width, Screen.Height);
        var scaler = c.GameObject.GetComponent<CanvasScaler>();
        var reference = scaler?.ReferenceResolution ?? CanvasScaler.DefaultReference;
        // The match flag is true only for a scaler in ScaleWithScreenSize mode. With no scaler the
        // result carries the default reference, false and 0.
        var match = scaler is not null && scaler.ScaleMode == CanvasScaleMode.ScaleWithScreenSize;
        return new CanvasInfo(c.RectTransform.Size, reference, match, scaler?.MatchWidthOrHeight ?? 0f);
    }

    public void SetCameraClearNothing(GameObject uiCamera) { }

    public void SetText(GameObject textObject, string text)
    {
        // An input field takes the text itself. Returning here keeps the search below from writing
        // into a Text child of the field.
        if (textObject.GetComponent<InputField>() is { } field)
        {
            field.Text = text;
            return;
        }
        var t = textObject.GetComponent<Text>() ?? textObject.GetComponentInChildren<Text>(true);
        if (t is not null)
            t.Value = text;
    }

    public void SetFill(GameObject barObject, float fraction)
    {
        var img = barObject.GetComponent<Image>();
        // Out-of-range fractions are cut to the ends: 1.3 fills the bar completely and -0.2
        // empties it.
        if (img is not null)
            img.FillAmount = Math.Clamp(fraction, 0f, 1f);
    }

    public void CollectGraphics(GameObject root, List<Component> into)
    {
        // The shared list is only scratch space, needed because the search fills a list of Graphic
        // while the caller holds one of Component. Results are appended, so whatever the caller's
        // list already held stays.
        _graphics.Clear();
        root.GetComponentsInChildren(_graphics);
        for (var i = 0; i < _graphics.Count; i++)
            into.Add(_graphics[i]);
        // Emptied again so this long-lived object does not keep references to a window's graphics.
        _graphics.Clear();
    }

    /// <summary>
    /// Anything that is not a Graphic counts as fully opaque.
    /// </summary>
    public float GetAlpha(Component graphic) => graphic is Graphic g ? g.Color.A : 1f;

    public void SetAlpha(Component graphic, float alpha)
    {
        if (graphic is Graphic g)
            g.SetAlpha(alpha);
    }

    /// <summary>
    /// Null means the object has no group, which differs from a group whose alpha is 0.
    /// </summary>
    public float? GetGroupAlpha(GameObject obj) => obj.GetComponent<CanvasGroup>()?.Alpha;

    public void SetGroupAlpha(GameObject obj, float alpha)
    {
        if (obj.GetComponent<CanvasGroup>() is { } g)
            g.Alpha = alpha;
    }

    public void SetColor(GameObject image, EngineColor color)
    {
        if (image.GetComponent<Graphic>() is { } g)
            g.Color = color;
    }

    public object? GetSprite(GameObject image) => image.GetComponent<Image>()?.Sprite;

    public void SetSprite(GameObject image, object? sprite)
    {
        // A null or an object of another type clears the picture, because the cast then yields
        // null.
        if (image.GetComponent<Image>() is { } img)
            img.Sprite = sprite as Sprite;
    }
}
