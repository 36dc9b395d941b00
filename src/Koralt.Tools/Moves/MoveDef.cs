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
        BreaksGuard = other.BreaksGuard;
        Lead = other.Lead;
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
