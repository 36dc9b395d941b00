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

    /// <summary>Ink, on the paper slip the template puts behind the lines.</summary>
    public static readonly Color LineColor = UiTheme.Ink;

    /// <summary>The edge follows the paper, so a line reads crisp where it meets the slip's border.</summary>
    public static readonly Color EdgeColor = UiTheme.Paper;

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
        outline.EffectColor = EdgeColor;
        outline.EffectDistance = OutlineDistance;
        outline.UseGraphicAlpha = true;
        var extra = parent.ChildCount - MaxMsg;
        for (var i = 0; i < extra; i++)
            HudText.Retire(parent.GetChild(0).GameObject);
        HudText.Place(line, parent);
        ShowSlip(true);
    }

    /// <summary>A window opened after the last line would cover the slip: the overlay stays the front sibling while it shows lines.</summary>
    protected override void OnUpdate()
    {
        if (content is null || content.Transform.ChildCount == 0 || Transform.Parent is not { } root)
            return;
        if (Transform.SiblingIndex != root.ChildCount - 1)
            Transform.SetAsLastSibling();
    }

    public void ClearSystemMsg()
    {
        if (content is null)
            return;
        var parent = content.Transform;
        while (parent.ChildCount > 0)
            HudText.Retire(parent.GetChild(0).GameObject);
        ShowSlip(false);
    }

    /// <summary>The paper behind the lines (the parent of the lines in the template) shows only while there are lines.</summary>
    private void ShowSlip(bool show)
    {
        if (content?.Transform.Parent is { } slip && slip != Transform)
            slip.GameObject.SetActive(show);
    }
}
