/*
 * Lets the player set up a network room and sends the request to create it. Init fills the
 * controls from the saved room setting and binds each toggle group to write its value straight
 * back into that setting. It also builds the level grid, whose buttons lead to OnSelectLevel, and
 * selects a starting level. OnCreateRoom, reached from the button or from OnRefresh with a chosen
 * record, checks the level, name and pattern before it calls TcpClientProxy. Name and password are
 * read from their inputs only at that point.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Net;

namespace Koralt.UI;

/// <summary>
/// The create-room dialog: the room's name and password, rule, life, level, round time, player limit
/// and pattern. Choices go into the network room setting at once; "Return" saves them.
/// </summary>
public sealed class CreateRoomDialog : Dialog
{
    public const string RoomSuffix = "的房间";
    public const string NeedName = "需要设置房间名";
    public const string NoReplay = "暂不支持";
    public const string ReplayBlocked = "录像转播已被屏蔽";
    public const int RecordChosen = 1;
    /// <summary>
    /// Offered among the patterns and stored when chosen, but OnCreateRoom refuses it with a popup.
    /// </summary>
    private const int ReplayPattern = 2;

    public static readonly int[] ConstRule = [1, 4, 5];
    public static readonly int[] ConstLife = [500, 200, 100];
    public static readonly int[] ConstRoundTime = [15, 30, 60];
    public static readonly int[] ConstPlayer = [2, 4, 8, 12, 16];
    public static readonly int[] ConstPattern = [1, ReplayPattern];

    public GameObject? TemplateRoot;
    public InputField? roomName;
    public InputField? roomSecret;
    // Keyed by level id: chapter data may repeat a name.
    public readonly Dictionary<int, Button> levelBtns = [];
    public Button? selectedBtn;
    /// <summary>
    /// Null until a level is selected, which happens in Init unless there are no levels;
    /// OnCreateRoom does nothing while it is null.
    /// </summary>
    public LevelData? select;

    /// <summary>
    /// Looked up on each use, so the toggle callbacks write to the setting current at that moment.
    /// The game status must exist before the dialog opens.
    /// </summary>
    private static RoomSetting NetWork => GameStateMgr.Ins.gameStatus!.NetWork;

    public override void OnDialogStateEnter(BaseDialogState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        var state = GameStateMgr.Ins.gameStatus!;
        var n = NetWork;
        roomName = UiBind.Find<InputField>(GameObject, "RoomNameInput");
        roomSecret = UiBind.Find<InputField>(GameObject, "RoomSecretInput");
        // The default name is the player's nickname followed by the suffix, set without raising
        // the input's change event.
        roomName?.SetTextWithoutNotify(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}", state.NickName, RoomSuffix));
        roomSecret?.SetTextWithoutNotify(string.Empty);
        UiBind.OnClick(GameObject, "CreateWorld", OnCreateRoom);
        // Each group pairs its toggles with a value table and starts from the saved value; a
        // choice writes the table's value, such as 4, not the toggle's position.
        ValueToggles.Bind(GameObject, "RuleGroup", ConstRule, n.Mode, v => NetWork.Mode = v);
        ValueToggles.Bind(GameObject, "LifeGroup", ConstLife, n.Life, v => NetWork.Life = v);
        UiBind.OnClick(GameObject, "Return", () =>
        {
            // Saving comes before leaving, so the choices already written to the setting are kept.
            GameStateMgr.Ins.SaveState();
            OnPreviousPress();
        });

        TemplateRoot = Control("WorldRoot");
        var levels = DataMgr.Ins.GetLevelDatas();
        Koralt.Engine.Diagnostics.EngineLog.Info("lev:" + levels.Count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (TemplateRoot is not null)
        {
            foreach (var row in levels)
            {
                if (LevelUtils.AddGridItem(row, TemplateRoot.Transform, OnSelectLevel)?.GetComponent<Button>() is { } b)
                    levelBtns[row.Id] = b;
            }
        }
        // The grid lists the built-in rows only; a saved level outside it falls back to the first row.
        var initial = CombatData.Ins.GetLevel(state.ChapterTemplate, n.LevelTemplate);
        // With no levels at all this leaves null, and nothing is selected.
        if (initial is null || !levelBtns.ContainsKey(initial.Id))
            initial = levels.Count > 0 ? levels[0] : null;
        // Runs after the grid is built, because the selection looks its button up in levelBtns. It
        // also writes the level id to the setting, so a fallback replaces the saved level there.
        if (initial is not null)
            OnSelectLevel(initial);

        ValueToggles.Bind(GameObject, "GameTime", ConstRoundTime, n.RoundTime, v => NetWork.RoundTime = v);
        ValueToggles.Bind(GameObject, "PlayerGroup", ConstPlayer, n.MaxPlayer, v => NetWork.MaxPlayer = v);
        ValueToggles.Bind(GameObject, "PatternGroup", ConstPattern, n.Pattern, v => NetWork.Pattern = v);
        if (n.record is { } record)
            ShowRecord(record);
        var notices = World!.Services.Require<INetNotices>();
        UiBind.OnClick(GameObject, "Screen", () => notices.InsertSystemMsg(ReplayBlocked));
    }

    private void ShowRecord(GameRecord record)
    {
        if (UiBind.Label(GameObject, "RecordName") is { } name)
            name.Value = record.Name ?? string.Empty;
        if (UiBind.Find<Image>(GameObject, "Screen") is { } screen && record.LoadTexture() is { } shot)
            screen.Sprite = shot;
    }

    public void OnSelectLevel(LevelData lev)
    {
        // Mark receives the old and the new button, and its result is kept as the old one for the
        // next call. A level without a button passes null.
        selectedBtn = LevelDialog.Mark(selectedBtn, levelBtns.GetValueOrDefault(lev.Id));
        select = lev;
        NetWork.LevelTemplate = lev.Id;
        if (UiBind.Label(GameObject, "Task") is { } task)
            task.Value = lev.Name ?? string.Empty;
    }

    /// <summary>A chosen record shows its name, then the room is created.</summary>
    public override void OnRefresh(int message, object? param)
    {
        // Other messages, and a payload that is not a record, are ignored.
        if (message != RecordChosen || param is not GameRecord record)
            return;
        ShowRecord(record);
        // Goes through the same checks as the button, so an empty name or the replay pattern still
        // stops the room from being created.
        OnCreateRoom();
    }

    public void OnCreateRoom()
    {
        if (select is null)
            return;
        var name = roomName?.Text ?? string.Empty;
        if (name.Length == 0)
        {
            PopupTipController.Show(NeedName);
            return;
        }
        // Checked at creation rather than at the toggle, since the pattern may also come from the
        // saved setting.
        if (NetWork.Pattern == ReplayPattern)
        {
            PopupTipController.Show(NoReplay);
            return;
        }
        // The name enters the setting only once the checks have passed; the password is sent with
        // the request and not stored here.
        NetWork.RoomName = name;
        TcpClientProxy.Ins.CreateRoom(name, roomSecret?.Text ?? string.Empty);
    }
}
