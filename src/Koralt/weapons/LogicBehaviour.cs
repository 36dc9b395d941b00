using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

/// <summary>
/// A battle object of this folder: it joins the logic tick when created and leaves it when destroyed,
/// and reads only the logic time step, never the wall clock.
/// </summary>
public abstract class LogicBehaviour : Component, ILogicTick
{
    /// <summary>Seconds of the current logic frame.</summary>
    protected static float DeltaTime => FormatContext.LogicDeltaTime();

    protected override void OnCreate() => FormatContext.RegisterTick?.Invoke(this);

    protected override void OnDestroyed() => FormatContext.UnregisterTick?.Invoke(this);

    public virtual void NetUpdate() { }

    public virtual void NetLateUpdate() { }
}
