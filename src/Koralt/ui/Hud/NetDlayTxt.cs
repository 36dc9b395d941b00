using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// A fixed stand-in delay label for window templates: it shows the slowest delay the real label
/// reports, in its red, and measures nothing.
/// </summary>
public sealed class NetDlayTxt : Component
{
    public const string Shown = "460ms";

    /// <summary>Kept for templates that set it; nothing reads it.</summary>
    public int delay = -1;

    private Text? _text;

    protected override void OnUpdate()
    {
        _text ??= GameObject.GetComponent<Text>();
        if (_text is null)
            return;
        if (!string.Equals(_text.Value, Shown, StringComparison.Ordinal))
            _text.Value = Shown;
        if (_text.Color.ToColor32() != DelayColors.Bad.ToColor32())
            _text.Color = DelayColors.Bad;
    }
}
