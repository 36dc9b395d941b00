/*
 * Checks that start-up has read the animations, follow-up graph, options and effects by the time
 * the main menu is up, and that a model without its own animation shares that of model 0.
 */
using Koralt.Formats;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Game;

public sealed class StartupReadingTests : GameFixture
{
    [Fact]
    public void By_the_main_menu_the_fighters_animations_the_follow_up_graph_the_options_and_the_effects_are_read()
    {
        Assert.True(AmbLoader.Ins.PlayerAnimation.TryGetValue(0, out var frames));
        Assert.NotNull(frames);
        Assert.NotEmpty(frames);
        Assert.NotEmpty(AmbLoader.Ins.CharCommon);
        Assert.NotEmpty(ActionInterrupt.Instance.Whole);
        Assert.NotEmpty(MenuResLoader.Ins.All);
        var listed = File.ReadAllLines(Path.Combine(BakedContent.Folder, SFXLoader.ListName));
        // Blank lines in the list name no effect and are left out of the expected count.
        Assert.Equal(Array.FindAll(listed, l => l.Trim().Length > 0).Length, SFXLoader.Ins.TotalSfx);
        Assert.Equal(SFXLoader.Ins.TotalSfx, SFXLoader.Ins.Effect.Count);
    }

    [Fact]
    public void A_fighter_of_a_model_that_reuses_model_0s_animation_gets_its_frames()
    {
        const int ReusesModel0 = 21;
        // This model is loaded on request and must end up with as many frames as model 0.
        AmbLoader.Ins.LoadCharacterAmb(ReusesModel0);
        Assert.True(AmbLoader.Ins.PlayerAnimation.TryGetValue(ReusesModel0, out var frames));
        Assert.NotNull(frames);
        Assert.Equal(AmbLoader.Ins.PlayerAnimation[0]!.Count, frames.Count);
    }
}
