using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The logic tick's view of the state sync: the sender of the own units and the players who enter.</summary>
public sealed class NetFrameSync : IFrameSync
{
    private static readonly IReadOnlyList<ISyncedUnit> NoBots = [];

    public void SyncPlayer()
    {
        var local = UnitContext.Current.LocalPlayer is { } p && p.GameObject.Alive() ? NetUnit.Of(p) : null;
        FrameSyncServer.Ins.SyncPlayer(local, NoBots);
    }

    public void SyncEnterPlayer() => FrameSyncLocal.Ins.SyncEnterPlayer();

    public void SyncNetPlayer() => FrameSyncLocal.Ins.SyncNetPlayer();

    public void Reset() => FrameSyncLocal.Ins.Reset();

    public void MarkSynced() => FrameSyncServer.Ins.OnDisconnected();

    public void PauseSender() => FrameSyncServer.Ins.Pause();
}
