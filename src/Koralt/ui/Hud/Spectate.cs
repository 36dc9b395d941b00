using System.Globalization;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// The spectator panel: while the local player lies dead in the assassination and death-match modes,
/// the free camera follows a living team-mate; the panel names it, shows its place in the list and
/// steps through the list with its two arrows. The player-input component builds the list.
/// </summary>
public sealed class Spectate : Component, ISpectate
{
    private IHudWatch? _watchPort;
    private IHudWatch Watch => _watchPort ??= HudPorts.Of<IHudWatch>(this);

    /// <summary>The unit being watched; the unit labels measure from it while the player is dead.</summary>
    public static KoraltUnit? SpectateKoraltUnit { get; set; }

    public const string NoOneToWatch = "无可观战对象";

    public Text? SpectateName;
    public Text? SpectatePage;
    public BtnClickUI? L;
    public BtnClickUI? R;

    protected override void OnStart()
    {
        if (L is not null)
            L.OnMyPointerUp += LClick;
        if (R is not null)
            R.OnMyPointerUp += RClick;
    }

    protected override void OnDestroyed()
    {
        if (L is not null)
            L.OnMyPointerUp -= LClick;
        if (R is not null)
            R.OnMyPointerUp -= RClick;
    }

    private static Spectate? s_shown;

    public void Show(bool show)
    {
        GameObject.SetActive(show);
        if (show)
            s_shown = this;
        else if (ReferenceEquals(s_shown, this))
            s_shown = null;
    }

    /// <summary>A spectator panel is up: its arrows are clicked, so the cursor goes free.</summary>
    public static bool Showing => s_shown.Alive() && s_shown!.GameObject.ActiveInHierarchy;

    private static inputControls? Controls => inputControls.ins.OrNone();

    /// <summary>Whether there is anyone to step through; an empty list says so in the system messages.</summary>
    public bool ISPage()
    {
        if (Controls is not { SpectateList: { } list })
            return false;
        if (list.Length == 0)
        {
            BattleMenus.Overlay?.InsertSystemMsg(NoOneToWatch);
            return false;
        }
        return true;
    }

    public void LClick()
    {
        if (!ISPage())
            return;
        var c = Controls!;
        c.SpectateIdx = c.SpectateIdx <= 0 ? c.SpectateList.Length - 1 : c.SpectateIdx - 1;
        LookPlayer(c.SpectateList[c.SpectateIdx]);
    }

    public void RClick()
    {
        if (!ISPage())
            return;
        var c = Controls!;
        c.SpectateIdx = c.SpectateIdx >= c.SpectateList.Length - 1 ? 0 : c.SpectateIdx + 1;
        LookPlayer(c.SpectateList[c.SpectateIdx]);
    }

    public void LookPlayer(Koralt.Controls.IKoraltUnit unit)
    {
        if (unit is HudUnitView view)
            LookPlayer(view.Unit);
    }

    /// <summary>Watches the unit: its name, its place in the list, and the free camera on it.</summary>
    public void LookPlayer(KoraltUnit? unit)
    {
        if (unit is null)
            return;
        SpectateKoraltUnit = unit;
        if (SpectateName is not null)
            SpectateName.Value = unit.Attr?.name ?? unit.GameObject.Name;
        if (SpectatePage is not null && Controls is { } c)
            SpectatePage.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", c.SpectateIdx + 1, c.SpectateList.Length);
        Watch.WatchUnit(unit);
    }
}
