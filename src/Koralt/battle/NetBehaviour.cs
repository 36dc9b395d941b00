using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle;

/// <summary>
/// A battle-layer tick object. It shares the tick base of the readers and weapons, but joins the
/// battle's tick directly rather than through the readers' tick port, since the battle owns that tick and
/// runs (in tests and tools too) without the game's wiring. It adds the snapshot hooks.
/// </summary>
public abstract class NetBehaviour : LogicBehaviour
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

    /// <summary>Snapshot hook: writes this object's state. Nothing calls it yet.</summary>
    public virtual void Write(BinaryWriter writer) { }

    /// <summary>Snapshot hook: reads the state back. Nothing calls it yet.</summary>
    public virtual void Read(BinaryReader reader) { }
}
