/*
 * Pages through the effect names and plays the pressed one on the local player. Init counts the
 * pages and steps onto the first; NextPage and PrevPage move pageIndex and hand over to ShowPage,
 * which restarts the fill task and updates the page label. RefreshSfx hides the old buttons and
 * fills one slot per frame, reusing the buttons in SFXList before making new ones. The task must
 * be stopped before another starts or the dialog closes, as it writes to those shared buttons.
 */
using System.Collections;
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The effect browser: pages of twenty effect names from the effect list; pressing one plays that
/// effect on the local player. It opens on the first page and wraps both ways.
/// </summary>
public sealed class SfxDialog : Dialog
{
    private IHudBattle? _battlePort;
    private IHudDebug? _debugPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudDebug Debug => _debugPort ??= HudPorts.Of<IHudDebug>(this);

    public const int PageCount = 20;

    public GameObject? SfxRoot;
    public int pageIndex;
    /// <summary>
    /// Rounded up in Init: 41 names give (41 + 19) / 20 = 3 pages.
    /// </summary>
    public int pageMax;
    public GameTask? refresh;
    public readonly List<GameObject> SFXList = [];

    public SfxDialog() => duration = 0.5f;

    public static SfxDialog? Current => CommonDialogState<SfxDialog>.Exist ? CommonDialogState<SfxDialog>.Instance : null;

    private IReadOnlyList<string> Names => Debug.EffectNames;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        // An empty list still has its one (empty) page, so the pages always read "01/01" or more.
        pageMax = Math.Max(1, (Names.Count + PageCount - 1) / PageCount);
        // Zero lies before the first page, so the NextPage call that ends Init lands on page 1 and
        // draws it.
        pageIndex = 0;
        SfxRoot = Control("Page");
        UiBind.OnClick(GameObject, "Close", OnBackPress);
        UiBind.OnClick(GameObject, "PagePrev", PrevPage);
        UiBind.OnClick(GameObject, "PageNext", NextPage);
        NextPage();
    }

    public override void OnClose()
    {
        refresh?.Stop();
        refresh = null;
    }

    public void NextPage()
    {
        pageIndex = pageIndex >= pageMax ? 1 : pageIndex + 1;
        ShowPage();
    }

    public void PrevPage()
    {
        pageIndex = pageIndex <= 1 ? pageMax : pageIndex - 1;
        ShowPage();
    }

    private void ShowPage()
    {
        // A fill still running for the old page would otherwise go on writing its names into the
        // same slots.
        refresh?.Stop();
        refresh = Main.Ins?.StartTask(RefreshSfx(pageIndex));
        if (UiBind.Label(GameObject, "PageText") is { } text)
            text.Value = string.Format(CultureInfo.InvariantCulture, "{0:d2}/{1:d2}", pageIndex, pageMax);
    }

    public IEnumerator RefreshSfx(int page)
    {
        for (var i = 0; i < PageCount && i < SFXList.Count; i++)
            SFXList[i].SetActive(false);
        var start = (page - 1) * PageCount;
        // Page 2 covers indexes 20 to 39; a short last page ends at the name count, leaving its
        // remaining slots hidden.
        for (var index = start; index < page * PageCount && index < Names.Count; index++)
        {
            AddSFX(index, start);
            yield return null;
        }
    }

    public void AddSFX(int index, int startIndex)
    {
        // Position on the page: index 23 on the page starting at 20 uses slot 3.
        var slot = index - startIndex;
        var name = EffectTitles.Of(Names[index], index);
        // Captures the index into the whole list, not the slot, so a reused button plays the
        // effect of the page now shown.
        void Play() => PlaySfx(index);
        if (slot < SFXList.Count)
        {
            DebugList.Set(SFXList[slot], name, Play);
            // A reused button starts from no size offset; the page's grid gives it its cell.
            RectTransform.Of(SFXList[slot]).SizeDelta = System.Numerics.Vector2.Zero;
            return;
        }
        if (SfxRoot is not null && DebugList.Make(SfxRoot, name, Play) is { } made)
            SFXList.Add(made);
    }

    public void PlaySfx(int index)
    {
        // The names are read afresh on each press, so an index beyond the present list does
        // nothing, as does a press without a local player.
        if (index < Names.Count && Battle.LocalPlayer is { } player)
            Debug.PlayEffect(player, Names[index]);
    }
}
