using System.Globalization;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Net.Protocol;
using Koralt.Scripting.Npc;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>
/// The add-bot panel: model, weapon, camp, HP and level of a computer-driven fighter, added to the
/// running battle at once offline and through the room server online. It keeps the bots this client
/// owns, which the state sync sends and which follow the player into the room's next battle.
/// </summary>
public sealed class AiAddDialog : Component
{
    private IHudBots? _botsPort;
    private IHudNet? _netPort;
    private IHudBots Bots => _botsPort ??= HudPorts.Of<IHudBots>(this);
    private IHudNet Net => _netPort ??= HudPorts.Of<IHudNet>(this);

    private const string Random = "随机";
    private const string CampNone = "无";
    private const string CampKoralt = "珂朗";
    private const string CampBrisendel = "翎萝";
    private const string NoChoice = "当前没有选中任何选项";
    private const int ThinkPerLevel = 30;
    private const int AngerPerLevel = 10;
    private const float CombatChancePerLevel = 90f / 8f;

    static AiAddDialog() => HeadlessHost.Resetting += ResetStatics;

    /// <summary>The panel is showing; the HUD's button reads and flips it.</summary>
    public static bool OpenDialogAi { get; set; }

    /// <summary>The bots this client owns, by instance id.</summary>
    public static SortedDictionary<int, KoraltUnit> MyUserS { get; } = [];

    /// <summary>The sheet of the bot being added, at most one at a time.</summary>
    public static NpcCustom? Adding { get; set; }

    public GameObject? ContentAIiList;
    /// <summary>The packaged row template.</summary>
    public string AiRow = "AiRowItem";
    public Slider? LevelSlider;
    public Text? LevelValue;
    public InputField? NM;
    public ToggleGroup? HPGroup;
    public ToggleGroup? CampGroup;
    public Dropdown? ModelDropdown;
    public Dropdown? WeaponDropdown;
    public Button? Close;
    public Button? Submit;

    public readonly List<ItemData> ItemsWep = [];
    public readonly SortedDictionary<int, GameObject> AiitemList = [];
    public List<ModelData> ModelDatas = [];
    public List<WeaponData> WeaponDatas = [];
    public int CAMP;
    public int SModel;
    public int SWeapon;
    public float LEVEL = 2f;
    public string NickName = string.Empty;
    public int HpMax = 100;

    public static void ResetStatics()
    {
        OpenDialogAi = false;
        MyUserS.Clear();
        Adding = null;
    }

    protected override void OnStart()
    {
        OpenDialogAi = true;
        WeaponDatas = DataMgr.Ins.GetWeaponDatas();
        ModelDatas = DataMgr.Ins.GetModelDatas();
        ItemsWep.Clear();
        foreach (var row in DataMgr.Ins.GetItemDatas())
        {
            if (row.MainType == ItemData.MainTypeWeapon)
                ItemsWep.Add(row);
        }
        RebuildRows();
        ShowLevel();
        if (LevelSlider is not null)
        {
            LevelSlider.SetValueWithoutNotify(LEVEL);
            LevelSlider.OnValueChanged.AddListener(v =>
            {
                LEVEL = v;
                ShowLevel();
            });
        }
        NM?.OnValueChanged.AddListener(v => NickName = v);
        FillDropdown(WeaponDropdown, WeaponDatas.Count, i => WeaponDatas[i].Name, v => SWeapon = v);
        SWeapon = 0;
        FillDropdown(ModelDropdown, ModelDatas.Count, i => ModelDatas[i].Name, v => SModel = v);
        Close?.OnClick.AddListener(() =>
        {
            OpenDialogAi = false;
            GameObject.SetActive(false);
        });
        Submit?.OnClick.AddListener(OnSubmit);
    }

