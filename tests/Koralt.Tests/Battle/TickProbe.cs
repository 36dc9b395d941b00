using Koralt.Battle;

namespace Koralt.Tests.Battle;

/// <summary>A battle object that counts its ticks and can fail, spawn or record order on demand.</summary>
public sealed class TickProbe : NetBehaviour
{
    public int Updates;
    public int LateUpdates;
    public bool Throw;
    public Action<TickProbe>? OnTick;
    public List<string>? Order;
    public float LastStep = -1f;

    public override void NetUpdate()
    {
        Updates++;
        LastStep = FrameReplay.deltaTime;
        Order?.Add(Name);
        OnTick?.Invoke(this);
        if (Throw)
            throw new InvalidOperationException("probe failed");
    }

    public override void NetLateUpdate() => LateUpdates++;
}
