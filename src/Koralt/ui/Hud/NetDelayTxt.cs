using System.Globalization;
using Koralt.Battle;
using Koralt.Engine;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI.Hud;

/// <summary>
/// The battle connection's delay label: the last round trip of the activity request, coloured by
/// how slow it is. The shared ping state itself is <see cref="NetDelay"/>.
/// </summary>
public sealed class NetDelayTxt : Component
{
    public Text? txtObj;
    private long _shown = long.MinValue;

    protected override void OnStart()
    {
        txtObj ??= GameObject.GetComponent<Text>();
        NetDelay.Delay = -1;
    }

    protected override void OnUpdate()
    {
        var d = NetDelay.Delay;
        if (d > DelayColors.Cap)
        {
            NetDelay.Delay = DelayColors.Cap;
            d = DelayColors.Cap;
        }
        // The text is built only when the value changes.
        if (d == _shown)
            return;
        _shown = d;
        Set(d.ToString(CultureInfo.InvariantCulture) + "ms", DelayColors.Of(d));
    }

    /// <summary>Writes the text and colour only where they differ from what is shown; true when anything changed.</summary>
    public bool Set(string text, Color color)
    {
        if (txtObj is null)
            return false;
        var changed = false;
        if (!string.Equals(txtObj.Value, text, StringComparison.Ordinal))
        {
            txtObj.Value = text;
            changed = true;
        }
        if (txtObj.Color.ToColor32() != color.ToColor32())
        {
            txtObj.Color = color;
            changed = true;
        }
        return changed;
    }
}
