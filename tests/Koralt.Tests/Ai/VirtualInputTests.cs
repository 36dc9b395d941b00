/*
 * Checks how VirtualInput turns a key group's number into a list of key presses, and how it fills
 * the slash tables of ActionInterrupt. CalcPoseInput returns a list and FillPoseInput refills the
 * caller's; both must give the same keys. A fresh record has delay 1 and state None, so refilling
 * a played list has to reset both.
 */
using Koralt.Ai;
using Koralt.Units;

namespace Koralt.Tests.Ai;

public sealed class VirtualInputTests
{
    private const EKeyList W = EKeyList.KL_KeyW, S = EKeyList.KL_KeyS, A = EKeyList.KL_KeyA, D = EKeyList.KL_KeyD, J = EKeyList.KL_Attack;

    /// <summary>
    /// Groups 0 and 161 lie just outside the range 1 to 160, while 86 lies inside it and still
    /// types nothing.
    /// </summary>
    public static TheoryData<int, EKeyList[]> Sequences => new()
    {
        { 1, [J] },
        { 85, [J] },
        { 24, [S, J] },
        { 16, [A, J] },
        { 87, [W, J] },
        { 150, [S, S, J] },
        { 139, [A, A, J] },
        { 147, [S, W, J] },
        { 103, [W, S, J] },
        { 8, [S, W, W, J] },
        { 153, [W, W, W, J] },
        { 136, [A, D, S, W, J] },
        { 86, [] },
        { 0, [] },
        { 161, [] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void A_key_group_types_its_sequence_each_key_held_one_frame(int group, EKeyList[] keys)
    {
        var list = VirtualInput.CalcPoseInput(group);
        Assert.Equal(keys, list.ConvertAll(k => k.key).ToArray());
        Assert.All(list, k => Assert.Equal((1, VirtualKeyState.None), (k.delay, k.state)));
    }

    [Fact]
    public void A_played_list_refilled_with_another_group_types_that_group_afresh_with_the_same_records()
    {
        var list = new List<VirtualInput>();
        VirtualInput.FillPoseInput(136, list);
        var first = list[0];
        // Leaves the records as playing would, so that a refill which forgot to reset them would
        // fail below.
        foreach (var k in list)
            (k.state, k.delay) = (VirtualKeyState.Release, 0);

        // Shrinks the list from five keys to two; the refill with 136 further down grows it back
        // to five.
        VirtualInput.FillPoseInput(24, list);
        Assert.Equal(VirtualInput.CalcPoseInput(24).ConvertAll(k => k.key), list.ConvertAll(k => k.key));
        Assert.All(list, k => Assert.Equal((1, VirtualKeyState.None), (k.delay, k.state)));
        Assert.Same(first, list[0]);

        VirtualInput.FillPoseInput(136, list);
        Assert.Equal(VirtualInput.CalcPoseInput(136).ConvertAll(k => k.key), list.ConvertAll(k => k.key));
        VirtualInput.FillPoseInput(86, list);
        Assert.Empty(list);
    }

    [Fact]
    public void Every_group_but_86_has_a_sequence_ending_in_attack()
    {
        for (var g = 1; g <= 160; g++)
        {
            var list = VirtualInput.CalcPoseInput(g);
            if (g == 86)
                Assert.Empty(list);
            else
                Assert.Equal(J, list[^1].key);
        }
        Assert.False(VirtualInput.InGroup([], 1));
    }

    [Fact]
    public void The_follow_up_graph_gets_nineteen_ground_and_eight_air_slash_tables()
    {
        VirtualInput.InstallSlashTables();
        // A second install must replace the tables, not add to them, or the counts would double.
        VirtualInput.InstallSlashTables();
        Assert.Equal(19, ActionInterrupt.SlashGroundTables.Count);
        Assert.Equal(8, ActionInterrupt.SlashAirTables.Count);
        Assert.Same(VirtualInput.slash3Air, ActionInterrupt.SlashAirTables[1]);
    }
}
