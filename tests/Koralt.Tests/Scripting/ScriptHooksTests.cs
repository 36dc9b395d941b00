/*
 * Checks how ScriptHooks turns an item name and an event into a delegate on a level script. Two
 * nested scripts, one derived from the other, log their hook calls in one list, so a test can
 * resolve hooks, call them and read back the order. The last test counts the hooks found on a real
 * level script.
 */
using Koralt.Battle;
using Koralt.Scripting;
using Koralt.Scripting.Levels;

namespace Koralt.Tests.Scripting;

public sealed class ScriptHooksTests
{
    /// <summary>A level with hooks of every visibility, some inherited, one answering a value.</summary>
    private class Courtyard : LevelScriptBase
    {
        public readonly List<string> Calls = [];

        public int D_Gate01_OnAttack(int id, int attacker, int damage)
        {
            Calls.Add("gate " + damage);
            return 1;
        }

        /// <summary>
        /// Private in the base class, so a search starting at InnerCourtyard has to visit Courtyard
        /// itself: reflection on a derived type does not return a base's private methods.
        /// </summary>
        private void D_Well01_OnIdle(int id) => Calls.Add("well " + id);

        public bool D_Trap01_OnTouch(int zero, int unit) => throw new InvalidOperationException("sprung by " + unit);
    }

    private sealed class InnerCourtyard : Courtyard
    {
        internal void D_Chest01_OnPickUp() => Calls.Add("chest");
    }

    [Fact]
    public void Hooks_are_found_by_name_whatever_their_visibility_and_up_the_base_classes()
    {
        var script = new InnerCourtyard();
        ScriptHooks.OnAttack(script, "D_Gate01")!(5, 0, 120);
        ScriptHooks.OnIdle(script, "D_Well01")!(7);
        ScriptHooks.OnPickUp(script, "D_Chest01")!();
        Assert.Equal(["gate 120", "well 7", "chest"], script.Calls);
        Assert.Null(ScriptHooks.OnTouch(script, "D_Gate01"));
        // Differs from the declared hook in the case of one letter, which pins the match as
        // case-sensitive.
        Assert.Null(ScriptHooks.OnAttack(script, "D_gate01"));
        Assert.Null(ScriptHooks.OnIdle(null, "D_Well01"));
    }

    [Fact]
    public void A_hook_that_answers_a_value_is_called_directly_and_its_own_failure_comes_out_as_it_is()
    {
        var touch = ScriptHooks.OnTouch(new Courtyard(), "D_Trap01")!;
        // Through reflection the failure would arrive wrapped in a TargetInvocationException.
        var e = Assert.Throws<InvalidOperationException>(() => touch(0, 4));
        Assert.Equal("sprung by 4", e.Message);
    }

    [Fact]
    public void The_tutorial_inherits_the_arena_s_sixty_four_touch_hooks()
    {
        ILevelScript tutorial = new LevelScript_sn31();
        var found = 0;
        foreach (var prefix in new[] { "D_tpEC", "D_tpAC", "D_tpBC" })
        {
            // D_tpEC01 to D_tpEC32 and sixteen each for the other prefixes: 32 + 16 + 16 = 64.
            for (var n = 1; n <= (prefix == "D_tpEC" ? 32 : 16); n++)
            {
                if (ScriptHooks.OnTouch(tutorial, prefix + n.ToString("D2", System.Globalization.CultureInfo.InvariantCulture)) is not null)
                    found++;
            }
        }
        Assert.Equal(64, found);
    }
}