    private static void FillDropdown(Dropdown? dropdown, int count, Func<int, string?> name, Action<int> changed)
    {
        if (dropdown is null)
            return;
        dropdown.ClearOptions();
        var options = new List<string>(count + 1) { Random };
        for (var i = 0; i < count; i++)
            options.Add(name(i) ?? string.Empty);
        dropdown.AddOptions(options);
        dropdown.SetValueWithoutNotify(0);
        dropdown.RefreshShownValue();
        dropdown.OnValueChanged.AddListener(v => changed(v));
    }

    private void ShowLevel()
    {
        if (LevelValue is not null)
            LevelValue.Value = LEVEL.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnUpdate()
    {
        if (MyUserS.Count != AiitemList.Count)
            RebuildRows();
    }

    /// <summary>One row a bot this client owns, in id order.</summary>
    public void RebuildRows()
    {
        foreach (var row in AiitemList.Values)
            GameObject.Destroy(row);
        AiitemList.Clear();
        if (ContentAIiList is null)
            return;
        foreach (var (id, unit) in MyUserS)
        {
            if (Koralt.Core.Dialogs.DialogUi.Of(this).Instantiate(AiRow, ContentAIiList.Transform) is not { } go)
                return;
            go.SetActive(true);
            var item = go.GetComponent<Table_Item>() ?? go.AddComponent<Table_Item>();
            if (item.value0 is not null)
                item.value0.Value = id.ToString(CultureInfo.InvariantCulture);
            if (item.value1 is not null)
                item.value1.Value = unit.OrNone()?.Attr?.name ?? string.Empty;
            if (item.value2 is not null && CampName((int)(unit.OrNone()?.Camp ?? EUnitCamp.EUC_NONE)) is { } camp)
                item.value2.Value = camp;
            var uid = id;
            item.btn1?.OnClick.AddListener(() => RemoveAi(uid));
            AiitemList[id] = go;
        }
    }

    /// <summary>The camp's label: 2, 1 and 0 have one; camp 3 keeps the template's text.</summary>
    public static string? CampName(int camp) => camp switch
    {
        2 => CampBrisendel,
        1 => CampKoralt,
        0 => CampNone,
        _ => null,
    };

    /// <summary>The first active HP toggle's label as a decimal number; the old value without one.</summary>
    public int ChooseHp()
    {
        if (FirstActive(HPGroup) is not { } t)
        {
            Log.Write(NoChoice);
            return HpMax;
        }
        if (int.TryParse(LabelOf(t), NumberStyles.Integer, CultureInfo.InvariantCulture, out var hp))
            HpMax = hp;
        return HpMax;
    }

    public int ChooseCamp()
    {
        if (FirstActive(CampGroup) is not { } t)
            return 0;
        CAMP = LabelOf(t) switch
        {
            CampNone => 0,
            CampKoralt => 1,
            CampBrisendel => 2,
            _ => CAMP,
        };
        return CAMP;
    }

    public int ChooseModel()
    {
        if (ModelDatas.Count == 0)
            return 0;
        var i = SModel == 0 ? GameRandom.Range(0, ModelDatas.Count) : Math.Clamp(SModel - 1, 0, ModelDatas.Count - 1);
        return ModelDatas[i].Id;
    }

    /// <summary>The item of the chosen weapon row: the first weapon item naming that row; -1 when none does.</summary>
    public int ChooseWeapon()
    {
        if (WeaponDatas.Count == 0)
            return -1;
        var i = SWeapon == 0 ? GameRandom.Range(0, WeaponDatas.Count) : Math.Clamp(SWeapon - 1, 0, WeaponDatas.Count - 1);
        var id = WeaponDatas[i].ID;
        foreach (var item in ItemsWep)
        {
            if (item.UnitId == id)
                return item.Idx;
        }
        return -1;
    }

    private static Toggle? FirstActive(ToggleGroup? group)
    {
        if (group is null)
            return null;
        foreach (var t in group.Toggles)
        {
            if (t.IsOn)
                return t;
        }
        return null;
    }

    private static string LabelOf(Toggle t) => t.GameObject.GetComponentInChildren<Text>(true)?.Value.Trim() ?? string.Empty;

    public void OnSubmit()
    {
        if (Adding is not null)
            return;
        var k = (int)LEVEL;
        var hp = ChooseHp();
        var weapon = ChooseWeapon();
        // A weapon row without a weapon item adds no bot.
        if (weapon < 0)
            return;
        var sheet = new MonsterEx(hp * MonsterEx.LifeToHp, false)
        {
            Model = ChooseModel(),
            Weapon = weapon,
            Team = ChooseCamp(),
        };
        sheet.Think = ThinkPerLevel * k;
        sheet.GetItem = 0;
        sheet.AngryValue = AngerPerLevel * k;
        sheet.Guard *= k;
        sheet.Look *= k;
        sheet.Burst *= k;
        sheet.CombatChance = CombatChancePerLevel * k;
        sheet.name = NickName.Length > 0 ? NickName : NickNameList.GetRandomName(sheet.Model);
        Adding = new NpcCustom(sheet);
        if (HudMode.IsMultiplayer())
        {
            Net.RequestBot();
            return;
        }
        SpawnAI(sheet, true);
        RebuildRows();
    }

    /// <summary>Spawns a bot from its sheet; it becomes an owned bot and the pending add ends.</summary>
    public static KoraltUnit? SpawnAI(MonsterEx sheet, bool msg)
    {
        var unit = HudPorts.Of<IHudBots>(null).SpawnAI(sheet, msg);
        Adding = null;
        if (unit is not null)
            MyUserS[HudPorts.Of<IHudBattle>(null).InstanceId(unit)] = unit;
        return unit;
    }

    /// <summary>Removes one owned bot: online its leave goes to the server, offline it leaves the battle.</summary>
    public void RemoveAi(int uid)
    {
        if (!MyUserS.Remove(uid, out var unit))
            return;
        if (AiitemList.Remove(uid, out var row))
            GameObject.Destroy(row);
        if (HudMode.IsMultiplayer())
        {
            Net.LeaveLevelAi(unit);
            return;
        }
        Bots.RemoveNPC(uid);
    }

    /// <summary>Forgets every owned bot and a pending add; online their leave requests go first. Rows and units stay.</summary>
    public static void RemoveAiAll()
    {
        // Leaving the battle or the room ends a pending add too, or an unanswered request would block Submit for good.
        Adding = null;
        if (MyUserS.Count == 0)
            return;
        // A bot whose fighter went with the last round (the result's continue clears the units) is still
        // owned and still in the room: its leave goes too.
        if (HudMode.IsMultiplayer())
        {
            var net = HudPorts.Of<IHudNet>(null);
            foreach (var unit in MyUserS.Values)
                net.LeaveLevelAi(unit);
        }
        MyUserS.Clear();
    }

    /// <summary>An owned bot as the room server knows it: camp, model, weapon and instance id.</summary>
    public static PlayerEvent EventOf(KoraltUnit unit) => EventOf(unit, HudPorts.Of<IHudBattle>(null));

    private static PlayerEvent EventOf(KoraltUnit unit, IHudBattle battle) => new()
    {
        playerId = (uint)Math.Max(0, battle.InstanceId(unit)),
        camp = (uint)Math.Max(0, (int)unit.Camp),
        model = (uint)Math.Max(0, unit.Attr?.Model ?? 0),
        weapon = (uint)Math.Max(0, unit.Attr?.Weapon ?? 0),
        name = unit.Attr?.name,
    };

    /// <summary>
    /// The enter-level events of the owned bots, in id order. The result's continue destroys every fighter
    /// but the player's; the owned bots stay owned and enter the next round from their kept sheets.
    /// </summary>
    public static List<PlayerEvent> OwnBotEvents()
    {
        var list = new List<PlayerEvent>(MyUserS.Count);
        if (MyUserS.Count == 0)
            return list;
        var battle = HudPorts.Of<IHudBattle>(null);
        foreach (var unit in MyUserS.Values)
            list.Add(EventOf(unit, battle));
        return list;
    }
}
