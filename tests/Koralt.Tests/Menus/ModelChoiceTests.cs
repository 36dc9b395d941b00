/*
 * Checks the model selection window, whose grid is filled over several frames by the task held in
 * loadModel. One test lets the filling finish and compares the buttons with the model table; the
 * other closes the window while the task is still there.
 */
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class ModelChoiceTests : MenuFixture
{
    /// <summary>
    /// Reads the controller of the open dialog on each use, so it is only valid while the window
    /// exists.
    /// </summary>
    private ModelSelectDialog Choice => CommonDialogState<ModelSelectDialog>.DialogController!;

    [Fact]
    public void The_grid_fills_one_model_a_frame_in_table_order_and_skips_packs_that_fail_their_check()
    {
        StartToMainMenu(Koralt.Tests.Game.BakedContent.Folder);
        // A pack marked as installed whose folder does not exist, so its check must fail and its
        // name must stay out of the grid.
        Saved.pluginModel = [new Koralt.Mods.ModelItem { Name = "坏包", ModelId = 300, Installed = true, localDir = "/nowhere" }];
        Assert.True(ScreenChange.To("ModelSelectDialogState", null));
        var rows = DataMgr.Ins.GetModelDatas();
        // One button is added per frame, so the count of rows is the least that can do; three
        // frames are spare.
        Host.Step(rows.Count + 3);
        Shoot("model-choice-1280");
        var names = Choice.GridViewRoot!.Transform.Children.Select(c => TextOf(c.GameObject)).ToArray();
        // Comparing the full sequence covers order, missing buttons and the bad pack in one check.
        Assert.Equal(rows.Select(r => r.Name ?? "").ToArray(), names);
        Assert.Null(Choice.loadModel);
        // Every built-in model's button shows whole: no row is cut at the foot of the grid.
        var view = ScreenRect(Child(Window("ModelWnd"), "Viewport"));
        foreach (var cell in Choice.GridViewRoot.Transform.Children)
        {
            var r = ScreenRect(cell.GameObject);
            Assert.True(r.Min.X >= view.Min.X && r.Max.X <= view.Max.X && r.Min.Y >= view.Min.Y && r.Max.Y <= view.Max.Y, TextOf(cell.GameObject) + " is cut");
        }
        // Each fighter's button shows its own portrait, clear of its name.
        for (var i = 0; i < rows.Count; i++)
        {
            var cell = Choice.GridViewRoot.Transform.Children[i].GameObject;
            var portrait = Child(cell, "Portrait");
            Assert.True(portrait.ActiveSelf, rows[i].Name + " shows no portrait");
            // The sprite name is built from the row's Id, so a row with Id 3 needs p3_face.
            Assert.Equal("p" + rows[i].Id + "_face", portrait.GetComponent<Koralt.Engine.UI.Image>()!.Sprite!.Name);
        }

        // Without a battle there is no player to change, and nothing is remembered.
        Click(Choice.GridViewRoot.Transform.Children[0].GameObject);
        Assert.Equal(-1, Saved.UseModel);
        Click("ModelWnd", "Close");
        Assert.False(CommonDialogState<ModelSelectDialog>.Exist);
    }

    [Fact]
    public void Closing_before_the_grid_is_full_stops_the_filling()
    {
        StartToMainMenu();
        Assert.True(ScreenChange.To("ModelSelectDialogState", null));
        // Kept in a local because Choice reads the open dialog, while loadModel has to be read
        // after closing.
        var dialog = Choice;
        var task = dialog.loadModel;
        Assert.NotNull(task);
        Click("ModelWnd", "Close");
        Assert.Null(dialog.loadModel);
        // Gives a filling that had not really stopped some frames in which to fail or bring the
        // dialog back.
        Host.Step(5);
        Assert.False(CommonDialogState<ModelSelectDialog>.Exist);
    }
}
