using Koralt.Controls;
using Koralt.Engine.Input;
using Koralt.Units;

namespace Koralt.Tests.Input;

/// <summary>
/// A key that goes down and up between two frames still acts, exactly once, whichever action of
/// the battle map it is bound to: buttons fire on the key change, the move value is polled.
/// </summary>
public sealed class TapTests
{
    private static string Log(ControlsFixture f) => string.Join(",", f.Model.Log);

    // What one tap of a bound control must leave behind a frame later, per action.
    private static readonly Dictionary<string, (string Want, Func<ControlsFixture, string> Seen)> s_effects = new()
    {
        ["Attack"] = ("down KL_Attack,up KL_Attack", Log),
        ["Jump"] = ("down KL_Jump,up KL_Jump", Log),
        ["Defence"] = ("down KL_Defence,up KL_Defence", Log),
        ["Crouch"] = ("down KL_Crouch,up KL_Crouch", Log),
        ["ChangeWeapon"] = ("down KL_ChangeWeapon,up KL_ChangeWeapon", Log),
        ["Drop"] = ("down KL_DropWeapon", Log),
        ["BreakOut"] = ("down KL_BreakOut", Log),
        ["Lock"] = ("lock", f => string.Join(",", f.Battle.Calls)),
        ["ESC"] = ("menu", f => f.Main.MenuOpen ? "menu" : "no menu"),
    };

    [Fact]
    public void Every_key_of_every_battle_action_acts_once_when_pressed_and_released_in_one_frame()
    {
        var tapped = new HashSet<string>();
        foreach (var action in new PlayerControls().Player.Get().Actions)
        {
            foreach (var binding in action.Bindings)
            {
                foreach (var (key, slot) in KeysOf(binding))
                {
                    using var f = new ControlsFixture();
                    f.Player.AngryValue = 100;
                    if (KeyCodes.DeviceOf(key) == InputDeviceKind.Gamepad)
                    {
                        f.Host.ConnectPad();
                        f.Host.Step();
                    }
                    f.Host.Press(key);
                    f.Host.Release(key);
                    f.Host.Step(2);

                    var (want, seen) = action.Name == "Move" ? ($"down {slot},up {slot}", Log(f)) : (s_effects[action.Name].Want, s_effects[action.Name].Seen(f));
                    Assert.True(want == seen, $"{action.Name} on {key}: expected [{want}], saw [{seen}]");
                    tapped.Add(action.Name);
                }
            }
        }

        // Every action that a key reaches was tapped; the rest are the look (mouse motion and the
        // stick, which the binding tests drive) and the four spares, which have no control.
        Assert.Equal(["Look", "ButtonM1", "ButtonM2", "ButtonM3", "ButtonM4"], PlayerControls.ActionNames.Where(n => !tapped.Contains(n)));
    }

    /// <summary>The keys of a binding, with the move slot each composite part presses.</summary>
    private static IEnumerable<(KeyCode Key, EKeyList Slot)> KeysOf(InputBinding b)
    {
        foreach (var k in b.Keys)
            yield return (k, EKeyList.KL_Max);
        foreach (var k in b.Up)
            yield return (k, EKeyList.KL_KeyW);
        foreach (var k in b.Down)
            yield return (k, EKeyList.KL_KeyS);
        foreach (var k in b.Left)
            yield return (k, EKeyList.KL_KeyA);
        foreach (var k in b.Right)
            yield return (k, EKeyList.KL_KeyD);
    }
}
