namespace Koralt.Core.Dialogs;

/// <summary>
/// An overlay over a template for which the game has no state class of the table's name; it keeps the
/// framework settings that the overlay table gives that window (its own canvas, the 3D canvas, its depth).
/// </summary>
public sealed class NamedPersistState(string template, bool canvasMode = false, bool use3DCanvas = false, float z = 0f) : PersistDialog<Dialog>
{
    public override string DialogName { get; } = template;

    public override bool CanvasMode() => canvasMode;

    public override bool Use3DCanvas() => use3DCanvas;

    public override float GetZ() => z;
}
