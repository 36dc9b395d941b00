using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>
/// What the dialog framework needs of the widget toolkit: packaged window templates, rectangle
/// placement, the canvas's size and scaler, texts, bars and graphic alpha.
/// </summary>
[Port(PortLife.Run)]
public interface IDialogUi
{
    /// <summary>Instantiates the packaged template at this path ("UI/Dialogs/MainMenu", "CanvasRoot"), or null when there is none.</summary>
    GameObject? Instantiate(string resourcePath, Transform? parent);

    /// <summary>A window stretched over its parent with an empty rectangle gets size delta (0, 0).</summary>
    void StretchIfEmpty(GameObject window);

    void SetAnchoredPosition(GameObject window, Vector3 position);

    /// <summary>The canvas rectangle's size and its scaler, or null when the object carries no canvas.</summary>
    CanvasInfo? GetCanvasInfo(GameObject canvas);

    /// <summary>The UI camera clears nothing, so windows draw over the 3D view.</summary>
    void SetCameraClearNothing(GameObject uiCamera);

    void SetText(GameObject textObject, string text);

    void SetFill(GameObject barObject, float fraction);

    /// <summary>Every graphic (image, text) on the object and on its active children.</summary>
    void CollectGraphics(GameObject root, List<Component> into);

    float GetAlpha(Component graphic);

    void SetAlpha(Component graphic, float alpha);

    /// <summary>The alpha of the object's canvas group, or null when it has none.</summary>
    float? GetGroupAlpha(GameObject obj);

    void SetGroupAlpha(GameObject obj, float alpha);

    /// <summary>Tints an image widget.</summary>
    void SetColor(GameObject image, Koralt.Engine.Color color);

    /// <summary>The sprite an image widget shows (opaque to the game), or null.</summary>
    object? GetSprite(GameObject image);

    void SetSprite(GameObject image, object? sprite);

    /// <summary>The anchored position of a rectangle.</summary>
    Vector3 GetAnchoredPosition(GameObject rect);
}
