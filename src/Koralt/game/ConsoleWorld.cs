using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Game;

/// <summary>
/// What the console's cheats act on. The battle, its messages, its result and the app are reached;
/// units are not yet (the unit layer offers no cheat view of them), so commands on a unit find none,
/// and commands that go to the room server are dropped until there is a battle connection.
/// </summary>
public sealed class ConsoleWorld : ICheatWorld
{
    private const string CheatOn = "作弊[开]";
    private const string CheatOff = "作弊[关]";

    private readonly World _world;

    public ConsoleWorld(World world) => _world = world;

    public bool IsMultiplyPlayer => CombatData.Created && CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    public bool BattleExists => Main.GameBattleEx is not null;

    public bool LogicTickStarted => FrameReplay.Ins.OrNone()?.Started ?? false;

    public ICheatUnit? LocalPlayer => null;

    public bool HudExists => BattleLinks.Hud is not null;

    public ICheatUnit? GetUnit(int instanceId) => null;

    public void AddNPC(string name) { }

    /// <summary>Toggles the hit-box display; without a unit view no player's boxes can be registered with it.</summary>
    public void Box() => Vorn.showBox = !Vorn.showBox;

    /// <summary>Toggles cheat mode outside a network battle and says which way it now is.</summary>
    public void GodLike()
    {
        if (GameStateMgr.Ins.gameStatus is { } state && !IsMultiplyPlayer)
            state.CheatEnable = !state.CheatEnable;
        var on = GameStateMgr.Ins.gameStatus is { CheatEnable: true } && !IsMultiplyPlayer;
        Vorn.InsertSystemMsg(on ? CheatOn : CheatOff);
    }

    public void ShowTargetBlood() { }

    public void InsertSystemMsg(string text) => Vorn.InsertSystemMsg(text);

    public void GameOver(int result) => Main.GameBattleEx?.GameOver(result);

    public void Kill(int instanceId) { }

    public bool HasItemOption(int item) => Koralt.Formats.MenuResLoader.Ins.GetItemInfo(item) is not null;

    public void DropItem(int item) { }

    public void SendDrop(Vector3 forward, Vector3 position, int item) =>
        Koralt.Net.FrameSyncServer.NetEvent(Koralt.Net.Protocol.KoraltMsg.Command.Drop, new Koralt.Net.Protocol.DropMsg
        {
            item = (uint)item,
            position = new Koralt.Net.Protocol._Vector3 { x = position.X, y = position.Y, z = position.Z },
            forward = new Koralt.Net.Protocol._Vector3 { x = forward.X, y = forward.Y, z = forward.Z },
        });

    public void SendOperate(int command, int operate, int targetId) =>
        Koralt.Net.FrameSyncServer.NetEvent((Koralt.Net.Protocol.KoraltMsg.Command)command, new Koralt.Net.Protocol.OperateMsg { KillTarget = (uint)targetId, Operate = (uint)operate });

    public void SendPoseCd(int pose, int coolDown) => Koralt.Net.KcpClient.Ins.PoseCD(pose, coolDown);

    public void ShowSkillBar() { }

    public void ShowPosition() { }

    /// <summary>Quits the app: the quit callbacks run, the state is saved and the host ends the loop.</summary>
    public void Quit() => _world.Quit();
}
