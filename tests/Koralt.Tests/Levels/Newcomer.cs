using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Hosting;
using Koralt.Engine.Scene;
using Koralt.Tests.Game;
using Koralt.Units;

namespace Koralt.Tests.Levels;

/// <summary>
/// A newcomer at the keys: he goes up to the nearest foe standing (a step stands in for the walk),
/// faces him and presses attack again and again, raises his guard a moment when struck, and runs
/// for the nearest gourd of wound powder when his life runs low. While an opening scene holds him
/// he stands still, as the keys do nothing then.
/// </summary>
public sealed class Newcomer(HeadlessHost host, Action<string> log)
{
    public const int Second = 60;
    private const float Reach = 45f;
    private const int StrikeEvery = 12;
    private const int PressFrames = 2;
    private const int GuardFrames = 40;
    private const int PickupFrames = 30;
    private const int Gourd = 15;
    private const int LowLifeTenths = 4;

    private readonly Vector3 _start = Player.Transform.Position;
    private int _next;
    private int _lastHp = -1;

    /// <summary>Whether he raises his guard a moment when struck.</summary>
    public bool Guards { get; init; } = true;

    /// <summary>Whether he runs for wound powder when his life runs low.</summary>
    public bool TakesGourds { get; init; } = true;

    public int Frame { get; private set; }

    public int Gourds { get; private set; }

    public static KoraltUnit Player => Assert.IsType<KoraltUnit>(BattleLinks.Registry!.LocalPlayer);

    private static bool Held => Player.koraltController is { mInputLocked: true };

    /// <summary>
    /// Plays until the battle ends, the time is up or <paramref name="until"/> holds. <paramref name="aim"/>
    /// may name a scene item to batter when no foe is within <paramref name="busy"/> of the player;
    /// <paramref name="fights"/> picks the foes he takes on (all of them when left out).
    /// </summary>
    public int Play(int seconds, Func<SceneItemAgent?>? aim = null, float busy = 250f, Func<bool>? until = null, Func<KoraltUnit, bool>? fights = null)
    {
        var battle = Main.GameBattleEx!;
        var end = Frame + seconds * Second;
        while (battle.Result == (int)GameResult.None && Frame < end && until?.Invoke() != true)
        {
            if (Held || Player.Dead)
            {
                _lastHp = Player.Attr.hpCur;
                Step(1);
                continue;
            }
            if (TakesGourds && Player.Attr.hpCur * 10 < Player.Attr.HpMax * LowLifeTenths && Nearest(GourdsLying(), Player.Transform.Position) is { } gourd)
            {
                var before = Player.Attr.hpCur;
                Player.Transform.Position = gourd.Transform.Position;
                Step(PickupFrames);
                if (Player.Attr.hpCur > before)
                    Gourds++;
            }
            else if (Nearest(fights is null ? Foes() : Foes().Where(fights), Player.Transform.Position) is { } foe
                && (aim?.Invoke() is not { } target || Flat(foe.Transform.Position - Player.Transform.Position) < busy))
            {
                Fight(foe.Transform.Position, () => Player.FaceToTarget(foe));
            }
            else if (aim?.Invoke() is { } item)
            {
                // He squares up to it from the side he came in by, not from wherever the last fight left him.
                var front = _start - item.Transform.Position;
                front.Y = 0f;
                Player.Transform.Position = item.Transform.Position + Vector3.Normalize(front) * Reach;
                Fight(item.Transform.Position, () => Player.FaceToTarget(item.Transform.Position));
            }
            _lastHp = Player.Attr.hpCur;
            Step(1);
        }
        log(Report() + ", gourds " + Gourds.ToString(CultureInfo.InvariantCulture) + ", result " + battle.Result.ToString(CultureInfo.InvariantCulture));
        return battle.Result;
    }

    private void Fight(Vector3 at, Action face)
    {
        var away = Player.Transform.Position - at;
        away.Y = 0f;
        if (away.Length() > Reach * 1.6f || away.Length() < 1f)
            Player.Transform.Position = at + (away.Length() < 1f ? Vector3.UnitX : Vector3.Normalize(away)) * Reach;
        face();
        if (Guards && _lastHp >= 0 && Player.Attr.hpCur < _lastHp)
        {
            // Struck: he raises his guard a moment.
            Player.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
            Step(GuardFrames);
            Player.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
            return;
        }
        if (Frame < _next)
            return;
        Player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
        Step(PressFrames);
        Player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
        _next = Frame + StrikeEvery;
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Step();
            if (++Frame % (30 * Second) == 0)
                log(Report());
        }
    }

    public static IEnumerable<KoraltUnit> Foes() =>
        KoraltManager.Ins.UnitInfos.Where(u => !u.IsPlayer && !u.Dead && !u.Attr.IsDead
            && !Vorn.OnPlayerSide((Koralt.Battle.EUnitCamp)(int)Player.Camp, (Koralt.Battle.EUnitCamp)(int)u.Camp));

    public static IEnumerable<SceneItemAgent> GourdsLying() =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().Where(a => a.CanPickup() && a.ItemInfo?.Idx == Gourd);

    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    private static T? Nearest<T>(IEnumerable<T> all, Vector3 from) where T : Component
    {
        T? best = null;
        var bestD = float.MaxValue;
        foreach (var a in all)
        {
            var d = Vector3.DistanceSquared(a.Transform.Position, from);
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
