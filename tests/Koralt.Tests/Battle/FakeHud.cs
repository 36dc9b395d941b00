using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>The HUD standing in for the real one: it keeps every line and the result it was asked to show.</summary>
public sealed class FakeHud : IBattleHud
{
    public List<string> Messages { get; } = [];
    public List<string> SystemMessages { get; } = [];
    public List<int> Results { get; } = [];
    public string Clock = string.Empty;
    public int Opened;

    public void OpenFight() => Opened++;
    public void UpdateTime(string text) => Clock = text;
    public void InsertFightMessage(string text) => Messages.Add(text);
    public void InsertSystemMsg(string text) => SystemMessages.Add(text);
    public void AIDestroy() { }
    public void RemoveAiAll() { }
    public void OpenResult(int result) => Results.Add(result);
}
