/*
 * Builds two list cells by hand on bare scene objects and checks what they show. The animation
 * cell sits at the bottom of an eight-deep chain of parents, so the transforms it binds can be
 * told apart by their depth. The sound effect cell has no parent, which covers a cell outside any
 * list.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class SmallComponentTests : MenuFixture
{
    [Fact]
    public void A_cell_view_shows_its_data_and_follows_the_scale_of_its_list()
    {
        StartToMainMenu();
        Host.World.Services.Set<IEffectNames>(new SwordEffectOnly());
        // Eight levels: scaling parent, three between, the row, two between, the view.
        var chain = new GameObject[8];
        for (var i = 0; i < chain.Length; i++)
        {
            chain[i] = new GameObject("Level" + i, Host.World);
            if (i > 0)
                chain[i].Transform.SetParent(chain[i - 1].Transform, false);
        }
        var view = chain[^1];
        var pose = view.AddComponent<AnimationCellController>();
        pose.AnimationText = view.AddComponent<Text>();
        pose.CenterDistanceResizer = view.AddComponent<CenterDistanceResizer>();
        var data = new AnimationCellData(213);
        pose.SetData(data);
        Assert.Same(pose, data.CellControllerRef);
        Assert.Equal("213", pose.AnimationText.Value);
        // The view is level 7, so the resizer's parent is three levels up, at 4, and the scaling
        // parent is seven up, at 0.
        Assert.Same(chain[4].Transform, pose.CenterDistanceResizer.parent);
        Assert.Same(chain[0].Transform, pose.ScalingParent);

        // X and Y differ so that the expected 0.75 can only come from X.
        chain[0].Transform.LocalScale = new Vector3(0.75f, 2f, 1f);
        Host.Step();
        Assert.Equal(0.75f, pose.CenterDistanceResizer.scale);

        var sfxObject = new GameObject("Sfx", Host.World);
        var sfx = sfxObject.AddComponent<SfxCellController>();
        sfx.SfxText = sfxObject.AddComponent<Text>();
        sfx.SetData(new SfxCellData(3));
        // A file the packaged titles do not name shows by its place in the list.
        Assert.Equal("特效 4", sfx.SfxText.Value);
        // With no scaling parent, the step below must still run without throwing.
        Assert.Null(sfx.ScalingParent);
        Host.Step();
    }

    private sealed class SwordEffectOnly : IEffectNames
    {
        public string? NameOf(int n) => n == 3 ? "sfx_sword_03.ef" : null;
    }
}
