/*
 * Recolours an icon through the dialog UI on press and release, then tells listeners of the
 * release, which they get even without an icon.
 */
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>An icon button that shows a highlight colour while pressed.</summary>
public sealed class BtnClickUI : Component
{
    public GameObject? Ico;
    public Color hilight = Color.White;
    public Color normal = Color.White;

    public event Action? OnMyPointerUp;

    public void OnPointerDown()
    {
        if (Ico is not null)
            DialogUi.Of(this).SetColor(Ico, hilight);
    }

    public void OnPointerUp()
    {
        if (Ico is not null)
            DialogUi.Of(this).SetColor(Ico, normal);
        OnMyPointerUp?.Invoke();
    }

    /// <summary>
    /// No selected state is kept: the next pointer release paints a selected icon normal again.
    /// </summary>
    public void SetIcoSelect(bool select)
    {
        if (Ico is not null)
            DialogUi.Of(this).SetColor(Ico, select ? hilight : normal);
    }
}
