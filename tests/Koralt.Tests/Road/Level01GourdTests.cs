using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The first story level won as a newcomer wins it: he goes up to the nearest guard standing, faces
/// him and strikes with the attack key alone, again and again, never guarding or dodging; when his
/// life runs low he runs for the nearest gourd of wound powder. The guards fight back through their
/// brains and guard as their sheets say. The first level must fall to that inside its time.
/// </summary>
public sealed class Level01GourdTests : GameFixture
{
    private const int LoadFrames = 600;
    private const int Second = 60;
    private const float Reach = 45f;
    private const int RoundSeconds = 10 * 60;
    private const int StrikeEvery = 12;
    private const int PressFrames = 2;
    private const int PickupFrames = 30;

    // The wound powder that lies about the courtyard, and the share of life at which he runs for it.
    private const int Gourd = 15;
    private const int LowLifeTenths = 4;

    private readonly ITestOutputHelper _out;
    private int _frame;

    public Level01GourdTests(ITestOutputHelper output)
    {
        _out = output;
        MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "level 1's battle starts");
    }

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(BattleLinks.Registry!.LocalPlayer);

    [Theory]
    [InlineData(7)]
    [InlineData(20261229)]
    public void A_newcomer_who_only_strikes_and_takes_the_gourds_wins(int seed)
    {
        GameRandom.Reseed(seed);
        var battle = Main.GameBattleEx!;
        var gourds = 0;
        var next = 0;
        while (battle.Result == (int)GameResult.None && _frame < RoundSeconds * Second)
        {
            if (Player.Attr.hpCur * 10 < Player.Attr.HpMax * LowLifeTenths && Nearest(GourdsLying()) is { } gourd)
            {
                var before = Player.Attr.hpCur;
                Player.Transform.Position = gourd.Transform.Position;
                Step(PickupFrames);
                if (Player.Attr.hpCur > before)
                    gourds++;
            }
            else if (Nearest(GuardsStanding()) is { } g)
            {
                var away = Player.Transform.Position - g.Transform.Position;
                away.Y = 0f;
                if (away.Length() > Reach * 1.6f || away.Length() < 1f)
                    Player.Transform.Position = g.Transform.Position + (away.Length() < 1f ? Vector3.UnitX : Vector3.Normalize(away)) * Reach;
                Player.FaceToTarget(g);
                if (_frame >= next)
                {
                    Player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
                    Step(PressFrames);
                    Player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
                    next = _frame + StrikeEvery;
                }
            }
            Step(1);
        }
        _out.WriteLine(Report() + ", gourds taken " + gourds.ToString(CultureInfo.InvariantCulture));
        Assert.Equal((int)GameResult.Win, battle.Result);
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
            if (++_frame % (30 * Second) == 0)
                _out.WriteLine(Report());
        }
    }

    private IEnumerable<KoraltUnit> GuardsStanding() =>
        KoraltManager.Ins.UnitInfos.Where(u => !u.IsPlayer && !u.Dead && !u.Attr.IsDead);

    private static IEnumerable<SceneItemAgent> GourdsLying() =>
        KoraltManager.Ins.SceneItems.OfType<SceneItemAgent>().Where(a => a.CanPickup() && a.ItemInfo?.Idx == Gourd);

    private static T? Nearest<T>(IEnumerable<T> all) where T : class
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

    private string Report()
    {
        var s = (_frame / Second).ToString(CultureInfo.InvariantCulture) + " s: player " + Player.Attr.hpCur.ToString(CultureInfo.InvariantCulture);
        foreach (var u in KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits))
        {
            if (!u.IsPlayer)
                s += ", " + u.GameObject.Name + " " + u.Attr.hpCur.ToString(CultureInfo.InvariantCulture);
        }
        return s;
    }
}
