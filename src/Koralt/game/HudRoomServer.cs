/*
 * Splits the windows' requests in two: messages go out through the room-server client, while the
 * player's own choices and level entry go through the network battle context.
 */
using Koralt.Net;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The in-battle windows talk to the room server through its client and the network battle context.</summary>
public sealed class HudRoomServer : IHudNet
{
    public void SendChat(string text) => TcpClientProxy.Ins.SendChatMessage(text);

    public int PlayerId => NetWorkBattle.PlayerId;

    /// <summary>
    /// Only assigns the choice to the battle context; this call itself sends no message.
    /// </summary>
    public void SetCamp(int camp) => NetWorkBattle.camp = camp;

    public void SetWeapon(int weapon) => NetWorkBattle.weaponIdx = weapon;

    /// <summary>
    /// The player's own bot events are collected at the moment of entering.
    /// </summary>
    public void EnterLevel() => NetWorkBattle.EnterLevel(AiAddDialog.OwnBotEvents());

    public void LeaveLevel() => TcpClientProxy.Ins.LeaveLevel();

    public void Disconnect() => NetWorkBattle.OnDisconnect();

    public void RequestBot() => TcpClientProxy.Ins.AddAI();

    public void LeaveLevelAi(KoraltUnit unit) => TcpClientProxy.Ins.LeaveLevelAi(AiAddDialog.EventOf(unit));
}
