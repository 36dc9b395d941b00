using Koralt.Net;

namespace Koralt.Tests.Net;

/// <summary>Hooks while a level load runs: notes whether the network code stopped it and what it said.</summary>
internal sealed class LoadingHooks : NetGameHooks
{
    public bool Stopped { get; private set; }
    public List<string> Lines { get; } = [];

    public override bool LevelLoading => true;

    public override void StopLevelLoad() => Stopped = true;

    public override void InsertSystemMsg(string msg) => Lines.Add(msg);

    public override void PopupTip(string text) => Lines.Add(text);
}
