using System.Globalization;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;

namespace Koralt.UI;

/// <summary>
/// The match queue's waiting screen: a fixed limit, the time spent waiting, and "Enter", "Quit" and
/// "Leave". No request goes anywhere; the window only counts and leads back to the menu.
/// </summary>
public sealed class MatchDialog : Dialog
{
    public const string Limit = "03:00";
    public const string Zero = "00:00";
    public const float LeaveAfterQuit = 5f;

    public Text? TimesUsed;
    public GameObject? btnLeave;
    public float tick;
    public float TotalSeconds;
    public bool quit;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        if (UiBind.Label(GameObject, "TimesLeft") is { } left)
            left.Value = Limit;
        TimesUsed = UiBind.Label(GameObject, "TimesUsed");
        if (TimesUsed is not null)
            TimesUsed.Value = Zero;
        btnLeave = Control("Leave");
        UiBind.OnClick(GameObject, "Leave", static () => ScreenChange.To("MainMenuState", null));
        UiBind.OnClick(GameObject, "Enter", static () => { });
        UiBind.OnClick(GameObject, "Quit", QuitQueue);
    }

    public void OnEnterQueue() => btnLeave?.SetActive(false);

    public void OnLeaveQueue() => btnLeave?.SetActive(true);

    private void QuitQueue()
    {
        quit = true;
        if (TimesUsed is not null)
            TimesUsed.Value = Zero;
        tick = 0f;
    }

    /// <summary>The wait grows with the display frame's time: the logic step stands still outside a battle.</summary>
    protected override void OnUpdate()
    {
        tick += World?.Clock.DeltaTime ?? 0f;
        if (quit)
        {
            if (tick >= LeaveAfterQuit)
                btnLeave?.SetActive(true);
            return;
        }
        var t = MathF.Max(tick, 0f);
        if (t <= TotalSeconds)
            return;
        TotalSeconds = t;
        if (TimesUsed is not null)
            TimesUsed.Value = Clock(t);
    }

    /// <summary>Whole minutes and the whole seconds within the minute: 65.4 s reads "01:05".</summary>
    public static string Clock(float seconds)
    {
        var whole = (int)seconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", whole / 60, whole % 60);
    }
}
