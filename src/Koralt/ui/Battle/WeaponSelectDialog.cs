using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The weapon choice before entering a network battle: step through the twelve weapons, select one
/// to send the enter-level request, and see the server's refusals (a countdown, or the way back to
/// the camp choice when the camp is full).
/// </summary>
public sealed class WeaponSelectDialog : Dialog
{
    private IHudNet? _netPort;
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    public const string CountdownFormat = "还剩{0}秒重开";
    public const string BackToCamp = "重选阵营";
    public const int WeaponCount = 12;

    public Image? weaponImg;
    public int weaponIdx = -1;
    public Koralt.Core.Timer? time;
    public int totalTime;

    public WeaponSelectDialog() => duration = 0.5f;

    public static WeaponSelectDialog? Current => CommonDialogState<WeaponSelectDialog>.Exist ? CommonDialogState<WeaponSelectDialog>.Instance : null;

    /// <summary>The weapon code of a shown index; 5 for any index outside the table.</summary>
    public static int GetWeaponByCode(int i) => Koralt.Battle.Vorn.GetWeaponByCode(i);

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        weaponImg = UiBind.Find<Image>(GameObject, "Image");
        if (weaponImg is not null)
            weaponImg.Color = Color.White;
        weaponIdx = 0;
        LoadWeaponTex();
        UiBind.OnClick(GameObject, "Next", OnNextWeapon);
        UiBind.OnClick(GameObject, "Prev", OnPrevWeapon);
        UiBind.OnClick(GameObject, "Select", OnSelectClick);
        Control("Timeup")?.SetActive(false);
        Control("Exit")?.SetActive(true);
        UiBind.OnClick(GameObject, "Exit", Net.Disconnect);
    }

    public void OnNextWeapon()
    {
        weaponIdx = weaponIdx >= WeaponCount - 1 ? 0 : weaponIdx + 1;
        LoadWeaponTex();
    }

    public void OnPrevWeapon()
    {
        weaponIdx = weaponIdx - 1 < 0 ? WeaponCount - 1 : weaponIdx - 1;
        LoadWeaponTex();
    }

    private void OnSelectClick()
    {
        OnSelectWeapon();
        SoundManager.Ins.PlaySound("btn");
    }

    public void OnSelectWeapon()
    {
        Net.SetWeapon(GetWeaponByCode(weaponIdx));
        Net.EnterLevel();
    }

    /// <summary>"wp00" and the number 1 to 12; a missing picture leaves the shown one. The weapon's name and its place in the rack go beside it.</summary>
    public void LoadWeaponTex()
    {
        var name = "wp00" + (weaponIdx + 1).ToString(CultureInfo.InvariantCulture);
        if (weaponImg is not null && HudPictures.Find(name) is { } sprite)
            weaponImg.Sprite = sprite;
        if (UiBind.Label(GameObject, "WeaponName") is { } title)
            title.Value = WeaponName(GetWeaponByCode(weaponIdx));
        if (UiBind.Label(GameObject, "WeaponPlace") is { } place)
            place.Value = (weaponIdx + 1).ToString(CultureInfo.InvariantCulture) + " / " + WeaponCount.ToString(CultureInfo.InvariantCulture);
    }

    // The code is an item row's index, the weapon the fighter will hold: named by its weapon row, as in the hand.
    private static string WeaponName(int code)
    {
        if (DataMgr.Ins.GetItemData(code) is not { } item)
            return string.Empty;
        return DataMgr.Ins.GetWeaponData(item.UnitId)?.Name ?? item.Name ?? string.Empty;
    }

    public void ShowTimeup(int seconds)
    {
        Cancel();
        time = Koralt.Core.Timer.loop(1f, UpdateText);
        totalTime = seconds + 1;
        Control("Timeup")?.SetActive(true);
        Control("Exit")?.SetActive(true);
        UpdateText();
    }

    public void UpdateText()
    {
        totalTime--;
        if (UiBind.Label(GameObject, "Timeup") is { } t)
            t.Value = string.Format(CultureInfo.InvariantCulture, CountdownFormat, totalTime);
        if (totalTime > 0)
            return;
        Control("Timeup")?.SetActive(false);
        Cancel();
    }

    public void ShowBack()
    {
        if (Control("Exit") is not { } exit)
            return;
        exit.SetActive(true);
        if (UiBind.LabelOf(exit) is { } label)
            label.Value = BackToCamp;
        if (exit.GetComponent<Button>() is { } b)
        {
            b.OnClick.RemoveAllListeners();
            b.OnClick.AddListener(static () => BattleMenus.Change(BattleMenus.CampChoiceState, null));
        }
    }

    public override void OnClose() => Cancel();

    private void Cancel()
    {
        if (time is not null)
            time.delete = true;
        time = null;
    }
}
