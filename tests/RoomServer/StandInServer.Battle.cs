using System.Buffers.Binary;
using Koralt.Net;
using Koralt.Net.Protocol;
using Command = Koralt.Net.Protocol.KoraltMsg.Command;

namespace Koralt.RoomServer;

public sealed partial class StandInServer
{
    private const int CommandBytes = 4;
    private const int SecondsPerMinute = 60;
    private const int MsPerSecond = 1000;
    private const int DrawResult = 3;
    private const int FirstCampWon = 1;
    private const int SecondCampWon = 0;
    private const uint FirstCamp = 1;
    private const uint NoCamp = uint.MaxValue;
    private const int DeadPose = 117;
    private const int LeaderFallDelayMs = 2000;

    private void OnBattle(ServerClient client, byte[] payload)
    {
        var room = client.Room;
        if (room is null || payload.Length < CommandBytes)
            return;
        var command = (Command)BinaryPrimitives.ReadInt32BigEndian(payload);
        var body = payload.AsSpan(CommandBytes);
        switch (command)
        {
            case Command.ClientSync:
                Relay(client, room, body);
                break;
            case Command.Activity:
                _ = client.SendBattle(Frame.BuildInt64((int)Command.Activity, _clock.ElapsedMilliseconds), NowMs);
                break;
            case Command.Drop:
            case Command.Kill:
            case Command.Kick:
            case Command.Skick:
                SendBattle(room, Frame.Build((int)command, body), null);
                break;
            case Command.GetItem:
                SendBattle(room, Frame.Build((int)command, body), client);
                break;
            default:
                break;
        }
    }

    /// <summary>Every unit state taken from the clients so far, in arrival order, and whom it went to.</summary>
    public IReadOnlyList<RelayedState> Relayed
    {
        get
        {
            lock (_state)
                return [.. _relayed];
        }
    }

    /// <summary>A client's states go to the other clients as a server frame, each state once and unmerged.</summary>
    private void Relay(ServerClient client, ServerRoom room, ReadOnlySpan<byte> body)
    {
        GameFrame frame;
        try
        {
            frame = ProtoCodec.Decode<GameFrame>(body);
        }
        catch (ProtocolException)
        {
            return;
        }
        var fallenCamp = NoCamp;
        var round = room.RoundNumber;
        var first = _relayed.Count;
        for (var i = 0; i < frame.commands.Count; i++)
        {
            var cmd = frame.commands[i];
            cmd.command = KoraltMsg.Command.ServerSync;
            if (cmd.Data is not null)
                _relayed.Add(new RelayedState(cmd.playerId, cmd.Data, round, []));
            if (room.Round.TryGetValue(cmd.playerId, out var unit) && cmd.Data is not null)
            {
                try
                {
                    var state = ProtoCodec.Decode<PlayerSync>(cmd.Data);
                    var keepAction = unit.Last?.action ?? -1;
                    unit.Last = state;
                    if (state.action == -1)
                        state.action = keepAction;
                    if (LeaderFell(room, unit, state))
                        fallenCamp = unit.Entry.camp;
                }
                catch (ProtocolException)
                {
                    // The state is still relayed; only the server's copy for late comers is skipped.
                }
            }
        }
        frame.time = RoundTimeMs(room);
        // A client whose level does not run yet has sent no datagram: its session is not open and it gets nothing.
        var to = SendBattle(room, Frame.Build((int)Command.ServerSync, frame), client);
        for (var i = first; i < _relayed.Count; i++)
            _relayed[i] = _relayed[i] with { To = to };
        // The round ends a moment later, so every client has applied the death before the result.
        if (fallenCamp != NoCamp && room.FallenCamp is null)
        {
            room.FallenCamp = fallenCamp;
            room.FallenAtMs = _clock.ElapsedMilliseconds;
        }
    }

    /// <summary>Under the leader rule a camp loses when its leader's own state says it died.</summary>
    private static bool LeaderFell(ServerRoom room, RoundUnit unit, PlayerSync state) =>
        room.Info.rule == RoomInfo.RoomRule.KillTarget && unit.Entry.IsLeader
        && state.hp == 0 && state.action == DeadPose;

    private int RoundTimeMs(ServerRoom room) => (int)(_clock.ElapsedMilliseconds - room.RoundStartMs);

    /// <summary>Sends a frame to every client in the round but one; answers the players it went to.</summary>
    private List<uint> SendBattle(ServerRoom room, byte[] frame, ServerClient? except)
    {
        var owners = Owners(room);
        var to = new List<uint>();
        for (var i = 0; i < owners.Count; i++)
        {
            if (owners[i] != except && owners[i].SendBattle(frame, NowMs))
                to.Add(owners[i].PlayerId);
        }
        return to;
    }

    /// <summary>KCP updates every 10 ms, an empty timed frame every 100 ms so the clock moves, and the round's end.</summary>
    private void UpdateLoop()
    {
        var lastTime = 0L;
        while (!_stopped)
        {
            Thread.Sleep(UpdateMs);
            var now = NowMs;
            lock (_state)
            {
                for (var i = 0; i < _clients.Count; i++)
                {
                    var c = _clients[i];
                    lock (c.KcpLock)
                        c.Kcp?.Update(now);
                }
                if (_clock.ElapsedMilliseconds - lastTime < TimeFrameMs)
                    continue;
                lastTime = _clock.ElapsedMilliseconds;
                foreach (var room in _rooms.Values)
                    TickRound(room);
            }
        }
    }

    private void TickRound(ServerRoom room)
    {
        if (room.Round.Count == 0)
            return;
        if (room.FallenCamp is { } fallen && _clock.ElapsedMilliseconds - room.FallenAtMs >= LeaderFallDelayMs)
        {
            EndRound(room, fallen == FirstCamp ? SecondCampWon : FirstCampWon);
            return;
        }
        var time = RoundTimeMs(room);
        if (room.RoundTime > 0 && time >= room.RoundTime * SecondsPerMinute * MsPerSecond)
        {
            EndRound(room, DrawResult);
            return;
        }
        SendBattle(room, Frame.Build((int)Command.ServerSync, new GameFrame { time = time }), null);
    }

    /// <summary>Ends the round with a result; everybody is out of it until "Continue" sends a new enter request.</summary>
    public void EndRound(uint roomId, int result)
    {
        lock (_state)
        {
            if (_rooms.TryGetValue(roomId, out var room))
                EndRound(room, result);
        }
    }

    private void EndRound(ServerRoom room, int result)
    {
        SendBattle(room, Frame.BuildInt32((int)Command.NewTurn, result), null);
        room.Round.Clear();
        room.RoundNumber++;
        room.FallenCamp = null;
    }
}
