using Koralt.Net;
using Koralt.Net.Protocol;

namespace Koralt.Tests.Net;

/// <summary>Game-side reactions written down as lines a test can look for, in the order they happened.</summary>
internal sealed class RecordingNetHooks : NetGameHooks
{
    public List<string> Lines { get; } = [];
    public Action<string>? Password { get; private set; }
    public List<GameFrame> Frames { get; } = [];

    public bool Has(string line) => Lines.Contains(line);

    /// <summary>Whether the client's level is loaded: with a battle driver a round can end.</summary>
    public bool DriverExists { get; set; }

    /// <summary>The one unit of the battle, once there is one; every id a received state named is noted.</summary>
    public ISyncTarget? Unit { get; set; }

    public List<uint> Asked { get; } = [];

    public override bool BattleDriverExists => DriverExists;

    public override ISyncTarget? FindUnit(uint instance)
    {
        Asked.Add(instance);
        return Unit is { } unit && instance == (uint)unit.InstanceId ? unit : null;
    }

    public override void InsertSystemMsg(string msg) => Lines.Add("system:" + msg);

    public override void PopupTip(string text) => Lines.Add("toast:" + text);

    public override void OpenPasswordWindow(Action<string> onConfirm)
    {
        Lines.Add("password");
        Password = onConfirm;
    }

    public override void OpenEntryChoice(bool roleChoice) => Lines.Add(roleChoice ? "role choice" : "camp choice");

    public override void RoomChat(uint playerId, string? text) => Lines.Add("chat:" + playerId + ":" + text);

    public override bool LoadLevel(RoomInfo room, int levelId)
    {
        Lines.Add("load:" + levelId);
        return true;
    }

    public override void OnDestroyNetPlayer(PlayerEvent player) => Lines.Add("left:" + player.playerId);

    public override void NetGameOver(int result) => Lines.Add("round over:" + result);

    public override void LeaveBattle() => Lines.Add("leave battle");
}
