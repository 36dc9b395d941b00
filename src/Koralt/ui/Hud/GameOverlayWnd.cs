using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// The system-message overlay: short status lines from anywhere in the game, over every screen, for
/// the rest of the run. At most the ten newest earlier lines stay when a new one arrives.
/// </summary>
public sealed class GameOverlayWnd : Dialog
{
    public static int MaxMsg = 10;

    /// <summary>Warm paper white, readable over sky and ground alike.</summary>
    public static readonly Color LineColor = new(1f, 0.972549f, 0.8666667f, 1f);

    private static readonly System.Numerics.Vector2 OutlineDistance = new(1f, 1f);

    /// <summary>The parent of the lines (set in the template); without it every line is ignored.</summary>
    public GameObject? content;

    public GameOverlayWnd() => duration = 0.5f;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        GameObject.Persistent = true;
    }

    public void InsertSystemMsg(string msg)
    {
        if (content is null)
            return;
        // Full-screen windows opened since the overlay was made are later siblings under the same
        // root and would cover the line: the overlay comes to the front with each new line.
        Transform.SetAsLastSibling();
        var parent = content.Transform;
        var line = HudText.MakeLine(parent, msg, LineColor);
        var outline = line.AddComponent<Outline>();
        outline.EffectColor = Color.Black;
        outline.EffectDistance = OutlineDistance;
        outline.UseGraphicAlpha = true;
        var extra = parent.ChildCount - MaxMsg;
        for (var i = 0; i < extra; i++)
            HudText.Retire(parent.GetChild(0).GameObject);
        HudText.Place(line, parent);
    }

    public void ClearSystemMsg()
    {
        if (content is null)
            return;
        var parent = content.Transform;
        while (parent.ChildCount > 0)
            HudText.Retire(parent.GetChild(0).GameObject);
    }
}
