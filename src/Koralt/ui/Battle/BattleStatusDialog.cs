using Koralt.Battle;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;

namespace Koralt.UI.Battle;

/// <summary>
/// The live status table, shown while the HUD's status button is held: the same kills and deaths as
/// the result, read from a copy of the battle's tallies so the battle keeps them.
/// </summary>
public sealed class BattleStatusDialog : Dialog
{
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    public GameObject? BattleResult;
    public Transform? KoraltResult;
    public Transform? BrisendelResult;
    public readonly SortedDictionary<int, ResultItem> battleResult = [];
    private ResultTable? _table;

    public BattleStatusDialog() => duration = 0.5f;

    public override void OnDialogStateEnter(PersistState ownerState, BaseDialogState? previousDialog, object? data)
    {
        base.OnDialogStateEnter(ownerState, previousDialog, data);
        Init();
    }

    public void Init()
    {
        battleResult.Clear();
        if (Battle.Tallies is { } tallies)
        {
            foreach (var (id, item) in tallies)
                battleResult[id] = item;
        }
        KoraltResult = Control("KoraltResult")?.Transform;
        BrisendelResult = Control("BrisendelResult")?.Transform;
        BattleResult = Control("AllResult");
        ResultTable.SwitchHeaders(GameObject);
        BattleResult?.SetActive(ResultTable.LeaderMode);
        _table = new ResultTable(KoraltResult, BrisendelResult, BattleResult?.Transform);
        _table.Fill(battleResult);
        FitRows(KoraltResult);
        FitRows(BrisendelResult);
        FitRows(BattleResult?.Transform);
    }

    /// <summary>Rows are never drawn closer than this, in the list's own units; a longer list shrinks.</summary>
    private const float MinRowPitch = 32f;

    /// <summary>
    /// The sheet keeps clear of the touch buttons below it, so a list with more rows than its space
    /// closes them up, and past the closest pitch shrinks as a whole, rather than run off the sheet.
    /// </summary>
    public static void FitRows(Transform? list)
    {
        if (list is null || list.ChildCount == 0 || list.GameObject.GetComponent<LayoutGroup>() is not { } layout)
            return;
        var grid = layout as GridLayoutGroup;
        var columns = grid is { FixedColumnCount: > 0 } ? grid.FixedColumnCount : 1;
        var rows = (list.ChildCount + columns - 1) / columns;
        var rowHeight = grid?.CellSize.Y ?? RectTransform.Of(list.GetChild(0).GameObject).Size.Y;
        var gap = grid?.CellSpacing.Y ?? layout.Spacing;
        var room = RectTransform.Of(list.GameObject).Size.Y;
        if (rows * rowHeight + (rows - 1) * gap <= room)
            return;
        // The last row needs its whole height; the others only their pitch.
        var pitch = rows > 1 ? (room - rowHeight) / (rows - 1) : rowHeight;
        var scale = 1f;
        if (pitch < MinRowPitch)
        {
            pitch = MinRowPitch;
            scale = room / ((rows - 1) * pitch + rowHeight);
        }
        list.LocalScale = new System.Numerics.Vector3(scale, scale, 1f);
        if (grid is not null)
            grid.CellSpacing = new System.Numerics.Vector2(grid.CellSpacing.X, pitch - rowHeight);
        else
            layout.Spacing = pitch - rowHeight;
    }

    public void InsertPlayerResult(int instanceId, ResultItem result) =>
        InsertPlayerResult(instanceId, result.id, result.killCount, result.deadCount, result.camp);

    public void InsertPlayerResult(int instance, int id, int killed, int dead, int camp) =>
        (_table ??= new ResultTable(KoraltResult, BrisendelResult, BattleResult?.Transform)).Insert(instance, id, killed, dead, camp);
}
