/*
 * Checks the labels over units, the colours of their delay figures, their drawing order against
 * the menu, and the minimap's markers. The label tests place units relative to a player turned
 * towards negative Z, open labels through LabelOf and let frames run before reading the child
 * objects. Delays, Live and Leaved are the fixture's shared tables, and a test changes them to
 * feed the labels and the map.
 */
using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI.Hud;
using Koralt.Units;

namespace Koralt.Tests.Hud;

public sealed class UnitLabelTests : HudFixture
{
    /// <summary>
    /// The camera stands above and on the positive Z side of the origin and looks towards negative
    /// Z, the same way the tests turn the player.
    /// </summary>
    private void AddCamera()
    {
        var go = new GameObject("Camera", Host.World) { Tag = Camera.MainCameraTag };
        go.AddComponent<Camera>();
        go.Transform.Position = new Vector3(0, 60, 80);
        go.Transform.LookAt(new Vector3(0, 30, -100));
    }

    /// <summary>
    /// Opens the unit's label and runs one frame before returning its dialog.
    /// </summary>
    private GameObject LabelOf(KoraltUnit unit)
    {
        var state = UnitTopState.OpenFor(unit);
        Host.Step();
        return state.Dialog!;
    }

    /// <summary>
    /// The distance is negated into Z: 249 puts the foe at Z -249, ahead of the player and in
    /// range, 251 is just too far, and -10 gives Z +10, behind the player's back.
    /// </summary>
    [Theory]
    [InlineData(249f, true)]
    [InlineData(251f, false)]
    [InlineData(-10f, false)]
    public void A_label_shows_only_in_front_of_the_player_and_within_250(float ahead, bool shown)
    {
        StartBattle();
        AddCamera();
        Face(Player, -Vector3.UnitZ);
        var foe = MakeUnit("山贼", new Vector3(0, 0, -ahead), EUnitCamp.EUC_ENEMY);
        Delays[foe] = 120;
        var label = LabelOf(foe);
        Host.Step(40);
        Assert.Equal(shown, Child(label, "Name").ActiveSelf);
        Assert.Equal(shown, Child(label, "HP").ActiveSelf);
        Assert.Equal(shown, Child(label, "Delay").ActiveSelf);
        if (shown)
            Assert.Equal("120 ms", TextOf(Child(label, "Delay")));
    }

    [Fact]
    public void Names_take_the_camp_colour_and_the_delay_its_speed_colour_capped_at_460()
    {
        StartBattle();
        AddCamera();
        Face(Player, -Vector3.UnitZ);
        var foe = MakeUnit("山贼", new Vector3(0, 0, -60), EUnitCamp.EUC_ENEMY);
        // This unit gets no entry in Delays, which is why its delay text must stay hidden.
        var stray = MakeUnit("行人", new Vector3(20, 0, -60), EUnitCamp.EUC_NONE);
        Delays[foe] = 1200;
        var foeLabel = LabelOf(foe);
        var strayLabel = LabelOf(stray);
        Host.Step(40);
        Assert.Equal(new Koralt.Engine.Color(1, 0, 0, 1), Child(foeLabel, "Name").GetComponent<Text>()!.Color);
        Assert.Equal(Koralt.Engine.Color.White, Child(strayLabel, "Name").GetComponent<Text>()!.Color);
        var delay = Child(foeLabel, "Delay").GetComponent<Text>()!;
        // 1200 is shown as 460, which is still above the limit of 300 and so takes the Bad colour.
        Assert.Equal("460 ms", delay.Value);
        Assert.Equal(DelayColors.Bad, delay.Color);
        Assert.False(Child(strayLabel, "Delay").ActiveSelf, "a unit without a received state shows no delay");
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 99 is still Quick while 100 is already Slow, and
    /// 299 is still Slow while 300 is already Bad.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(100, 1)]
    [InlineData(299, 1)]
    [InlineData(300, 2)]
    public void Delay_colours_change_at_100_and_300(long ms, int kind)
    {
        var expected = kind switch { 0 => DelayColors.Quick, 1 => DelayColors.Slow, _ => DelayColors.Bad };
        Assert.Equal(expected, DelayColors.Of(ms));
    }

    [Fact]
    public void A_fighter_entering_while_the_menu_is_open_gets_its_label_above_the_others_but_under_the_menu()
    {
        StartBattle();
        var first = LabelOf(MakeUnit("山贼", new Vector3(0, 0, -50), EUnitCamp.EUC_ENEMY));
        // Registered before the menu opens; this view reports the open menu through its EscDialog
        // property.
        Host.World.Services.Set<Koralt.Controls.IMain>(new TestMain());
        BattleMenus.OpenSystemWnd();
        Host.Step();
        var menu = Window("EscWnd");
        var late = LabelOf(MakeUnit("援兵", new Vector3(0, 0, -60), EUnitCamp.EUC_ENEMY));
        // Sibling indices can be compared only under one parent, so the shared parent is checked
        // first.
        Assert.Same(menu.Transform.Parent, late.Transform.Parent);
        Assert.True(late.Transform.SiblingIndex > first.Transform.SiblingIndex, "a new label draws above the earlier ones");
        Assert.True(late.Transform.SiblingIndex < menu.Transform.SiblingIndex, "and below the menu that was open first");
    }

    [Fact]
    public void Minimap_markers_sit_a_tenth_of_the_world_distance_and_departed_units_lose_theirs()
    {
        StartBattle();
        Player.Transform.Position = new Vector3(100, 0, 100);
        var foe = MakeUnit("山贼", new Vector3(150, 0, 80), EUnitCamp.EUC_ENEMY);
        Hud.OpenMiniMap();
        Host.Step(2);
        var map = HudWindow.GetComponentInChildren<MiniMapCtrl>(true)!;
        var marker = map.Notify[foe.GameObject.InstanceId];
        // The foe stands at (50, 0, -20) from the player. Divided by ten with both signs turned,
        // world X gives -5 across the map and world Z gives 2 up it.
        Assert.Equal(new Vector3(-5, 2, 0), marker.Transform.LocalPosition);
        Assert.Equal(2, map.Map!.Transform.ChildCount);

        // A departure takes two changes here: the unit leaves the live list and its id joins the
        // departed ones.
        Live.Remove(foe);
        Leaved.Add(foe.GameObject.InstanceId);
        Host.Step(2);
        Assert.False(map.Notify.ContainsKey(foe.GameObject.InstanceId));
        // The marker object itself must be gone, not just its entry in the table.
        Assert.False(marker.Alive());
    }
}
