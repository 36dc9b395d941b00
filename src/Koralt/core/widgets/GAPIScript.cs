using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Shows the graphics back-end's name in the text on its object.</summary>
public sealed class GAPIScript : Component
{
    /// <summary>The text widget on the same object.</summary>
    public GameObject? m_Text;

    protected override void OnStart()
    {
        m_Text ??= GameObject;
        DialogUi.Of(this).SetText(m_Text, Main.GAPI);
    }
}
