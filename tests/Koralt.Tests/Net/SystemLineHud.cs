using Koralt.Battle;

namespace Koralt.Tests.Net;

/// <summary>The battle HUD as it is, with every system-message line also handed to a listener.</summary>
internal sealed class SystemLineHud(IBattleHud inner, Action<string> line) : IBattleHud
{
    public IBattleHud Inner => inner;

    public void OpenFight() => inner.OpenFight();

    public void UpdateTime(string text) => inner.UpdateTime(text);

    public void InsertFightMessage(string text) => inner.InsertFightMessage(text);

    public void InsertSystemMsg(string text)
    {
        line(text);
        inner.InsertSystemMsg(text);
    }

    public void AIDestroy() => inner.AIDestroy();

    public void RemoveAiAll() => inner.RemoveAiAll();

    public void OpenResult(int result) => inner.OpenResult(result);
}
