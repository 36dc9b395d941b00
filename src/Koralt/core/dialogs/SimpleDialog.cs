using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The base of windows shown by a <see cref="SimpleDialogController{T}"/>, without a state.</summary>
public class SimpleDialog : Component
{
    private IDialogUi? _ui;

    /// <summary>The widget toolkit of this window's world, found on first use and kept.</summary>
    protected IDialogUi Ui => _ui ??= DialogUi.Of(this);
}
