using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>
/// What the console's cheats act on: the battle and its units, its messages, its result, the HUD and
/// the app. Commands that go to the room server are dropped until there is a battle connection.
/// </summary>
public sealed class ConsoleWorld : ICheatWorld
{

    private readonly World _world;

    public ConsoleWorld(World world) => _world = world;

    public bool IsMultiplyPlayer => CombatData.Created && CombatData.Ins.GLevelMode == LevelMode.MultiplyPlayer;

    public bool BattleExists => Main.GameBattleEx is not null;

    public bool LogicTickStarted => FrameReplay.Ins.OrNone()?.Started ?? false;

    public ICheatUnit? LocalPlayer => Player;

    public bool HudExists => FightWnd.Open is not null;

    private KoraltUnit? Player => _world.Services.Require<IKoraltManager>().LocalPlayer as KoraltUnit;

    /// <summary>A live unit first, then a dead one (the game API's look-up).</summary>
    public ICheatUnit? GetUnit(int instanceId) => Vorn.GetUnit(instanceId) as KoraltUnit;

    public void AddNPC(string name) => Vorn.AddNPC(name);

    /// <summary>Toggles the hit-box display: off empties it, on shows the local player's boxes during a battle.</summary>
    public void Box() => Vorn.Box();

    public void GodLike() => Vorn.GodLike();

    public void ShowTargetBlood() => Vorn.ShowTargetBlood();

    public void InsertSystemMsg(string text) => Vorn.InsertSystemMsg(text);

    public void GameOver(int result) => Main.GameBattleEx?.GameOver(result);

    /// <summary>The unit dies with no killer; nothing when there is no such unit.</summary>
    public void Kill(int instanceId) => (Vorn.GetUnit(instanceId) as KoraltUnit)?.OnDead(null);

    public bool HasItemOption(int item) => MenuResLoader.Ins.GetItemInfo(item) is not null;

    /// <summary>Drops item option <paramref name="item"/> in front of the local player.</summary>
    public void DropItem(int item)
    {
        if (Player is { } player && MenuResLoader.Ins.GetItemInfo(item) is { } option)
            DropMng.Ins.DropItem(player, option);
    }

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

    public void ShowSkillBar() => FightWnd.Open?.ShowSkillBar();

    public void ShowPosition() => FightWnd.Open?.ShowPosition();

    /// <summary>Quits the app: the quit callbacks run, the state is saved and the host ends the loop.</summary>
    public void Quit() => _world.Quit();
}
