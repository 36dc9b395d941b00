using Koralt.Engine.Scene;

namespace Koralt.Core.Dialogs;

/// <summary>The base of windows shown by a <see cref="SimpleDialogController{T}"/>, without a state.</summary>
public class SimpleDialog : Component
{
}
