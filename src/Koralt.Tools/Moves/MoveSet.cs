/*
 * Turns the stance and move blocks of the .moves sources into placed clips and the tables built
 * from them. Read runs the stages in a fixed order: ReadFile gathers raw blocks, FindStance and
 * MoveNamed resolve them by name on demand and cache the results, Check tests the finished moves,
 * and Place gives them their first frames. Frames, PoseFile, FollowUps and PoseOptions then work
 * from the Moves list, the first two relying on the starts Place has set. Sample serves both
 * Frames and PreviewFrames: it blends the keys around a frame, lets the hips lead and lifts
 * stepping feet.
 */
using System.Numerics;
using Koralt.Engine.Scene;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Preview;

namespace Koralt.Tools.Moves;

/// <summary>
/// Every move source read together: stances by name, moves with their clips placed in the common or the
/// model animation, and from them the frames, the pose file, the follow-up table and the pose options.
/// </summary>
public sealed class MoveSet
{
    /// <summary>
    /// Frames per second at speed 1; attack windows and sound cues are converted to time with it.
    /// </summary>
    public const int Fps = 30;

    /// <summary>Frame numbers start at 1: a loop bound of 0 would mean no loop.</summary>
    private const int FirstFrame = 1;
    /// <summary>
    /// Frame numbers left unused between neighbouring clips: a clip of length 20 placed at 1 fills
    /// 1 to 21, so the next starts at 27.
    /// </summary>
    private const int ClipGap = 5;
    private const string StubMove = "stand";
    /// <summary>
    /// Window limits count both end frames, so 4-9 is six frames and passes, while 4-10 is refused.
    /// </summary>
    private const int MaxWindowFrames = 6;
    /// <summary>
    /// Slack allowed between a limb's target and its full length before Frames rejects the move.
    /// </summary>
    private const float MaxOverreach = 0.05f;
    private const int MinWindowFrames = 2;
    private const int PoseOptionType = 3;
    /// <summary>
    /// Stands in when a move gives no damage, or a damage of 0 or less.
    /// </summary>
    private const int DefaultDamagePercent = 50;

    /// <summary>A pose record's first row that begins with this gives its item to the fighter leaving the pose.</summary>
    private const int ItemOnLeaving = 18;
    /// <summary>
    /// Zero-based place of the damage percent in an option's second row; PoseOptions leaves the
    /// other cells at 0.
    /// </summary>
    private const int DamageCell = 6;

