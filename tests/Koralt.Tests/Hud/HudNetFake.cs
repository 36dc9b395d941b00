using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

/// <summary>A room server that only writes down what the in-battle windows sent it.</summary>
internal sealed class HudNetFake : IHudNet
{
    /// <summary>The chat lines, in order.</summary>
    public List<string> Chat { get; } = [];

    /// <summary>Every other request: "camp N", "weapon N", "enter", "112", "disconnect", "bot", "bot leave NAME".</summary>
    public List<string> Sent { get; } = [];

    public int PlayerId { get; set; }

    public void SendChat(string text) => Chat.Add(text);

    public void SetCamp(int camp) => Sent.Add("camp " + camp);

    public void SetWeapon(int weapon) => Sent.Add("weapon " + weapon);

    public void EnterLevel() => Sent.Add("enter");

    public void LeaveLevel() => Sent.Add("112");

    public void Disconnect() => Sent.Add("disconnect");

    public void RequestBot() => Sent.Add("bot");

    public void LeaveLevelAi(KoraltUnit unit) => Sent.Add("bot leave " + unit.Attr.name);
}
