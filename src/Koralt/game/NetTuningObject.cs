using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Net;

namespace Koralt.Game;

/// <summary>The phone's network tuning sits on an object of its own that outlives every scene load.</summary>
public sealed class NetTuningObject : INotifyRootCreating
{
    public void RootCreating(Main main)
    {
        var go = new GameObject(nameof(netWork), main.GameObject.World) { Persistent = true };
        go.AddComponent<netWork>();
    }
}
