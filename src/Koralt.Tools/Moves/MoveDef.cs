using Koralt.Tools.Bake;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Moves;

/// <summary>
/// One authored move: its keys, and everything the game needs about it, with frames counted from the move's
/// first frame. The baker places the frames and derives the pose record, the attack and trail windows and
/// the follow-up edges from this one definition.
/// </summary>
public sealed class MoveDef
{
    public const int CommonSource = 0;
    public const int ModelSource = 1;

    public MoveDef(SourceLine at, string name)
    {
        At = at;
        Name = name;
    }

    public SourceLine At { get; }
    public string Name { get; }
    public List<int> Poses { get; } = [];
    public int Source { get; set; } = CommonSource;
    public bool Loop { get; set; }

    /// <summary>The frame, from the move's start, where its loop begins: a hit recoils once, then holds.</summary>
    public int LoopFrom { get; set; }
    public List<MoveKey> Keys { get; } = [];
    public int Group { get; set; }
    public List<int> Follows { get; } = [];
    public List<PoseAttack> Attacks { get; } = [];
    public PoseDrag? Trail { get; set; }
    public PoseNext? Next { get; set; }
    public int Cancel { get; set; }
    public float Speed { get; set; } = 1f;
    public int Link { get; set; }

    /// <summary>Links that differ by data version: the versions' games wait for a thrown weapon in different poses.</summary>
    public Dictionary<string, int> LinkIn { get; } = new(StringComparer.Ordinal);
    public List<string> Effects { get; } = [];
    public int Damage { get; set; }

    /// <summary>The item a fighter is given as he leaves the move (0 for none), through its pose record.</summary>
    public int Gives { get; set; }

    /// <summary>Every window of the move breaks guard, whatever its own type says.</summary>
    public bool BreaksGuard { get; set; }

    /// <summary>Frames the hips arrive ahead of the rest of the body, so the hips lead each turn.</summary>
    public int Lead { get; set; }

    public int Length => Keys[^1].Frame;

    /// <summary>The move whose frames this one plays, when it was made like that move and kept its keys.</summary>
    public MoveDef? ClipOf { get; set; }

    /// <summary>A first frame the game asks for by number, or null to let the baker place the clip.</summary>
    public int? PinnedStart { get; set; }

    /// <summary>The first frame of this move's clip, once placed.</summary>
    public int Start { get; set; }

    /// <summary>Takes another move's keys, windows and timing; poses, key group and follow-ups stay this move's own.</summary>
    public void CopyFrom(MoveDef other)
    {
        Source = other.Source;
        Loop = other.Loop;
        LoopFrom = other.LoopFrom;
        Keys.AddRange(other.Keys);
        Attacks.AddRange(other.Attacks);
        Trail = other.Trail;
        Next = other.Next;
        Cancel = other.Cancel;
        Speed = other.Speed;
        Link = other.Link;
        foreach (var (v, l) in other.LinkIn)
            LinkIn[v] = l;
        Effects.AddRange(other.Effects);
        Damage = other.Damage;
        Gives = other.Gives;
        BreaksGuard = other.BreaksGuard;
        Lead = other.Lead;
    }

    /// <summary>Frames ahead of a window that its whoosh starts, so that the sound swells as the blow lands.</summary>
    private const int SwingLeadFrames = 3;

    /// <summary>Windows closer than this to the last sounded one ring with it: a flurry is one long whoosh.</summary>
    private const int SoundGapFrames = 5;

    private const string AngerEffect = "anger";

    /// <summary>
    /// When each window of the move sounds, in seconds from the pose's start: a whoosh for a blow, a report
    /// for a shot. A thrown weapon whistles in its own effect, so its windows get none here.
    /// </summary>
    public List<(bool Shot, int Centiseconds)> SoundCues()
    {
        var cues = new List<(bool, int)>();
        var thrown = Effects.Any(e => !e.Equals(AngerEffect, StringComparison.OrdinalIgnoreCase));
        var speed = Speed > 0 ? Speed : 1f;
        var last = -SoundGapFrames;
        foreach (var a in Attacks.OrderBy(a => a.Start))
        {
            if ((a.OmitBones && thrown) || a.Start - last < SoundGapFrames)
                continue;
            last = a.Start;
            var frame = a.OmitBones ? a.Start : Math.Max(0, a.Start - SwingLeadFrames);
            cues.Add((a.OmitBones, (int)MathF.Round(frame * 100f / (MoveSet.Fps * speed))));
        }
        return cues;
    }

    /// <summary>The name of the effect that sounds the move's windows, made from their cues so equal timings share one file.</summary>
    public string? SoundEffect()
    {
        var cues = SoundCues();
        if (cues.Count == 0)
            return null;
        var sb = new System.Text.StringBuilder("snd");
        foreach (var (shot, cs) in cues)
            sb.Append(shot ? 's' : 'w').Append(cs.ToString("D3", System.Globalization.CultureInfo.InvariantCulture));
        return sb.ToString();
    }

    public PoseRecord Record(int pose, string version)
    {
        var r = new PoseRecord
        {
            Idx = pose,
            Source = Source,
            Start = Start,
            End = Start + Length,
            LoopStart = Loop ? Start + LoopFrom : 0,
            LoopEnd = Loop ? Start + Length : 0,
            Link = LinkIn.TryGetValue(version, out var own) ? own : Link,
            Drag = Trail is { } d ? d with { Start = d.Start + Start, End = d.End + Start } : null,
            Next = Next is { } n ? n with { Start = n.Start + Start, End = n.End + Start } : null,
        };
        // First, so that a thrown weapon's own effect stays the last one the pose plays.
        if (SoundEffect() is { } sound)
            r.Effects.Add(sound);
        r.Effects.AddRange(Effects);
        if (Cancel > 0)
        {
            // The strike plays first as "Action"; only the recovery after it is the "Blend" a follow-up may cut.
            r.Segments.Add(new PoseSegment("Action", Start, Start + Cancel - 1, Speed));
            r.Segments.Add(new PoseSegment("Blend", Start + Cancel, Start + Length, Speed));
        }
        else if (Speed != 1f)
        {
            r.Segments.Add(new PoseSegment("Action", Start, Start + Length, Speed));
        }
        foreach (var a in Attacks)
        {
            r.Attacks.Add(new PoseAttack
            {
                Start = a.Start + Start, End = a.End + Start, Bones = a.Bones, OmitBones = a.OmitBones, AttackType = BreaksGuard ? 1 : a.AttackType,
                CheckFriend = a.CheckFriend, DefenseValue = a.DefenseValue, DefenseMove = a.DefenseMove, TargetValue = a.TargetValue,
                TargetMove = a.TargetMove, TargetPose = a.TargetPose, TargetPoseFront = a.TargetPoseFront, TargetPoseBack = a.TargetPoseBack,
                TargetPoseLeft = a.TargetPoseLeft, TargetPoseRight = a.TargetPoseRight,
            });
        }
        return r;
    }
}
