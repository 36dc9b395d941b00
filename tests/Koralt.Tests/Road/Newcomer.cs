using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Hosting;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// A newcomer at the keys: he goes up to the nearest enemy standing, faces him and strikes with the
/// attack key again and again; he raises his guard a moment when he is struck, and runs for the
/// nearest gourd of wound powder when his life runs low. Steps stand in for his walks.
/// </summary>
public sealed class Newcomer(HeadlessHost host, ITestOutputHelper output)
{
    public const int Second = 60;
    private const float Reach = 45f;
    private const int StrikeEvery = 12;
    private const int PressFrames = 2;
    private const int GuardFrames = 40;
    private const int PickupFrames = 30;

    // The wound powder that lies about the levels, and the share of life at which he runs for it.
    public const int Gourd = 15;
    private const int LowLifeTenths = 4;

    // Where he first came in, taken when he starts to play.
    private Vector3? _start;
    private int _next;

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
            Koralt.UI.MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(row)!, LevelMode.SinglePlayerTask, GameMode.Normal);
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

    public static KoraltUnit Player => Assert.IsType<KoraltUnit>(BattleLinks.Registry!.LocalPlayer);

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
            if (Player.koraltController is { mInputLocked: true } || Player.Dead)
            {
                // Held by the scene: the keys do nothing.
            }
            else if (takesGourds && Player.Attr.hpCur * 10 < Player.Attr.HpMax * LowLifeTenths && Nearest(GourdsLying()) is { } gourd)
                TakeGourd(gourd);
            else if (Nearest(fights is null ? EnemiesStanding() : EnemiesStanding().Where(fights)) is { } g
                && (aim?.Invoke() is null || Flat(g.Transform.Position - Player.Transform.Position) < busy))
            {
                Approach(g);
                if (guards && Player.Attr.hpCur < lastHp)
                    Guard();
                else
                    Strike();
            }
            else if (aim?.Invoke() is { } item)
            {
                Batter(item);
            }
            lastHp = Player.Attr.hpCur;
            Step(1);
        }
    }

    /// <summary>Squares up to the item from the side he came in by, faces it and strikes.</summary>
    private void Batter(SceneItemAgent item)
    {
        var front = _start!.Value - item.Transform.Position;
        front.Y = 0f;
        Player.Transform.Position = item.Transform.Position + Vector3.Normalize(front) * Reach;
        Player.FaceToTarget(item.Transform.Position);
        Strike();
    }

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>Walks up to the enemy (a step stands in for the walk) and faces him.</summary>
    public static void Approach(KoraltUnit g)
    {
        var away = Player.Transform.Position - g.Transform.Position;
        away.Y = 0f;
        if (away.Length() > Reach * 1.6f || away.Length() < 1f)
            Player.Transform.Position = g.Transform.Position + (away.Length() < 1f ? Vector3.UnitX : Vector3.Normalize(away)) * Reach;
        Player.FaceToTarget(g);
    }

    /// <summary>One press of attack, no sooner than the last press allows.</summary>
    public void Strike()
    {
        if (Frame < _next)
            return;
        Player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Step(PressFrames);
        Player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
        _next = Frame + StrikeEvery;
    }

    /// <summary>Struck: he raises his guard a moment, as the first lesson teaches.</summary>
    public void Guard()
    {
        Player.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
        Step(GuardFrames);
        Player.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
    }

    /// <summary>Runs to the gourd (a step stands in for the run) and stands on it until it is taken.</summary>
    public void TakeGourd(SceneItemAgent gourd)
    {
        var before = Player.Attr.hpCur;
        Player.Transform.Position = gourd.Transform.Position;
        Step(PickupFrames);
        if (Player.Attr.hpCur > before)
            GourdsTaken++;
    }

    public void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (++Frame % (30 * Second) == 0)
                output.WriteLine(Report());
        }
    }

    public static IEnumerable<KoraltUnit> EnemiesStanding() =>
        KoraltManager.Ins.UnitInfos.Where(u => !u.IsPlayer && !u.Dead && !u.Attr.IsDead
            && !Vorn.OnPlayerSide((Koralt.Battle.EUnitCamp)(int)Player.Camp, (Koralt.Battle.EUnitCamp)(int)u.Camp));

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
