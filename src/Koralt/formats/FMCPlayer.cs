/*
 * Moves the children of a transform through the frames of an FMCFile, using ranges from an
 * FMCPose. Init binds both and leaves the player idle; ChangePose then picks a range and starts
 * it. A running NetUpdate adds the elapsed time, steps at most one frame, and lets Pose write the
 * children's local positions and rotations. Child k takes object number k, so the order of the
 * children must match the order of the move lines in the file.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// Plays one frame range of a scene-object animation on the children of its object, once or looped,
/// blending toward the next frame; a merged mesh on the same object follows each new frame.
/// </summary>
public sealed class FMCPlayer : LogicBehaviour
{
    public const int StateNew = 0;
    public const int StateIdle = 1;
    public const int StatePlaying = 2;
    public const int StateEnded = 3;

    public FMCFile? frames;
    public FMCPose? pose;
    public CombineChildren? combine;
    public string fmcFile = string.Empty;
    /// <summary>
    /// Seconds per frame, such as 0.04 at 25 frames a second; at 0 NetUpdate returns before
    /// anything divides by it.
    /// </summary>
    public float f;
    public bool looped;
    public float tick;
    public int start;
    public int end;
    public int currentFrame;
    public int currentPosIdx;
    public int state = StateNew;

    private bool _firstRunDone;

    protected override void OnStart() => FirstRun();

    private void FirstRun()
    {
        if (_firstRunDone)
            return;
        _firstRunDone = true;
        if (frames is not null)
            f = frames.Fps > 0 ? 1f / frames.Fps : 0f;
        combine = GetComponent<CombineChildren>();
    }

    /// <summary>Binds a resource handed in; its name up to the first "." names the ranges.</summary>
    public void Init(string resourceName, byte[] bytes)
    {
        var dot = resourceName.IndexOf('.');
        fmcFile = dot >= 0 ? resourceName[..dot] : resourceName;
        frames = FMCLoader.Ins.Load(resourceName, bytes);
        pose = FMCPoseLoader.Ins.LoadPose(fmcFile);
        state = StateIdle;
        Rebind();
    }

    public void Init(string file, FMCFile? fmc)
    {
        fmcFile = file;
        frames = fmc ?? FMCLoader.Ins.Load(file);
        pose = FMCPoseLoader.Ins.LoadPose(file);
        state = StateIdle;
        Rebind();
    }

    /// <summary>
    /// Before the first run FirstRun sets the frame time itself; after it, a newly bound file needs
    /// it set here.
    /// </summary>
    private void Rebind()
    {
        if (_firstRunDone && frames is not null)
            f = frames.Fps > 0 ? 1f / frames.Fps : 0f;
    }

    /// <summary>
    /// An index outside the ranges changes nothing, and only a loop value of 1 repeats.
    /// </summary>
    public void ChangePose(int i, int loop)
    {
        if (pose is null || i < 0 || i >= pose.pos.Count)
            return;
        currentPosIdx = i;
        start = pose.pos[i].start;
        end = pose.pos[i].end;
        currentFrame = start;
        state = StatePlaying;
        looped = loop == 1;
    }

    public void ChangeFrame(int fp) => currentFrame = fp;

    public int GetPose() => currentPosIdx;

    public int GetStatus() => state;

    public override void NetUpdate()
    {
        FirstRun();
        if (frames is null || state == StateIdle || f <= 0f)
            return;
        var shown = currentFrame;
        tick += DeltaTime;
        // With f = 0.04 and tick = 0.06, one frame is stepped and 0.02 stays in tick, which Pose
        // turns into a blend of 0.5.
        if (f <= tick)
        {
            currentFrame++;
            // For a range of 0 to 10, a loop goes from 9 back to 0, and 10 is just the frame that
            // 9 blends toward; a single run stops on 10.
            if (currentFrame >= end)
            {
                if (looped)
                {
                    currentFrame = start;
                }
                else
                {
                    currentFrame = end;
                    state = StateEnded;
                }
            }
            tick -= f;
        }
        Pose();
        // The merged mesh is rebuilt when the frame number changes, not for the blended steps in
        // between.
        if (shown != currentFrame && combine.Alive())
            combine.UpdateMesh();
    }


    // Frames or objects the file lacks hold the last value shown.
    private void Pose()
    {
        if (frames is null || !frames.frame.TryGetValue(currentFrame, out var now))
            return;
        frames.frame.TryGetValue(currentFrame + 1, out var next);
        // There is no blending past the range's end, since the frame after it may belong to
        // another range.
        var blend = currentFrame != end && next is not null;
        // After a long update tick can still exceed f, so the share is held to 1.
        var t = Math.Clamp(tick / f, 0f, 1f);
        var children = Transform.ChildCount;
        // Object numbers run 0, 1, 2, ... as read; keyed lookups keep this walk free of allocation.
        for (var k = 0; k < children; k++)
        {
            var child = Transform.GetChild(k);
            if (now.pos.TryGetValue(k, out var p))
                child.LocalPosition = blend && next!.pos.TryGetValue(k, out var q) ? Vector3.Lerp(p, q, t) : p;
            if (now.quat.TryGetValue(k, out var r))
                child.LocalRotation = blend && next!.quat.TryGetValue(k, out var q) ? MathsUtil.Slerp(r, q, t) : r;
        }
    }
}
