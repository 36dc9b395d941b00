using Koralt.Core.Dialogs;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The update notice: a text, accept and cancel, and a download bar with its speed, for code that
/// announces and fetches an update.
/// </summary>
public sealed class UpdateDialog : Dialog
{
    public Text? Notice;
    public Button? Accept;
    public Button? Cancel;
    public Slider? LoadingBar;
    public Text? SpeedText;

    /// <summary>Shows the text; the actions are added to the buttons' handlers, not put in their place.</summary>
    public void SetNotice(string text, Action onaccept, Action oncancel)
    {
        if (Notice is not null)
            Notice.Value = text;
        Accept?.OnClick.AddListener(onaccept);
        Cancel?.OnClick.AddListener(oncancel);
    }

    public void UpdateProgress(float percent, string speedstr)
    {
        LoadingBar?.SetValueWithoutNotify(percent);
        if (SpeedText is not null)
            SpeedText.Value = speedstr;
    }

    public void DisableAcceptBtn()
    {
        if (Accept is not null)
            Accept.Interactable = false;
    }
}
