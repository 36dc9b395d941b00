using System.Numerics;
using Koralt.Net;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;

namespace Koralt.Tests.Net;

/// <summary>A player's state as a client sends it in a battle: one ClientSync command in a game frame.</summary>
internal static class SyncFrames
{
    public static PlayerSync State(uint id, uint hp, int action, Vector3 at = default) =>
        new() { playerId = id, hp = hp, action = action, position = new _Vector3 { x = at.X, y = at.Y, z = at.Z }, rotation = new _Quaternion { w = 1 } };

    public static GameFrame Of(PlayerSync state, int usertime = 1)
    {
        var frame = new GameFrame { usertime = usertime };
        frame.commands.Add(new FrameCommand { playerId = state.playerId, command = Command.ClientSync, Data = ProtoCodec.Encode(state) });
        return frame;
    }

    /// <summary>The whole wire frame of that state.</summary>
    public static byte[] Wire(PlayerSync state, int usertime = 1) => Frame.Build((int)Command.ClientSync, Of(state, usertime));
}
