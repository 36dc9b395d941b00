/*
 * Checks how map areas act on units by moving real units into and out of one box on an ItemStage.
 * The constructor registers the burn option that fire areas look up, Area() places the box, and
 * each test then drives contact either by placing the unit inside through the stage or by walking
 * it against a face. Events arrive only while the host steps frames, so health, death or the
 * battle result is read after a move. Level mode, the current battle and the pause flags are
 * static state, which Dispose puts back for the next test.
 */
using System.Numerics;
using Koralt.Battle;
using Koralt.Battle.Items;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Items;

public sealed class MapAreaTests : IDisposable
{
    private const int Burn = 50;
    private static readonly Vector3 Outside = new(0f, 0f, 0f);
    private static readonly Vector3 Inside = new(200f, 0f, 0f);

    private readonly ItemStage _stage = new();
    private readonly LevelMode _modeBefore = CombatData.Ins.GLevelMode;

    public MapAreaTests()
    {
        // Item 11 takes 50 hit points at once.
        var burn = new OptionView { Idx = MapArea.BurnItem };
        // Slot 2 holds the buff type and slot 6 the signed change to it, so -50 takes health where
        // a positive number would heal.
        burn.Second.Add([0, 0, (int)EBUFF_Type.HP, 0, 0, 0, -Burn]);
        _stage.Ctx.Options[(MapArea.BurnItem, 2)] = burn;
    }

    private MapArea Area(MapAreaType type, bool trigger = true)
    {
        // Centred 20 above the floor with a height of 40, the box rests on it and spans X 170 to
        // 230 and Z -30 to 30, so Outside is well clear of it.
        var go = _stage.Box(Inside + new Vector3(0f, 20f, 0f), new Vector3(60f, 40f, 60f), "Trigger", trigger);
        var area = go.AddComponent<MapArea>();
        area.type = type;
        return area;
    }

    [Fact]
    public void A_pit_kills_on_entering_and_on_leaving()
    {
        var area = Area(MapAreaType.HpUp);
        var a = _stage.Unit(Outside);
        var b = _stage.Unit(Outside + new Vector3(0f, 0f, 100f));
        _stage.Move(a, Inside);
        Assert.False(a.Attr.IsDead);

        // The area turns deadly while a stands in it: leaving kills; b walking in dies at once.
        area.type = MapAreaType.Die;
        _stage.Move(a, Outside);
        Assert.True(a.Attr.IsDead);
        _stage.Move(b, Inside);
        Assert.True(b.Attr.IsDead);
    }

    [Fact]
    public void Fire_burns_once_per_entry_however_long_the_unit_stays()
    {
        // Thirty frames inside must cost 50 only once; leaving and entering again brings the total
        // to 100.
        Area(MapAreaType.Fire);
        var u = _stage.Unit(Outside);
        var full = u.Attr.hpCur;
        _stage.Move(u, Inside, frames: 30);
        Assert.Equal(full - Burn, u.Attr.hpCur);
        _stage.Move(u, Outside);
        _stage.Move(u, Inside);
        Assert.Equal(full - 2 * Burn, u.Attr.hpCur);
    }

    [Theory]
    [InlineData(MapAreaType.Fire, 1, false)]
    [InlineData(MapAreaType.Die, 0, true)]
    [InlineData(MapAreaType.SafeBox, 0, false)]
    public void A_solid_area_acts_when_a_unit_walks_against_it_and_again_only_after_stepping_back(MapAreaType type, int burnsPerTouch, bool dies)
    {
        Area(type, trigger: false);
        // Just short of the box's west face, walking east against it.
        var u = _stage.Unit(Inside - new Vector3(45f, 0f, 0f));
        // The unit starts at X 155, 15 short of the face at 170. Twenty steps of 2 would carry it
        // to 195 if nothing stopped it, so ending below 171 proves the block.
        _stage.Host.Step(2);
        var full = u.Attr.hpCur;
        Walk(u, new Vector3(2f, 0f, 0f), 20);
        Assert.True(u.Transform.Position.X < Inside.X - 30f + 1f, "the solid area stops the unit at its face");
        Assert.Equal(dies, u.Attr.IsDead);
        if (dies)
            return;
        Assert.Equal(full - burnsPerTouch * Burn, u.Attr.hpCur);
        // Backing off 20 units ends the contact, so the second walk counts as a new touch and
        // doubles the loss.
        Walk(u, new Vector3(-2f, 0f, 0f), 10);
        Walk(u, new Vector3(2f, 0f, 0f), 20);
        Assert.Equal(full - 2 * burnsPerTouch * Burn, u.Attr.hpCur);
    }

    private void Walk(KoraltUnit u, Vector3 step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moves through the character controller, which collides with solid boxes; setting the
            // position, as the stage's Move does, would put the unit straight inside.
            u.charController!.Move(step);
            _stage.Host.Step();
        }
    }

    [Theory]
    [InlineData(MapAreaType.HpUp)]
    [InlineData(MapAreaType.AttUp)]
    [InlineData(MapAreaType.DefUp)]
    [InlineData(MapAreaType.SpeedUp)]
    public void Boost_areas_do_nothing(MapAreaType type)
    {
        Area(type);
        var u = _stage.Unit(Outside);
        var full = u.Attr.hpCur;
        _stage.Move(u, Inside);
        _stage.Move(u, Outside);
        Assert.Equal(full, u.Attr.hpCur);
        Assert.False(u.Attr.IsDead);
    }

    [Theory]
    [InlineData(MapAreaType.FlagBox, LevelMode.SinglePlayerTask, true, true, GameResult.Win)]
    [InlineData(MapAreaType.FlagBox, LevelMode.CreateWorld, true, true, GameResult.None)]
    [InlineData(MapAreaType.FlagBox, LevelMode.SinglePlayerTask, true, false, GameResult.None)]
    [InlineData(MapAreaType.FlagBox, LevelMode.SinglePlayerTask, false, true, GameResult.None)]
    [InlineData(MapAreaType.SafeBox, LevelMode.SinglePlayerTask, true, false, GameResult.Win)]
    [InlineData(MapAreaType.SafeBox, LevelMode.CreateWorld, true, false, GameResult.None)]
    public void Goal_areas_win_a_task_level_for_the_player(MapAreaType type, LevelMode mode, bool player, bool carriesFlag, GameResult expected)
    {
        CombatData.Ins.GLevelMode = mode;
        var battle = new GameObject("GameBattle", _stage.Host.World).AddComponent<GameBattleEx>();
        // The battle must be in place before the unit enters, because the win is read from its
        // Result.
        Main.GameBattleEx = battle;
        Area(type);
        var u = _stage.Unit(Outside, player);
        u.flag = carriesFlag;
        _stage.Move(u, Inside);
        Assert.Equal((int)expected, battle.Result);
    }

    [Fact]
    public void A_death_forgets_the_fire_countdown()
    {
        var area = Area(MapAreaType.Fire);
        var u = _stage.Unit(Outside);
        // The countdown is seeded by hand, so the test depends only on the death notice that the
        // stage's context passes on to the areas.
        area.leftTime[u] = area.freq;
        u.OnDead(null);
        Assert.Empty(area.leftTime);
    }

    public void Dispose()
    {
        Main.GameBattleEx = null;
        CombatData.Ins.GLevelMode = _modeBefore;
        CombatData.Ins.GameFinished = false;
        CombatData.Ins.PauseAll = false;
        _stage.Dispose();
    }
}
