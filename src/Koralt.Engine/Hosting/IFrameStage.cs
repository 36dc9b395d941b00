namespace Koralt.Engine.Hosting;

/// <summary>
/// A subsystem that takes part in every frame at a fixed place: input before the world's update
/// (so a press is seen by this frame's logic), audio and widgets after it, drawing last.
/// </summary>
public interface IFrameStage
{
    /// <summary>Lower runs first within the same hook.</summary>
    int Order { get; }

    /// <summary>Before the world's update: queued input is delivered here.</summary>
    void BeforeUpdate(float deltaSeconds) { }

    /// <summary>After the world's update and late update, before drawing.</summary>
    void AfterUpdate(float deltaSeconds) { }
}
