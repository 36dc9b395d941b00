namespace Koralt.Units;

/// <summary>One numbered pose of one model: a frame range of its skeletal animation with its windows.</summary>
public sealed class Pose
{
    /// <summary>Frames a second of the skeletal animations; the animation reader sets it from the file it reads.</summary>
    public static int FPS = DefaultFps;

    /// <summary>Seconds per frame, 1 / <see cref="FPS"/>.</summary>
    public static float FCS = 1f / DefaultFps;

    private const int DefaultFps = 30;

    public int Idx;

    /// <summary>0: the common character animation; 1: the model's own.</summary>
    public int SourceIdx;
    public int Start;
    public int End;
    public int LoopStart;
    public int LoopEnd;
    public int EffectType;
    public List<string> EffectIDS = [];
    public readonly List<PosAction> ActionList = [];

    /// <summary>The pose that follows when this one ends and nothing else was chosen; 0 for none.</summary>
    public int Link;
    public readonly List<AttackDes> Attack = [];
    public DragDes? Drag;
    public NextPose? Next;

    public bool baked;
    public readonly List<float> KeyFrames = [];
    public (float First, float Last) Cache;
    public (float Start, float End) LoopCache;

    public static void SetFrameRate(int fps)
    {
        if (fps <= 0)
            return;
        FPS = fps;
        FCS = 1f / fps;
    }

    public bool Loops => LoopStart != 0 && LoopEnd != 0;

    /// <summary>Speed of frame <paramref name="frame"/>: the first segment that contains it, 1 when none does.</summary>
    public float SpeedAt(int frame)
    {
        for (var i = 0; i < ActionList.Count; i++)
        {
            if (ActionList[i].Contains(frame))
                return ActionList[i].EffectiveSpeed;
        }
        return 1f;
    }

    /// <summary>Fills the cumulative play time of every frame from <see cref="Start"/> to <see cref="End"/>.</summary>
    public void Bake()
    {
        KeyFrames.Clear();
        var time = 0f;
        for (var i = Start; i <= End; i++)
        {
            if (i > Start)
                time += FCS / SpeedAt(i);
            KeyFrames.Add(time);
        }
        Cache = KeyFrames.Count == 0 ? (0f, 0f) : (KeyFrames[0], KeyFrames[^1]);
        if (Loops)
            LoopCache = (TimeAtIndex(LoopStart - Start), TimeAtIndex(LoopEnd - Start));
        baked = true;
    }

    /// <summary>Index of the last key frame whose time is at or below <paramref name="t"/>.</summary>
    public int GetFrame(float t)
    {
        if (KeyFrames.Count == 0)
            return 0;
        var found = 0;
        for (var i = 0; i < KeyFrames.Count; i++)
        {
            if (KeyFrames[i] > t)
                break;
            found = i;
        }
        return found;
    }

    /// <summary>Key-frame time of animation frame <paramref name="frame"/>, clamped into the pose.</summary>
    public float KeyTime(int frame) => TimeAtIndex(Math.Clamp(frame, Start, End) - Start);

    /// <summary>Play time from <see cref="Start"/> up to <paramref name="frame"/>, without baking.</summary>
    public float GetTimePlayed(int frame)
    {
        var t = 0f;
        for (var i = Start; i < frame; i++)
            t += FCS / SpeedAt(i);
        return t;
    }

    private float TimeAtIndex(int index)
    {
        if (KeyFrames.Count == 0)
            return 0f;
        return KeyFrames[Math.Clamp(index, 0, KeyFrames.Count - 1)];
    }
}
