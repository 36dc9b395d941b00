using System.Collections;
using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Core.Ports;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.Tasks;
using Koralt.Engine.Tweens;
using Koralt.Engine.UI;
using Koralt.UI.Hud;
using Koralt.Units;
using Koralt.Weapons;

namespace Koralt.UI.Battle;

/// <summary>
/// The weapon browser: tabs of the twelve weapon types, the weapons of the chosen type, a turning
/// preview of the chosen one, and "Equip" to put it in the local player's hand.
/// </summary>
public sealed class WeaponDialog : Dialog
{
    private IHudBattle? _battlePort;
    private IHudDebug? _debugPort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);
    private IHudDebug Debug => _debugPort ??= HudPorts.Of<IHudDebug>(this);

    public const string RigTemplate = "CameraForWeapon";
    public const int WeaponTypes = 12;
    public const string NoChangeOnline = "当前状态下联机不允许切换武器";
    private const float SlideX = 624f;
    private const float SlideSeconds = 0.3f;

    // The preview rig stands far from any level, where only its own camera sees it.
    private static readonly Vector3 s_rigPlace = new(0f, -20000f, 0f);
    private static readonly Vector3 s_eyeOffset = new(0f, 0f, -90f);

    // The preview shows beside the browser, over the battle, clear of its left edge.
    private static readonly ViewportRect s_previewView = new(0.32f, 0.3f, 0.28f, 0.45f);

    public GameObject? CameraForWeapon;
    public GameObject? WeaponModelParent;
    public GameObject? WeaponRoot;
    public GameTask? load;
    public EquipWeaponType weaponSubType;
    public WeaponLoader? wload;
    public int selectWeapon;
    public readonly List<GameObject> GridWeapon = [];

    public WeaponDialog() => duration = 0.5f;

    public static WeaponDialog? Current => CommonDialogState<WeaponDialog>.Exist ? CommonDialogState<WeaponDialog>.Instance : null;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        TweenFactory.AnchorPosX(Koralt.Engine.UI.RectTransform.Of(GameObject), SlideX, SlideSeconds);
        weaponSubType = EquipWeaponType.Sword;
        if (!CameraForWeapon.Alive())
            BuildRig();
        WeaponRoot = Control("WeaponRoot");
        UiBind.OnClick(GameObject, "Equip", ChangeWeaponCode);
        UiBind.OnClick(GameObject, "Close", OnBackPress);
        // Each tab knows its own type: in a group the newly chosen tab reports before the old one is off.
        for (var i = 0; i < WeaponTypes; i++)
        {
            var type = i;
            if (UiBind.Toggle(GameObject, "Tab" + i.ToString(CultureInfo.InvariantCulture)) is { } tab)
                tab.OnValueChanged.AddListener(on =>
                {
                    if (on)
                        ChangeWeaponType(type);
                });
        }
        if (load is not { IsRunning: true })
            load = Main.Ins?.StartTask(AddWeapon());
    }

    private void BuildRig()
    {
        CameraForWeapon = PortLookup.Of<IWeaponObjects>(GameObject).Instantiate(RigTemplate);
        if (CameraForWeapon is null)
            return;
        ObjectUtils.Identity(CameraForWeapon, null);
        CameraForWeapon.Transform.Position = s_rigPlace;
        if (NodeHelper.Find("Eye", CameraForWeapon) is { } eye)
        {
            eye.Transform.LocalPosition = s_eyeOffset;
            if (eye.GetComponent<Camera>() is { } camera)
                camera.Viewport = s_previewView;
        }
        WeaponModelParent = NodeHelper.Find("WeaponParent", CameraForWeapon);
        wload = WeaponModelParent?.GetComponent<WeaponLoader>();
        wload?.Init();
    }

    public override void OnClose()
    {
        load?.Stop();
        load = null;
        if (CameraForWeapon.Alive())
            GameObject.Destroy(CameraForWeapon);
        CameraForWeapon = null;
    }

    /// <summary>
    /// The weapons of a type in table order, each once: an item row that only gives a weapon already
    /// listed (the fallback sword is the rack's first sword again) adds no second button of that name.
    /// </summary>
    private static List<ItemData> Weapons(EquipWeaponType type)
    {
        var list = new List<ItemData>();
        var listed = new HashSet<int>();
        foreach (var row in DataMgr.Ins.GetItemDatas())
        {
            if (row.MainType == ItemData.MainTypeWeapon && row.SubType == (int)type && listed.Add(row.UnitId))
                list.Add(row);
        }
        return list;
    }

    public IEnumerator AddWeapon()
    {
        var slot = 0;
        foreach (var row in Weapons(weaponSubType))
        {
            AddWeaponItem(row, slot);
            slot++;
            yield return null;
        }
        ShowWeapon();
        load = null;
    }

    public void AddWeaponItem(ItemData row, int slot)
    {
        var name = DataMgr.Ins.GetWeaponData(row.UnitId)?.Name ?? row.Name ?? string.Empty;
        var idx = row.Idx;
        void Show() => ShowWeapon(idx);
        if (slot < GridWeapon.Count)
        {
            DebugList.Set(GridWeapon[slot], name, Show);
            return;
        }
        if (WeaponRoot is not null && DebugList.Make(WeaponRoot, name, Show) is { } made)
            GridWeapon.Add(made);
    }

    /// <summary>The first weapon of the shown type (the preview stays when the type has none).</summary>
    public void ShowWeapon()
    {
        var rows = Weapons(weaponSubType);
        if (rows.Count > 0)
            selectWeapon = rows[0].Idx;
        wload?.EquipWeapon(selectWeapon, true);
    }

    public void ShowWeapon(int itemId)
    {
        selectWeapon = itemId;
        wload?.EquipWeapon(selectWeapon, true);
    }

    public void ChangeWeaponType(bool on)
    {
        if (!on)
            return;
        for (var i = 0; i < WeaponTypes; i++)
        {
            if (UiBind.Toggle(GameObject, "Tab" + i.ToString(CultureInfo.InvariantCulture)) is { IsOn: true })
            {
                ChangeWeaponType(i);
                return;
            }
        }
    }

    public void ChangeWeaponType(int subType)
    {
        weaponSubType = (EquipWeaponType)subType;
        foreach (var b in GridWeapon)
            b.SetActive(false);
        load?.Stop();
        load = Main.Ins?.StartTask(AddWeapon());
    }

    /// <summary>"Equip": online only while standing idle; offline always.</summary>
    public void ChangeWeaponCode()
    {
        if (Battle.LocalPlayer is not { } player)
            return;
        if (HudMode.IsMultiplayer() && (player.ActionMgr?.mActiveActionIdx ?? 0) != 0)
        {
            BattleMenus.Overlay?.InsertSystemMsg(NoChangeOnline);
            return;
        }
        Debug.ChangeWeapon(player, selectWeapon);
    }
}
