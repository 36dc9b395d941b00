using Koralt.Cameras;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>
/// Billboards face the follow camera; while a spectator or replay camera is in use they keep facing
/// where the (now still) follow camera stands.
/// </summary>
public sealed class BattleFollowCamera : IFollowCamera
{
    public Transform? Follow => BattleCameras.Follow?.Transform;
}
