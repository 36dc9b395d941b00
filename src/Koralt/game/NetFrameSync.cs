using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The logic tick's view of the state sync: the sender of the own units and the players who enter.</summary>
public sealed class NetFrameSync : IFrameSync
{
    private readonly List<ISyncedUnit> _bots = [];
    private readonly List<KoraltUnit> _owned = [];
    private readonly InstalledPort<IUnitBattle> _units = new();

    /// <summary>Adds the bots this client owns, in the add-bot panel's order, to the list it is given.</summary>
    public static void OwnBots(List<KoraltUnit> list)
    {
        foreach (var unit in Koralt.UI.Hud.AiAddDialog.MyUserS.Values)
            list.Add(unit);
    }

    public void SyncPlayer()
    {
        var local = _units.Get()?.LocalPlayer is { } p && p.GameObject.Alive() ? NetUnit.Of(p) : null;
        _bots.Clear();
        _owned.Clear();
        OwnBots(_owned);
        for (var i = 0; i < _owned.Count; i++)
        {
            if (_owned[i].GameObject.Alive())
                _bots.Add(NetUnit.Of(_owned[i]));
        }
        FrameSyncServer.Ins.SyncPlayer(local, _bots);
    }

    public void SyncEnterPlayer() => FrameSyncLocal.Ins.SyncEnterPlayer();

    public void SyncMainPlayer() => FrameSyncLocal.Ins.SyncMainPlayer();

    public void SyncNetPlayer() => FrameSyncLocal.Ins.SyncNetPlayer();

    public void Reset() => FrameSyncLocal.Ins.Reset();

    public void MarkSynced() => FrameSyncServer.Ins.OnDisconnected();

    public void PauseSender() => FrameSyncServer.Ins.Pause();
}
