namespace Koralt.Scripting.Levels;

/// <summary>
/// A gate that shows four stages of damage and then breaks: each stage has its pose (2, 4, 6, then
/// the break pose 8) and, while it stands, its own shake pose for a blow once the last pose has ended.
/// One heavy blow may pass several thresholds. A broken gate takes no more blows: its colliders come
/// back as triggers, and a blow must not replace the break pose by a shake.
/// </summary>
public sealed class BreakableGate(int stage1Hp, int stage2Hp, int stage3Hp, int breakBelow, int maxHp)
{
    public const int Standing = 1;
    public const int Broken = 5;
    public const int BreakPose = 8;

    public int Alive = 1;
    public int State = Standing;
    public int ShakePose = 1;
    public int HP = maxHp;

    /// <summary>A counted blow; true when this blow broke the gate.</summary>
    public bool Hit(int id, int damage)
    {
        if (State == Broken)
            return false;
        HP -= damage;
        var broke = false;
        if (State == 1 && HP < stage1Hp)
            Advance(id, 2, 3, 2);
        if (State == 2 && HP < stage2Hp)
            Advance(id, 3, 5, 4);
        if (State == 3 && HP < stage3Hp)
            Advance(id, 4, 7, 6);
        if (State == 4 && HP < breakBelow)
        {
            State = Broken;
            ScriptBase.CreateEffect(id, "GiMaBRK");
            ScriptBase.SetSceneItem(id, "attribute", "interactive", 0);
            ScriptBase.SetSceneItem(id, "attribute", "collision", 0);
            ScriptBase.SetSceneItem(id, "pose", BreakPose, 0);
            broke = true;
        }
        if (ScriptBase.GetSceneItem(id, "state") == ScriptBase.PoseEnded)
        {
            ScriptBase.CreateEffect(id, "GiMaHIT");
            ScriptBase.SetSceneItem(id, "pose", ShakePose, 0);
        }
        return broke;
    }

    /// <summary>The break pose of a broken gate has played to its end (once).</summary>
    public bool BreakEnded(int id, bool needBreakPose) =>
        State == Broken && Alive == 1 && (!needBreakPose || ScriptBase.GetSceneItem(id, "pose") == BreakPose)
        && ScriptBase.GetSceneItem(id, "state") == ScriptBase.PoseEnded;

    private void Advance(int id, int state, int shake, int pose)
    {
        State = state;
        ShakePose = shake;
        ScriptBase.SetSceneItem(id, "pose", pose, 0);
    }
}
