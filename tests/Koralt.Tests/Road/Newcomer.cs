using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Engine.Input;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// A newcomer at the keys: he walks up to the nearest enemy standing with W, turning with the mouse
/// where the game lets him turn, and strikes with the attack key again and again; he raises his
/// guard a moment when he is struck, and runs onto the nearest gourd of wound powder when his life
/// runs low. He goes round walls by the level's paths, and never moves or turns but by the keys.
/// </summary>
public sealed class Newcomer(HeadlessHost host, ITestOutputHelper output)
{
    public const int Second = 60;
    private const float Reach = 45f;
    private const int StrikeEvery = 12;
    private const int PressFrames = 2;
    private const int GuardFrames = 40;

    // The wound powder that lies about the levels, and the share of life at which he runs for it.
    public const int Gourd = 15;
    private const int LowLifeTenths = 4;

    // Where he first came in, taken when he starts to play.
    private Vector3? _start;
    private int _next;
    private int _nextUnlock;
    private bool _walking;
    private readonly List<Koralt.Battle.Waypoints.WayPoint> _route = [];
    private Koralt.Ai.PathContext? _context;
    private int _reroute;
    private bool _noWay;

    // The height he can step up without a stair, and where his eyes are when he looks for a way.
    private const float Climb = 40f;
    private const float Eye = 30f;

    // He walks only roughly facing where he goes, and strikes once squarely facing it; a hand turns
    // the mouse so far in a frame at most.
    private const float WalkCone = 45f;
    private const float StrikeCone = 20f;
    private const float FlickDegrees = 15f;
    private const float TurnSign = 1f;

    /// <summary>Runs after every frame he plays, with the frame's number, to watch the fight as it goes.</summary>
    public Action<int>? EachFrame { get; init; }

    public int Frame { get; private set; }
    public int GourdsTaken { get; private set; }

    /// <summary>Seeds for a level played several times over: the AI's choices are not all drawn from the seeded series.</summary>
    public static readonly int[] Seeds = [7, 20261229, 4242];

    /// <summary>A fair level is one the newcomer wins most times he tries: two of the three seeds.</summary>
    public const int WinsNeeded = 2;

    /// <summary>
    /// Loads story row <paramref name="row"/> once per seed, lets a fresh newcomer play it through
    /// <paramref name="play"/> and counts the wins.
    /// </summary>
    public static int Wins(HeadlessHost host, ITestOutputHelper output, int row, int loadFrames, Action<Newcomer> play)
    {
        var wins = 0;
        foreach (var seed in Seeds)
        {
            var previous = Main.GameBattleEx;
            Vorn.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
            host.StepUntil(() => Main.GameBattleEx is { } b && !ReferenceEquals(b, previous), loadFrames, "row " + row + "'s battle starts");
            Koralt.Engine.GameRandom.Reseed(seed);
            var newcomer = new Newcomer(host, output);
            play(newcomer);
            output.WriteLine(newcomer.Report() + ", gourds taken " + newcomer.GourdsTaken.ToString(CultureInfo.InvariantCulture)
                + ", result " + Main.GameBattleEx!.Result.ToString(CultureInfo.InvariantCulture));
            if (Main.GameBattleEx.Result == (int)GameResult.Win)
                wins++;
        }
        return wins;
    }

    public static KoraltUnit Player => Assert.IsType<KoraltUnit>(Koralt.Engine.Scene.World.Current!.Services.Require<IKoraltManager>().LocalPlayer);

