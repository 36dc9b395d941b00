using Koralt.Battle;

namespace Koralt.UI.Hud;

/// <summary>The battle's view of the HUD and the in-battle windows.</summary>
public sealed class BattleHud : IBattleHud
{
    public void OpenFight() => BattleMenus.OpenOverlay(BattleMenus.FightMember);

    /// <summary>The clock shows on the battle HUD and, while a record plays, on the replay HUD.</summary>
    public void UpdateTime(string text)
    {
        FightWnd.Open?.UpdateTime(text);
        Koralt.UI.ReplayUiConroller.Open?.UpdateTime(text);
    }

    public void InsertFightMessage(string text)
    {
        FightWnd.Open?.InsertFightMessage(text);
        Koralt.UI.ReplayUiConroller.Open?.InsertFightMessage(text);
    }

    public void InsertSystemMsg(string text) => BattleMenus.Overlay?.InsertSystemMsg(text);

    public void AIDestroy() => FightWnd.Open?.AIDestroy();

    public void RemoveAiAll() => AiAddDialog.RemoveAiAll();

    public void OpenResult(int result)
    {
        BattleMenus.Change(BattleMenus.ResultState, null);
        Koralt.UI.Battle.BattleResultDialog.Current?.SetResult(result);
    }
}
