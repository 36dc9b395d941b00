using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// The one base of the objects the battle's logic tick drives (readers' players, weapons, the battle
/// itself): it joins the tick when created and leaves it when destroyed, and reads only the logic
/// time step, never the wall clock. Derived classes that create or destroy anything of their own call
/// the base first.
/// </summary>
public abstract class LogicBehaviour : Component, ILogicTick
{
    private IBattleTick? _tick;

    /// <summary>Seconds of the current logic frame, by the logic tick this object joined when it was created.</summary>
    protected float DeltaTime => (_tick ?? throw new InvalidOperationException(GetType().Name + " has joined no logic tick.")).DeltaTime;

    protected override void OnCreate()
    {
        _tick = PortLookup.Of<IBattleTick>(GameObject);
        _tick.Register(this);
    }

    protected override void OnDestroyed() => _tick?.Unregister(this);

    /// <summary>Per-logic-frame work, first pass.</summary>
    public virtual void NetUpdate() { }

    /// <summary>Per-logic-frame work after every object's <see cref="NetUpdate"/> (cameras).</summary>
    public virtual void NetLateUpdate() { }
}