    /// <summary>
    /// Plays until the battle ends, <paramref name="seconds"/> pass or <paramref name="until"/> holds;
    /// guards when struck if <paramref name="guards"/>. <paramref name="aim"/> may name a scene item
    /// to batter when no enemy is within <paramref name="busy"/> of him; <paramref name="fights"/>
    /// picks the enemies he takes on (all of them when left out). While an opening scene holds him he
    /// stands still, as the keys do nothing then.
    /// </summary>
    public void Play(int seconds, bool guards, bool takesGourds, Func<SceneItemAgent?>? aim = null,
        float busy = 250f, Func<bool>? until = null, Func<KoraltUnit, bool>? fights = null)
    {
        var battle = Main.GameBattleEx!;
        var lastHp = Player.Attr.hpCur;
        var end = Frame + seconds * Second;
        _start ??= Player.Transform.Position;
        while (battle.Result == (int)GameResult.None && Frame < end && until?.Invoke() != true)
        {
            var gourdsBefore = GourdsLying().Count();
            if (Player.koraltController is { mInputLocked: true } || Player.Dead)
            {
                // Held by the scene: the keys do nothing.
                Walk(false);
            }
            else if (takesGourds && Player.Attr.hpCur * 10 < Player.Attr.HpMax * LowLifeTenths && Nearest(GourdsLying()) is { } gourd)
                TakeGourd(gourd);
            else if (Nearest(fights is null ? EnemiesStanding() : EnemiesStanding().Where(fights)) is { } g
                && (aim?.Invoke() is null || Flat(g.Transform.Position - Player.Transform.Position) < busy))
            {
                if (Approach(g))
                {
                    if (guards && Player.Attr.hpCur < lastHp)
                        Guard();
                    else
                        Strike();
                }
            }
            else if (aim?.Invoke() is { } item)
            {
                Batter(item);
            }
            else
                Walk(false);
            lastHp = Player.Attr.hpCur;
            Step(1);
            if (Player.Attr.hpCur > lastHp && GourdsLying().Count() < gourdsBefore)
                GourdsTaken++;
        }
        Walk(false);
    }

