using Koralt.Engine.Scene;

namespace Koralt.Battle;

/// <summary>
/// A battle object that does per-logic-frame work. It joins the logic tick when created and leaves it
/// when destroyed; derived classes that create or destroy anything of their own call the base first.
/// </summary>
public abstract class NetBehaviour : Component, Koralt.Formats.ILogicTick
{
    protected override void OnCreate()
    {
        if (FrameReplay.Ins.Alive())
            FrameReplay.Ins.RegisterObject(this);
    }

    protected override void OnDestroyed()
    {
        if (FrameReplay.Ins.Alive())
            FrameReplay.Ins.UnRegisterObject(this);
    }

    /// <summary>Per-logic-frame work, first pass.</summary>
    public virtual void NetUpdate() { }

    /// <summary>Per-logic-frame work after every object's <see cref="NetUpdate"/> (cameras).</summary>
    public virtual void NetLateUpdate() { }

    /// <summary>Snapshot hook: writes this object's state. Nothing calls it yet.</summary>
    public virtual void Write(BinaryWriter writer) { }

    /// <summary>Snapshot hook: reads the state back. Nothing calls it yet.</summary>
    public virtual void Read(BinaryReader reader) { }
}
