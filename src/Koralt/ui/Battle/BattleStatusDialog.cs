using Koralt.Battle;
using Koralt.Core.Dialogs;
using Koralt.Engine.Scene;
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
    }

    public void InsertPlayerResult(int instanceId, ResultItem result) =>
        InsertPlayerResult(instanceId, result.id, result.killCount, result.deadCount, result.camp);

    public void InsertPlayerResult(int instance, int id, int killed, int dead, int camp) =>
        (_table ??= new ResultTable(KoraltResult, BrisendelResult, BattleResult?.Transform)).Insert(instance, id, killed, dead, camp);
}
