using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Shows the graphics back-end's name in the text on its object.</summary>
public sealed class GAPIScript : Component
{
    protected override void OnStart() => DialogUi.Current.SetText(GameObject, Main.GAPI);
}
