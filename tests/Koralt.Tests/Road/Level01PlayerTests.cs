using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Tests.Game;
using Koralt.UI;
using Koralt.Units;
using Xunit.Abstractions;

namespace Koralt.Tests.Road;

/// <summary>
/// The first story level played as a newcomer plays it: he goes up to the nearest guard standing,
/// faces him and strikes with the attack key again and again, raising his guard a moment whenever he
/// is struck. The guards fight back through their brains and guard as their sheets say. They come to
/// him one at a time, and the first of them falls to that.
/// </summary>
public sealed class Level01PlayerTests : GameFixture
{
    private const int LoadFrames = 600;
    private const int Second = 60;
    private const float Reach = 45f;
    private const int RoundSeconds = 10 * 60;
    private const int StrikeEvery = 12;
    private const int PressFrames = 2;

    private readonly ITestOutputHelper _out;
    private int _frame;
    private int _lastHp;
    private const int GuardFrames = 40;

    public Level01PlayerTests(ITestOutputHelper output)
    {
        _out = output;
        MenuLinks.LoadLevel(DataMgr.Ins.GetLevelData(1)!, LevelMode.SinglePlayerTask, GameMode.Normal);
        Host.StepUntil(() => Main.GameBattleEx is not null, LoadFrames, "level 1's battle starts");
    }

    private static KoraltUnit Player => Assert.IsType<KoraltUnit>(BattleLinks.Registry!.LocalPlayer);

    [Theory]
    [InlineData(7)]
    [InlineData(20261229)]
    public void A_newcomer_who_strikes_and_guards_when_struck_fells_the_first_sentinel(int seed)
    {
        GameRandom.Reseed(seed);
        var battle = Main.GameBattleEx!;
        var next = 0;
        while (battle.Result == (int)GameResult.None && _frame < RoundSeconds * Second)
        {
            if (Nearest(GuardsStanding()) is { } g)
            {
                var away = Player.Transform.Position - g.Transform.Position;
                away.Y = 0f;
                if (away.Length() > Reach * 1.6f || away.Length() < 1f)
                    Player.Transform.Position = g.Transform.Position + (away.Length() < 1f ? Vector3.UnitX : Vector3.Normalize(away)) * Reach;
                Player.FaceToTarget(g);
                if (Player.Attr.hpCur < _lastHp)
                {
                    // Struck: he raises his guard a moment, as the first lesson teaches.
                    Player.Input!.OnKeyDownProxy(EKeyList.KL_Defence, false);
                    Step(GuardFrames);
                    Player.Input.OnKeyUpProxy(EKeyList.KL_Defence, false);
                }
                else if (_frame >= next)
                {
                    Player.Input!.OnKeyDownProxy(EKeyList.KL_Attack, false);
                    Step(PressFrames);
                    Player.Input.OnKeyUpProxy(EKeyList.KL_Attack, false);
                    next = _frame + StrikeEvery;
                }
            }
            _lastHp = Player.Attr.hpCur;
            Step(1);
        }
        _out.WriteLine(Report() + " result " + battle.Result.ToString(CultureInfo.InvariantCulture));
        // The guard comes one at a time: the sentinel who walks the round by the gate falls to him first.
        var first = Assert.Single(KoraltManager.Ins.UnitInfos.Concat(KoraltManager.Ins.DeadUnits), u => u.GameObject.Name == Koralt.Scripting.Npc.NpcSheets.Npc01_01.Name);
        Assert.True(first.Dead, "sentinel A falls to a newcomer who only strikes and guards when struck");
        Assert.NotEqual((int)GameResult.TimeOut, battle.Result);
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

    private static T? Nearest<T>(IEnumerable<T> all) where T : class
    {
        T? best = null;
        var bestD = float.MaxValue;
        foreach (var a in all)
        {
            var p = ((KoraltUnit)(object)a).Transform.Position;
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
