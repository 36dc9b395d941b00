using System.Globalization;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>An input that edits the short-jump height, in percent of a full jump (at most 100).</summary>
public sealed class JumpHeightUpdata : Component
{
    public const int MaxPercent = 100;
    public InputField? _input;

    protected override void OnCreate() => _input?.OnEndEdit.AddListener(OnText);

    protected override void OnStart() => Show();

    /// <summary>The field shows the saved height.</summary>
    public void Show()
    {
        if (_input is not null && GameStateMgr.Ins.gameStatus is { } s)
            _input.SetTextWithoutNotify(s.LittleJumpLimit.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A text that is no whole number counts as 0; negative values are kept (a short jump then keeps its own height).</summary>
    public void OnText(string text)
    {
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            value = 0;
        if (value > MaxPercent)
            value = MaxPercent;
        if (GameStateMgr.Ins.gameStatus is { } s)
            s.LittleJumpLimit = value;
        _input?.SetTextWithoutNotify(value.ToString(CultureInfo.InvariantCulture));
    }
}
