using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>
    /// One logic frame of the unit's own work, in its fixed order: climb and jump timers, pose playback,
    /// the action check, the key model and the AI. Movement through the character controller follows it.
    /// </summary>
    public void FrameUpdate()
    {
        var dt = Context.DeltaTime;
        var pm = ActionMgr;
        if (pm is null)
        {
            EngineLog.Info("ActionMgr:为空");
            return;
        }
        if (!PoseTables.IsClimb(pm.mActiveActionIdx))
        {
            ClimbingTime = 0f;
            pm.ClimbFallTick = 0f;
        }
        else
        {
            ClimbingTime += dt;
        }
        if (PoseTables.IsRisingJump(pm.mActiveActionIdx))
            pm.JumpTick += dt;
        if (pm.Rotateing)
            rotateTick += dt;
        pm.moveDelta = System.Numerics.Vector3.Zero;
        if (pm.mActiveAction is not null)
            pm.UpdateAnimation2();
        koraltController?.CheckActionInput(dt);
        Input?.NetUpdate();
        if (!Context.PauseAll && StateMachine is not null && GameObject.ActiveInHierarchy)
            StateMachine.Update();
    }
}
