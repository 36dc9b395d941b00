/*
 * Gives a crouch order through the scripted unit interface and follows it to the key state and the
 * active action. Three ticks pass after each order, so the action manager has run before either is
 * read.
 */
using Koralt.Battle;
using Koralt.Tests.Units;
using Koralt.Units;

namespace Koralt.Tests.Battle;

public sealed class ScriptedCrouchTests
{
    [Fact]
    public void A_crouch_order_holds_the_crouch_key_and_its_release_stands_the_unit_up()
    {
        using var fx = new UnitFixture();
        fx.Poses();
        var unit = fx.Unit(UnitFixture.Sword, player: false);
        // Both variables name one unit, so what is ordered through the interface is read back from
        // the unit's own fields.
        IKoraltUnit scripted = unit;

        scripted.SetCrouch(true);
        fx.Tick(unit, 3);
        Assert.Equal(1, unit.Input!.KeyStates[(int)EKeyList.KL_Crouch].Pressed);
        Assert.Equal(CommonAction.Crouch, unit.ActionMgr!.mActiveActionIdx);

        scripted.SetCrouch(false);
        fx.Tick(unit, 3);
        Assert.Equal(0, unit.Input.KeyStates[(int)EKeyList.KL_Crouch].Pressed);
        Assert.Equal(CommonAction.Idle, unit.ActionMgr.mActiveActionIdx);
    }
}