    private readonly Skeleton _skeleton;
    /// <summary>
    /// Finished stances, shared by the keys that name them. Nothing may change one in place, or
    /// other moves would change with it.
    /// </summary>
    private readonly Dictionary<string, Stance> _stances = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SourceLine Head, List<SourceLine> Body)> _stanceSources = new(StringComparer.Ordinal);
    /// <summary>
    /// Names on the current from= or mirror= chain; meeting one again means the chain is a circle.
    /// </summary>
    private readonly HashSet<string> _resolving = new(StringComparer.Ordinal);
    /// <summary>
    /// A list rather than a dictionary, because its order becomes the order of Moves and so of the
    /// clips in the animation.
    /// </summary>
    private readonly List<(SourceLine Head, List<SourceLine> Body)> _moveSources = [];
    private readonly Dictionary<string, MoveDef> _readMoves = new(StringComparer.Ordinal);
    /// <summary>
    /// Names on the current like= chain, which does for moves what _resolving does for stances.
    /// </summary>
    private readonly HashSet<string> _readingMoves = new(StringComparer.Ordinal);

    private MoveSet(Skeleton skeleton) => _skeleton = skeleton;

    public List<MoveDef> Moves { get; } = [];

    public static MoveSet Read(BakeContext ctx, Skeleton skeleton)
    {
        var set = new MoveSet(skeleton);
        // Stances are gathered from every file first, so a move or stance may use one from any file.
        foreach (var src in ctx.Find("moves", ".moves"))
            set.ReadFile(ctx.ReadSource(src));
        // Every stance is resolved, even one that no move uses, so its mistakes surface too.
        // Sorting by file and line makes the first error reported the same on each run.
        foreach (var (head, _) in set._stanceSources.Values.OrderBy(v => v.Head.File, StringComparer.Ordinal).ThenBy(v => v.Head.Number))
            set.FindStance(head, head.Text(1));
        // A like= may already have read a move further down; the cache then returns that same
        // object, and Moves still keeps source order.
        foreach (var (head, body) in set._moveSources)
            set.Moves.Add(set.MoveNamed(head, head.Text(1)));
        // Check comes before Place because placing needs Length, which reads the last key and
        // fails on a move without keys.
        set.Check();
        set.Place();
        return set;
    }

    /// <summary>
    /// Splits a file into blocks: an unindented head and the indented lines after it. Depth beyond
    /// the first indent makes no difference. Nothing is interpreted yet, since a block may name
    /// something from a file still to be read.
    /// </summary>
    private void ReadFile(List<SourceLine> lines)
    {
        var i = 0;
        while (i < lines.Count)
        {
            var head = lines[i++];
            if (head.Indent != 0)
                throw head.Error("expected 'stance' or 'move' at the start of the line");
            var body = new List<SourceLine>();
            while (i < lines.Count && lines[i].Indent > 0)
                body.Add(lines[i++]);
            switch (head.Key)
            {
                case "stance":
                    if (!_stanceSources.TryAdd(head.Text(1), (head, body)))
                        throw head.Error($"stance {head.Text(1)} is defined twice");
                    break;
                case "move": _moveSources.Add((head, body)); break;
                default: throw head.Error($"unknown statement '{head.Key}'");
            }
        }
    }

    /// <summary>
    /// Builds a stance from its base, then applies its own lines in order, so a later line works on
    /// what earlier ones left. With neither from= nor mirror= it starts from the defaults of
    /// Stance.
    /// </summary>
    private Stance Resolve(SourceLine head, List<SourceLine> body)
    {
        var name = head.Text(1);
        var from = head.Option("from");
        var mirror = head.Option("mirror");
        if (from is not null && mirror is not null)
            throw head.Error("a stance starts from=ONE or mirror=ONE, not both");
        // The name is entered before the base is looked up. If a is from=b and b is from=a,
        // resolving a leads to b and back to a, where this Add fails instead of recursing without
        // end.
        if (!_resolving.Add(name))
            throw head.Error($"stance {name} is built from itself");
        var st = mirror is not null ? FindStance(head, mirror).Mirror(name)
            : from is null ? new Stance { Name = name } : FindStance(head, from).Copy(name);
        foreach (var l in body)
            st.Apply(l);
        _resolving.Remove(name);
        return st;
    }

    /// <summary>
    /// Takes the line that uses the name, so an unknown stance is reported where it was asked for.
    /// </summary>
    private Stance FindStance(SourceLine at, string name)
    {
        if (_stances.TryGetValue(name, out var s))
            return s;
        if (!_stanceSources.TryGetValue(name, out var src))
            throw at.Error($"no stance named {name}");
        // Stored once Resolve has finished, so a circular chain runs into the _resolving test and
        // does not receive a half-built stance.
        return _stances[name] = Resolve(src.Head, src.Body);
    }

    /// <summary>A move read once, so that moves made like another share its reading and a loop of likenesses is named.</summary>
    private MoveDef MoveNamed(SourceLine at, string name)
    {
        if (_readMoves.TryGetValue(name, out var done))
            return done;
        var src = _moveSources.FindIndex(s => s.Head.Text(1) == name);
        if (src < 0)
            throw at.Error($"no move named {name}");
        if (!_readingMoves.Add(name))
            throw at.Error($"move {name} is made like itself");
        var (head, body) = _moveSources[src];
        // The first and last heads of a name differ when it is defined twice. Reading just the
        // first would silently drop the other.
        if (_readMoves.ContainsKey(name) || _moveSources.FindLastIndex(s => s.Head.Text(1) == name) != src)
            throw head.Error($"move {name} is defined twice");
        var m = ReadMove(head, body);
        _readingMoves.Remove(name);
        return _readMoves[name] = m;
    }

    /// <summary>
    /// Reads one block, on top of the like= base if there is one. Rules that need the whole move,
    /// such as windows lying inside its length, wait for Check.
    /// </summary>
    private MoveDef ReadMove(SourceLine head, List<SourceLine> body)
    {
        var m = new MoveDef(head, head.Text(1));
        // A move made like another takes its keys, windows and timing; its own lines then replace them.
        // Poses, key group and follow-ups are never taken: each pose belongs to one move only.
        var like = head.Option("like") is { } baseName ? MoveNamed(head, baseName) : null;
        if (like is not null)
            m.CopyFrom(like);
        // Each flag turns true at the first own line of its kind, which empties the inherited
        // list; later lines add to it. A base with keys 0, 10, 20 and own keys 0, 8 ends with 0,
        // 8. Without the clearing, the own key 0 would be refused for not coming after 20.
        var ownKeys = false;
        var ownAttacks = false;
        var ownEffects = false;
        foreach (var l in body)
        {
            if (like is not null)
            {
                if (l.Key == "key" && !ownKeys)
                {
                    ownKeys = true;
                    m.Keys.Clear();
                }
                else if (l.Key == "attack" && !ownAttacks)
                {
                    ownAttacks = true;
                    m.Attacks.Clear();
                }
                else if (l.Key == "effect" && !ownEffects)
                {
                    ownEffects = true;
                    m.Effects.Clear();
                }
            }
            switch (l.Key)
            {
                case "breaks":
                    // Every window breaks guard: the heavy blow of a chain, told from its light twin by this alone.
                    m.BreaksGuard = true;
                    break;
                case "pose": m.Poses.AddRange(Ints(l, l.Text(1))); break;
                // Place uses the source as an index into an array of two, so no other value may
                // get through.
                case "source": m.Source = l.Int(1) is MoveDef.CommonSource or MoveDef.ModelSource ? l.Int(1) : throw l.Error("source is 0 (common) or 1 (model)"); break;
                case "loop":
                    // Without a number the whole move loops. Check later requires a key at the
                    // chosen frame.
                    m.Loop = true;
                    m.LoopFrom = l.Count > 1 ? l.Int(1) : 0;
                    break;
                case "key":
                {
                    // The ease shapes the span that ends at this key, so the first key's ease is
                    // checked but Sample does not use it.
                    var ease = l.Option("ease") ?? "inout";
                    if (!Ease.Known(ease))
                        throw l.Error($"unknown ease '{ease}'; use linear, in, out, inout or sine");
                    var frame = l.Int(1);
                    // Frames must strictly rise: At divides by the distance between neighbouring
                    // keys, which would be zero for two keys on one frame.
                    if (m.Keys.Count == 0 ? frame != 0 : frame <= m.Keys[^1].Frame)
                        throw l.Error(m.Keys.Count == 0 ? "the first key is at frame 0" : "keys must go forward in time");
                    var stance = FindStance(l, l.Text(2));
                    if (l.Option("travel") is { } t)
                    {
                        // The whole stance moves with the body: hips, hands and both feet.
                        var v = Floats(l, t);
                        if (v.Count != 3)
                            throw l.Error("travel= needs x,y,z");
                        var shift = new Vector3(v[0], v[1], v[2]);
                        // The stance found is the shared one from the cache, so the shift goes
                        // onto a copy. The copy keeps its name because Check compares loop ends by
                        // name.
                        stance = stance.Copy(stance.Name);
                        stance.Travel += shift;
                        stance.FootL += shift;
                        stance.FootR += shift;
                    }
                    m.Keys.Add(new MoveKey(frame, stance, ease, l.Tokens.Contains("glide")));
                    break;
                }
                case "group": m.Group = l.Int(1); break;
                case "follows": m.Follows.AddRange(Ints(l, l.Text(1))); break;
                case "attack": m.Attacks.Add(ReadAttack(l)); break;
                case "trail":
                {
                    var c = Ints(l, l.Option("color") ?? "255,255,255");
                    if (c.Count != 3)
                        throw l.Error("color= needs r,g,b");
                    m.Trail = new PoseDrag(l.Int(1), l.Int(2), l.OptionFloat("time", 0.2f), c[0], c[1], c[2]);
                    break;
                }
                case "next": m.Next = new PoseNext(l.Int(1), l.Int(2), l.OptionFloat("time", 0.05f)); break;
                case "cancel": m.Cancel = l.Int(1); break;
                case "speed": m.Speed = l.Float(1); break;
                case "link": m.Link = l.Int(1); break;
                case "linkin":
                    if (l.Text(1) is not ("9.07" or "1.07" or "TQNV1"))
                        throw l.Error("linkin names a data version: 9.07, 1.07 or TQNV1");
                    // Overrides link for one data version, which PoseFile passes to Record. With
                    // like=, inherited entries for other versions stay.
                    m.LinkIn[l.Text(1)] = l.Int(2);
                    break;
                case "effect": m.Effects.Add(l.Text(1)); break;
                case "damage": m.Damage = l.Int(1); break;
                case "gives": m.Gives = l.Int(1) > 0 ? l.Int(1) : throw l.Error("gives names an item above 0"); break;
                case "lead": m.Lead = l.Int(1); break;
                case "at": m.PinnedStart = l.Int(1) >= FirstFrame ? l.Int(1) : throw l.Error($"frames start at {FirstFrame}"); break;
                default: throw l.Error($"unknown move line '{l.Key}'");
            }
        }
        if (like is not null && !ownKeys)
        {
            // Same keys, same frames: play the other move's clip rather than bake it twice.
            if (m.Source != like.Source || m.PinnedStart is not null)
                throw head.Error($"move {m.Name} keeps the keys of {like.Name}, so it keeps its clip: no source or at of its own");
            // Points straight at the move that owns the clip. If c is like b and b is like a, both
            // without own keys, both point to a, so Place can copy the start in a single hop.
            m.ClipOf = like.ClipOf ?? like;
        }
        return m;
    }

    private static PoseAttack ReadAttack(SourceLine l)
    {
        // Four poses in the order front, back, left, right; the front one also fills the general
        // TargetPose.
        var hit = l.Option("hit") is { } h ? Ints(l, h) : [];
        if (hit.Count != 4)
            throw l.Error("an attack needs hit=front,back,left,right poses: absent ones would leave the victim standing");
        // The first number is the guard's value and the second its move; giving one number leaves
        // the move at 0.5.
        var guard = l.Option("guard") is { } g ? Floats(l, g) : [0.2f, 0.5f];
        // bone=none leaves the bone list empty and marks the window as a shot or throw, which
        // Check and SoundCues treat differently from a blow.
        var bones = l.Option("bone") ?? "weapon";
        return new PoseAttack
        {
            Start = l.Int(1),
            End = l.Int(2),
            Bones = bones == "none" ? [] : bones.Split(','),
            OmitBones = bones == "none",
            AttackType = l.OptionInt("type", 0),
            CheckFriend = l.OptionInt("friend", 0),
            TargetValue = l.OptionFloat("value", 0.25f),
            TargetMove = l.OptionFloat("move", 1f),
            DefenseValue = guard[0],
            DefenseMove = guard.Count > 1 ? guard[1] : 0.5f,
            TargetPose = hit[0],
            TargetPoseFront = hit[0],
            TargetPoseBack = hit[1],
            TargetPoseLeft = hit[2],
            TargetPoseRight = hit[3],
        };
    }

    /// <summary>
    /// Tests the moves once all are read, since some rules span several moves, and stops at the
    /// first broken one.
    /// </summary>
    private void Check()
    {
        var owners = new Dictionary<int, MoveDef>();
        foreach (var m in Moves)
        {
            if (m.Keys.Count < 2)
                throw m.At.Error($"move {m.Name} needs at least two keys");
            if (m.Length < 2)
                throw m.At.Error($"move {m.Name} needs at least three frames");
            if (m.Loop)
            {
                var from = m.Keys.Find(k => k.Frame == m.LoopFrom) ?? throw m.At.Error($"move {m.Name} loops from frame {m.LoopFrom}, where it has no key");
                // The name alone is not enough: a key with travel= keeps its stance's name while
                // the body stands elsewhere, and the wrap would jump by that distance.
                if (from.Stance.Name != m.Keys[^1].Stance.Name || from.Stance.Travel != m.Keys[^1].Stance.Travel)
                    throw m.At.Error($"move {m.Name} loops, so it must end on the stance its loop starts with, or each wrap jumps");
            }
            foreach (var p in m.Poses)
            {
                if (p is < 0 or > PoseRules.LastPose)
                    throw m.At.Error($"pose {p} is outside 0 to {PoseRules.LastPose}");
                // One owner per pose, because PoseFile maps a pose to a single move and a second
                // would silently replace the first.
                if (!owners.TryAdd(p, m))
                    throw m.At.Error($"pose {p} is made by both {owners[p].Name} and {m.Name}");
                if (PoseRules.MustLoop.Contains(p) && !m.Loop)
                    throw m.At.Error($"pose {p} must loop: the game ends it only from its loop");
                if (PoseRules.MustNotLoop.Contains(p) && m.Loop)
                    throw m.At.Error($"pose {p} may not loop: landing never ends its loop");
                if (m.Attacks.Count > 0 && p < PoseRules.FirstAttackPose)
                    throw m.At.Error($"pose {p} has an attack, but windows arm only from pose {PoseRules.FirstAttackPose}");
            }
            foreach (var a in m.Attacks)
            {
                var frames = a.End - a.Start + 1;
                if (a.Start < 0 || a.End > m.Length || frames < MinWindowFrames || frames > MaxWindowFrames)
                    throw m.At.Error($"move {m.Name}: an attack window of frames {a.Start}-{a.End} must lie in the move and last {MinWindowFrames} to {MaxWindowFrames} frames");
                // A shot or a throw goes off on the one tick that first finds the play inside its window; a window
                // shorter than the longest tick a slow screen takes can fall between two ticks and let nothing go.
                if (a.OmitBones && WindowSeconds(m, a) <= Clock.MaxDeltaTime)
                    throw m.At.Error($"move {m.Name}: the shot or throw of frames {a.Start}-{a.End} plays {WindowSeconds(m, a):0.000} s; it must outlast the longest logic tick, {Clock.MaxDeltaTime:0.000} s, or a slow screen steps over it");
            }
            // A cancel of 0 means none. With length 20 and the last hit ending at 9, cancel may be
            // 10 to 20.
            if (m.Cancel > 0 && (m.Attacks.Count > 0 && m.Cancel <= m.Attacks.Max(a => a.End) || m.Cancel > m.Length))
                throw m.At.Error($"move {m.Name}: the cancel window must open after the last hit and before the end");
            // Both bounds lie outside the range, so at least one frame must fit between them. With
            // length 20, 15 21 covers frames 16 to 20, while 15 16 covers none and is refused.
            if (m.Next is { } n && (n.Start < 0 || n.End > m.Length + 1 || n.End <= n.Start + 1))
                throw m.At.Error($"move {m.Name}: next {n.Start} {n.End} must be an open range inside the move");
        }
        // The pattern fails both when the move is missing and when it sits in the model animation.
        if (Moves.Find(m => m.Name == StubMove) is not { Source: MoveDef.CommonSource })
            throw new BakeException($"the moves need a move named {StubMove} in the common animation; unused poses play it");
    }

    /// <summary>
    /// Measures from the first frame to the last, so it counts steps and not frames: 4-6 at speed 1
    /// is 2/30 s, about 0.067, and at speed 2 half that. A speed of 0 or less is taken as 1.
    /// </summary>
    private static float WindowSeconds(MoveDef m, PoseAttack a) => (a.End - a.Start) / (Fps * (m.Speed > 0 ? m.Speed : 1f));

    /// <summary>
    /// Works in three passes: free clips end to end in source order, then pinned ones, then moves
    /// that borrow a clip. Adding or lengthening a free move shifts the later ones and can push
    /// them into a pinned clip.
    /// </summary>
    private void Place()
    {
        var next = new[] { FirstFrame, FirstFrame };
        var taken = new List<(int Source, int From, int To, MoveDef Move)>();
        foreach (var m in Moves.Where(m => m.PinnedStart is null && m.ClipOf is null))
        {
            m.Start = next[m.Source];
            // Length is the number of the last frame counted from 0, so a clip takes Length + 1
            // frames.
            next[m.Source] += m.Length + 1 + ClipGap;
            taken.Add((m.Source, m.Start, m.Start + m.Length, m));
        }
        // Frames the game asks for by number are pinned; they may not overlap another clip.
        foreach (var m in Moves.Where(m => m.PinnedStart is not null))
        {
            m.Start = m.PinnedStart!.Value;
            // Two ranges overlap when each starts no later than the other ends. A pinned clip at
            // 25-35 clears one at 1-21, because 25 is past 21. If nothing is found, the default
            // tuple has a null Move.
            var clash = taken.Find(t => t.Source == m.Source && t.From <= m.Start + m.Length && m.Start <= t.To);
            if (clash.Move is not null)
                throw m.At.Error($"move {m.Name} at frame {m.Start} overlaps move {clash.Move.Name}");
            taken.Add((m.Source, m.Start, m.Start + m.Length, m));
        }
        // Last, because the owner of the clip may itself be pinned and has its start only after
        // the second pass.
        foreach (var m in Moves.Where(m => m.ClipOf is not null))
            m.Start = m.ClipOf!.Start;
    }

    /// <summary>
    /// Bakes the clips of one animation, skipping moves that borrow theirs. The list follows move
    /// order, not frame order, and gaps between clips get no entry, so a frame is identified by its
    /// own number.
    /// </summary>
    public List<AnimFrame> Frames(int source)
    {
        var solver = new PoseSolver(_skeleton);
        var frames = new List<AnimFrame>();
        foreach (var m in Moves.Where(m => m.Source == source && m.ClipOf is null))
        {
            for (var f = 0; f <= m.Length; f++)
            {
                frames.Add(ToFrame(m.Start + f, solver.Solve(Sample(m, f))));
                // A straightened limb that still falls short pulls the foot off the ground or the hand off the grip.
                if (solver.Overreach.Distance > MaxOverreach)
                    throw m.At.Error($"move {m.Name} frame {f}: {solver.Overreach.Limb} is asked to reach {solver.Overreach.Distance:0.0} past its length");
            }
        }
        return frames;
    }

    private AnimFrame ToFrame(int number, (Quaternion[] Local, Vector3 Root, Vector3 Base) pose)
    {
        // The solver's rotations are indexed by skeleton node; here they are put into the
        // skeleton's bone order.
        var bones = _skeleton.Bones.Select(b => pose.Local[b]).ToArray();
        // The first dummy carries the base position without rotation; the others stay at their
        // node's offset and take the solved rotation.
        var dummies = _skeleton.Dummies.Select((d, i) => i == 0 ? (pose.Base, Quaternion.Identity) : (_skeleton.Nodes[d].Offset, pose.Local[d])).ToArray();
        return new AnimFrame(number, pose.Root, bones, dummies);
    }

    /// <summary>
    /// Gives the stance at a frame counted from the move's start, not from its place in the
    /// animation.
    /// </summary>
    public static Stance Sample(MoveDef m, int frame)
    {
        var body = At(m, frame);
        // With a lead of 2, frame 5 takes its hips from frame 7. Near the end the hips reach the
        // last key early and wait there.
        var hips = At(m, Math.Min(m.Length, frame + m.Lead));
        var (a, b, t) = body;
        var (ha, hb, ht) = hips;
        var s = Stance.Lerp(a.Stance, b.Stance, Ease.Apply(b.Ease, t), Ease.Apply(b.Ease, t));
        var h = Stance.Lerp(ha.Stance, hb.Stance, Ease.Apply(hb.Ease, ht), Ease.Apply(hb.Ease, ht));
        // Travel keeps the body's timing: were it to lead, the hips would leave the planted feet behind.
        s.Hip = h.Hip;
        s.HipTurn = h.HipTurn;
        // A foot that moves along the ground between two keys is a step: lift it on an arc instead of sliding it.
        if (!b.Glide)
        {
            var stepL = Stepping(a.Stance.FootL, b.Stance.FootL);
            var stepR = Stepping(a.Stance.FootR, b.Stance.FootR);
            // When the body is carried both feet move with it, but a step still keeps one on the ground: the
            // foot that moves farther against the body steps, the other is carried along on the ground. Only
            // feet the keys themselves put in the air leave the ground together.
            if (stepL && stepR)
            {
                if (StepsFirst(a.Stance, b.Stance))
                    stepR = false;
                else
                    stepL = false;
            }
            if (stepL)
                s.FootL = Lift(a.Stance.FootL, b.Stance.FootL, s.FootL, t);
            if (stepR)
                s.FootR = Lift(a.Stance.FootR, b.Stance.FootR, s.FootR, t);
        }
        return s;
    }

    /// <summary>
    /// Serves two tests: the least ground distance that counts as a step, and the least difference
    /// by which one foot is said to move farther than the other.
    /// </summary>
    private const float StepThreshold = 1f;
    private const float StepLiftPerUnit = 0.35f;
    private const float MaxStepLift = 3f;

    /// <summary>
    /// Distance over the ground alone; height is left out, so a foot raised straight up is not a
    /// step.
    /// </summary>
    private static float Ground(Vector3 from, Vector3 to) => new Vector2(to.X - from.X, to.Z - from.Z).Length();

    private static bool Stepping(Vector3 from, Vector3 to) => Ground(from, to) >= StepThreshold;

    /// <summary>
    /// Whether the left foot is the one that steps when both move: it moves farther against the body's travel,
    /// or, carried alike, it is the foot behind, which a walker brings through first.
    /// </summary>
    private static bool StepsFirst(Stance a, Stance b)
    {
        // Adding the body's travel to a foot's old place gives where it would land if merely
        // carried. With a travel of 10, a left foot going from 0 to 10 has moved 0 against the
        // body and a right foot going from 0 to 20 has moved 10, so the right one steps.
        var carried = b.Travel - a.Travel;
        var left = Ground(a.FootL + carried, b.FootL);
        var right = Ground(a.FootR + carried, b.FootR);
        if (MathF.Abs(left - right) >= StepThreshold)
            return left > right;
        var way = new Vector2(carried.X, carried.Z);
        // The smaller dot product is the foot farther back along the way. With no travel over the
        // ground both are 0, and the left foot steps.
        return Vector2.Dot(new Vector2(a.FootL.X, a.FootL.Z), way) <= Vector2.Dot(new Vector2(a.FootR.X, a.FootR.Z), way);
    }

    /// <summary>
    /// Adds a half sine that is practically zero at both keys, so the authored heights hold there.
    /// A step of 4 units rises 1.4 at midspan; one of 10 would rise 3.5 and is capped at 3. The
    /// time is uneased, so the peak falls halfway through the span.
    /// </summary>
    private static Vector3 Lift(Vector3 from, Vector3 to, Vector3 now, float t) =>
        now with { Y = now.Y + (MathF.Sin(t * MathF.PI) * MathF.Min(MaxStepLift, Ground(from, to) * StepLiftPerUnit)) };

    /// <summary>
    /// Finds the span holding a frame and how far through it the frame lies. With keys at 0, 10 and
    /// 16, frame 13 gives the second span at 0.5, while frame 10 still belongs to the first, at 1.
    /// It needs two keys or more.
    /// </summary>
    private static (MoveKey A, MoveKey B, float T) At(MoveDef m, int frame)
    {
        for (var k = 1; k < m.Keys.Count; k++)
        {
            if (frame <= m.Keys[k].Frame)
            {
                var a = m.Keys[k - 1];
                var b = m.Keys[k];
                return (a, b, (frame - a.Frame) / (float)(b.Frame - a.Frame));
            }
        }
        // A frame past the last key holds the final stance.
        return (m.Keys[^2], m.Keys[^1], 1f);
    }

    /// <summary>
    /// Makes one record for each pose from 0 to the last, so a record's place in the list equals
    /// its pose number.
    /// </summary>
    public List<PoseRecord> PoseFile(string version = "9.07")
    {
        var byPose = new Dictionary<int, MoveDef>();
        foreach (var m in Moves)
        {
            foreach (var p in m.Poses)
                byPose[p] = m;
        }
        var stand = Moves.First(m => m.Name == StubMove);
        var list = new List<PoseRecord>();
        for (var p = 0; p <= PoseRules.LastPose; p++)
        {
            if (byPose.TryGetValue(p, out var m))
            {
                list.Add(m.Record(p, version));
                continue;
            }
            // An unused pose plays the stub clip, looping where the pose must loop; elsewhere the
            // bounds of 0 mean no loop.
            var loop = PoseRules.MustLoop.Contains(p);
            list.Add(new PoseRecord
            {
                Idx = p, Source = stand.Source, Start = stand.Start, End = stand.Start + stand.Length,
                LoopStart = loop ? stand.Start : 0, LoopEnd = loop ? stand.Start + stand.Length : 0,
            });
        }
        return list;
    }

    /// <summary>The 160 key groups: authored ones from their moves, the rest held by unused poses until their moves exist.</summary>
    public (List<(int First, int Last)> Groups, List<(int Source, IReadOnlyList<int> Targets)> Edges) FollowUps()
    {
        var byGroup = new SortedDictionary<int, List<int>>();
        // Group 0 means the move belongs to no key group. Several moves may share a group, and
        // their poses are then pooled.
        foreach (var m in Moves.Where(m => m.Group != 0))
        {
            if (m.Group is < 1 or > FollowUpWriter.GroupCount)
                throw m.At.Error($"key group {m.Group} is outside 1 to {FollowUpWriter.GroupCount}");
            if (!byGroup.TryGetValue(m.Group, out var poses))
                byGroup[m.Group] = poses = [];
            poses.AddRange(m.Poses);
        }
        var used = new HashSet<int>(Moves.SelectMany(m => m.Poses));
        // Spare poses, lowest first, each handed out at most once because the enumerator moves on
        // with every unauthored group.
        var pool = Enumerable.Range(PoseRules.FirstAttackPose, PoseRules.LastPose - PoseRules.FirstAttackPose + 1)
            .Where(p => !used.Contains(p) && !FollowUpWriter.BasePoses.Contains(p) && !PoseRules.Reserved.Contains(p)).GetEnumerator();
        var groups = new List<(int, int)>();
        for (var g = 1; g <= FollowUpWriter.GroupCount; g++)
        {
            if (byGroup.TryGetValue(g, out var poses))
            {
                poses.Sort();
                // A group is stored as first and last pose, so gaps cannot be expressed. Check has
                // made the poses distinct, so the span equals the count less one exactly when none
                // is missing: 301, 302, 304 span 3, not 2, and are refused.
                if (poses[^1] - poses[0] != poses.Count - 1)
                    throw new BakeException($"key group {g} holds poses {string.Join(",", poses)}, which must be consecutive");
                groups.Add((poses[0], poses[^1]));
                continue;
            }
            if (!pool.MoveNext())
                throw new BakeException("no spare pose is left to hold an unauthored key group");
            groups.Add((pool.Current, pool.Current));
        }
        var edges = new SortedDictionary<int, List<int>>();
        foreach (var m in Moves)
        {
            // The follower names what it follows, and the table needs the reverse: a move with
            // follows 5,6 adds its first pose to the targets of both 5 and 6.
            foreach (var src in m.Follows)
            {
                if (!edges.TryGetValue(src, out var targets))
                    edges[src] = targets = [];
                targets.Add(m.Poses[0]);
            }
        }
        return (groups, edges.Select(e => (e.Key, (IReadOnlyList<int>)e.Value)).ToList());
    }

    /// <summary>
    /// A pose option per attack pose and per pose that gives an item: its damage percent, and the
    /// always-present first row, which names the item given on leaving the pose.
    /// </summary>
    public List<OptionRecord> PoseOptions()
    {
        var list = new List<OptionRecord>();
        foreach (var m in Moves.Where(m => m.Attacks.Count > 0 || m.Gives > 0))
        {
            foreach (var p in m.Poses)
            {
                var r = new OptionRecord(PoseOptionType, p, m.Name, "0");
                r.First.Add(m.Gives > 0 ? [ItemOnLeaving, m.Gives, 0] : [0, 0, 0]);
                var second = new int[OptionRecord.SecondWidth];
                // A pose listed just for the item it gives also gets the default percent here.
                second[DamageCell] = m.Damage > 0 ? m.Damage : DefaultDamagePercent;
                r.Second.Add(second);
                list.Add(r);
            }
        }
        return list;
    }

    /// <summary>
    /// Yields one pose per key, at the key's own frame. Being an iterator, it reports an unknown
    /// move when enumeration begins, not at the call.
    /// </summary>
    public IEnumerable<FighterPreview.PoseState> PreviewFrames(string move)
    {
        var m = Moves.Find(x => x.Name == move) ?? throw new BakeException($"no move named {move}");
        var solver = new PoseSolver(_skeleton);
        foreach (var k in m.Keys)
        {
            var (local, root, basePos) = solver.Solve(Sample(m, k.Frame));
            yield return new FighterPreview.PoseState(local, root, basePos);
        }
    }

    /// <summary>
    /// Reads a comma list and drops empty entries, so "1,,2" gives two numbers; callers that need a
    /// fixed count test it themselves.
    /// </summary>
    private static List<int> Ints(SourceLine l, string text)
    {
        var list = new List<int>();
        foreach (var p in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(p, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v))
                throw l.Error($"'{p}' is not a whole number");
            list.Add(v);
        }
        return list;
    }

    private static List<float> Floats(SourceLine l, string text)
    {
        var list = new List<float>();
        foreach (var p in text.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            // The invariant culture keeps the point as decimal sign, so a source reads the same
            // whatever the machine's language.
            if (!float.TryParse(p, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v))
                throw l.Error($"'{p}' is not a number");
            list.Add(v);
        }
        return list;
    }
}