    /// <summary>Walks up to the item from where he stands, turns to it and strikes.</summary>
    private void Batter(SceneItemAgent item)
    {
        if (GoTo(item.Transform.Position, Reach * 1.6f, null))
            Strike();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Walks up to the enemy and squares up to him; true once he is within a blow.</summary>
    private bool Approach(KoraltUnit g) => GoTo(g.Transform.Position, Reach, g);

    /// <summary>
    /// Heads for <paramref name="to"/> as a player does: the lock key lets go of any other foe, the
    /// mouse turns him while the game lets him turn, and W carries him forward until he is within
    /// <paramref name="near"/>. True once he is there and faces it.
    /// </summary>
    private bool GoTo(Vector3 to, float near, KoraltUnit? foe)
    {
        if (Player.LockTarget is { } locked && !locked.Dead && !ReferenceEquals(locked, foe) && Frame >= _nextUnlock)
        {
            host.Tap(KeyCode.Q);
            Frame++;
            _nextUnlock = Frame + Second / 2;
        }
        var d = to - Player.Transform.Position;
        d.Y = 0f;
        var far = d.Length() > near;
        if (far && Route(to) is { } by)
        {
            var leg = by - Player.Transform.Position;
            leg.Y = 0f;
            Walk(MathF.Abs(Turn(leg)) < WalkCone);
            return false;
        }
        // Locked on to him, the game turns him to his foe as he starts to run or strike.
        var squared = foe is not null && ReferenceEquals(Player.LockTarget, foe) && host.World.Services.Require<Koralt.Units.IUnitBattle>().AutoLock;
        var turn = Turn(d);
        Walk(far && (squared || MathF.Abs(turn) < WalkCone));
        return !far && (squared || MathF.Abs(turn) < StrikeCone);
    }

    /// <summary>
    /// Where to head first when a wall or a height stands between him and <paramref name="to"/>: the
    /// next waypoint of the level's paths, as a player who has looked over the place would go round.
    /// Null when the way is open.
    /// </summary>
    private Vector3? Route(Vector3 to)
    {
        var paths = Koralt.Ai.PathMng.Ins;
        var from = Player.Transform.Position;
        if (paths.Physics is not { } physics || paths.wayPoints.Count == 0 || Open(physics, from, to))
        {
            _route.Clear();
            _noWay = false;
            return null;
        }
        // A look that found no waypoint at one end is taken again only once a second: on rough open
        // ground such a look is long, and another at once would find no more.
        if (Frame >= _reroute || (_route.Count == 0 && !_noWay))
        {
            _reroute = Frame + Second;
            _context ??= new Koralt.Ai.PathContext(paths.wayPoints.Count);
            var start = WayNear(paths, from);
            var end = WayNear(paths, to);
            _noWay = start < 0 || end < 0;
            paths.FindPath(_context, start, end, _route);
        }
        while (_route.Count > 0 && Flat(_route[0].pos - from) < Reach)
            _route.RemoveAt(0);
        // Of the points ahead, he makes for the furthest he can see from where he stands.
        for (var i = _route.Count - 1; i >= 0; i--)
        {
            if (Open(physics, from, _route[i].pos))
                return _route[i].pos;
        }
        return _route.Count > 0 ? _route[0].pos : null;
    }

    /// <summary>
    /// The waypoint that a point belongs to; where none is seen from the ground itself, as on rough
    /// open earth where a look along the ground meets the ground, the one seen from eye height there.
    /// </summary>
    private static int WayNear(Koralt.Ai.PathMng paths, Vector3 at) =>
        paths.GetWayIndex(at) is var w and >= 0 ? w : paths.GetWayIndex(at + Vector3.UnitY * Eye);

    private static bool Open(Koralt.Ai.IPathPhysics physics, Vector3 from, Vector3 to)
    {
        if (MathF.Abs(to.Y - from.Y) > Climb)
            return false;
        var a = from + Vector3.UnitY * Eye;
        var d = to + Vector3.UnitY * Eye - a;
        var len = d.Length();
        return len < 1f || !physics.SphereCast(a, Koralt.Ai.PathMng.ApproachRadius, d / len, len);
    }

    /// <summary>Moves the mouse by the turn still wanted, no faster than a hand flicks it; gives the degrees left.</summary>
    private float Turn(Vector3 d)
    {
        var f = Player.Facing with { Y = 0f };
        if (d.LengthSquared() < 1f || f.LengthSquared() < 1e-6f)
            return 0f;
        // A turn by a positive angle goes from the facing towards its left about the up axis.
        var degrees = MathF.Atan2(f.Z * d.X - f.X * d.Z, f.X * d.X + f.Z * d.Z) * 180f / MathF.PI;
        if (Player.ActionMgr is { CanRotateY: true } && MathF.Abs(degrees) > 1f)
        {
            var step = Math.Clamp(degrees, -FlickDegrees, FlickDegrees);
            host.MoveMouseBy(new Vector2(TurnSign * step / DegreesPerPixel(), 0f));
        }
        return degrees;
    }

    private static float DegreesPerPixel() =>
        0.05f * Koralt.Controls.inputControls.LookScaleX * (Koralt.Core.GameStateMgr.Ins.gameStatus?.AxisSensitivity.x ?? 1f);

    /// <summary>Holds W down or lets it go.</summary>
    private void Walk(bool on)
    {
        if (on == _walking)
            return;
        _walking = on;
        if (on)
            host.Press(KeyCode.W);
        else
            host.Release(KeyCode.W);
    }

    /// <summary>One press of attack, no sooner than the last press allows.</summary>
    public void Strike()
    {
        if (Frame < _next)
            return;
        Walk(false);
        Player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Step(PressFrames);
        Player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
        _next = Frame + StrikeEvery;
    }

    /// <summary>Struck: he raises his guard a moment, as the first lesson teaches.</summary>
    public void Guard()
    {
        Walk(false);
        Player.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
        Step(GuardFrames);
        Player.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
    }

    /// <summary>Runs onto the gourd, as the player does to take it.</summary>
    public void TakeGourd(SceneItemAgent gourd) => GoTo(gourd.Transform.Position, 0f, null);

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            EachFrame?.Invoke(Frame);
            if (++Frame % (30 * Second) == 0)
                output.WriteLine(Report());
        }
    }

    public static IEnumerable<KoraltUnit> EnemiesStanding() =>
        KoraltManager.Ins.UnitInfos.Where(u => !u.IsPlayer && !u.Dead && !u.Attr.IsDead
            && !Vorn.OnPlayerSide((Koralt.Units.EUnitCamp)(int)Player.Camp, (Koralt.Units.EUnitCamp)(int)u.Camp));

    public static IEnumerable<SceneItemAgent> GourdsLying() =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().Where(a => a.CanPickup() && a.ItemInfo?.Idx == Gourd);

    public static T? Nearest<T>(IEnumerable<T> all) where T : class
    {
        T? best = null;
        var bestD = float.MaxValue;
        foreach (var a in all)
        {
            var p = a is KoraltUnit u ? u.Transform.Position : ((SceneItemAgent)(object)a).Transform.Position;
            var d = Vector3.DistanceSquared(p, Player.Transform.Position);
            if (d < bestD)
            {
                bestD = d;
                best = a;
            }
        }
        return best;
    }

    public string Report()
    {
        var s = (Frame / Second).ToString(CultureInfo.InvariantCulture) + " s: player " + Player.Attr.hpCur.ToString(CultureInfo.InvariantCulture);
        foreach (var u in KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits))
        {
            if (!u.IsPlayer)
                s += ", " + u.GameObject.Name + " " + u.Attr.hpCur.ToString(CultureInfo.InvariantCulture);
        }
        return s;
    }
}
