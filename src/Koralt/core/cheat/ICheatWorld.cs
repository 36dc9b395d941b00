using System.Numerics;
using Koralt.Core.Ports;

namespace Koralt.Core;

/// <summary>The game as the console cheats act on it (game API, battle driver, HUD, network); the battle layer implements it.</summary>
[Port(PortLife.Run)]
public interface ICheatWorld
{
    bool IsMultiplyPlayer { get; }
    bool BattleExists { get; }
    bool LogicTickStarted { get; }
    ICheatUnit? LocalPlayer { get; }
    bool HudExists { get; }

    /// <summary>A live or dead unit by instance id, or null.</summary>
    ICheatUnit? GetUnit(int instanceId);

    void AddNPC(string name);
    void Box();
    void GodLike();
    void ShowTargetBlood();
    void InsertSystemMsg(string text);
    void GameOver(int result);
    void Kill(int instanceId);
    bool HasItemOption(int item);
    void DropItem(int item);
    void SendDrop(Vector3 forward, Vector3 position, int item);
    void SendOperate(int command, int operate, int targetId);
    void SendPoseCd(int pose, int coolDown);
    void ShowSkillBar();
    void ShowPosition();
    void Quit();
}
