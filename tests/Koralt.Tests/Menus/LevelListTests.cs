/*
 * Checks the story level list and the loading window that follows it. The saved level number
 * decides how many rows the list shows, the chosen row drives the title, picture and highlight,
 * and Yes hands the level to the loader and changes to the loading state. Tests set the saved
 * progress before opening the list, because the rows are filled on opening. The chapter test skips
 * the list and enters the loading state directly.
 */
using System.Globalization;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.UI;
using Koralt.UI;

namespace Koralt.Tests.Menus;

public sealed class LevelListTests : MenuFixture
{
    private LevelDialog List => CommonDialogState<LevelDialog>.DialogController!;

    /// <summary>
    /// Reads the rows' object names in display order, which are the level names.
    /// </summary>
    private List<string> ListedNames()
    {
        var names = new List<string>();
        foreach (var row in List.rootMenu!.Transform.Children)
            names.Add(row.GameObject.Name);
        return names;
    }

    /// <summary>
    /// Expects the main menu to be showing.
    /// </summary>
    private void OpenList()
    {
        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "SinglePlayer");
        Host.Step();
    }

    [Fact]
    public void A_new_record_lists_only_the_first_level_and_back_returns_to_the_menu()
    {
        StartToMainMenu();
        OpenList();
        Assert.Equal(["竹林初试"], ListedNames());
        Assert.Equal(1, List.select!.Id);
        Assert.Equal("竹林初试", List.Task!.Value);
        Shoot("level-list-first");

        Click("LevelDialog", "Cancel");
        Assert.Same(Dialogs.MainMenuState, Dialogs.CurrentState);
        Assert.True(CommonDialogState<MainMenu>.Exist);
        Assert.False(CommonDialogState<LevelDialog>.Exist);
    }

    [Fact]
    public void With_every_level_unlocked_the_last_is_chosen_and_a_click_moves_the_highlight()
    {
        StartToMainMenu();
        // Has to be set before the list opens; with all levels unlocked the last one is chosen at
        // first.
        Saved.Level = StoryLevels;
        OpenList();
        Assert.Equal(StoryLevels, ListedNames().Count);
        Assert.Equal(StoryLevels, List.select!.Id);
        // The buttons are looked up by level id, not by a position counted from 0, so level 3 is
        // levelBtns[3].
        var last = List.levelBtns[StoryLevels];
        Assert.Equal(LevelDialog.Highlight, last.TargetGraphic!.Color);
        Shoot("level-list-all-1280");

        var third = List.levelBtns[3];
        Click(third.GameObject);
        Assert.Equal(3, List.select!.Id);
        Assert.Equal("古寺钟声", List.Task!.Value);
        Assert.Equal(LevelDialog.Highlight, third.TargetGraphic!.Color);
        Assert.Equal(LevelDialog.Unlit, last.TargetGraphic!.Color);
        Assert.Same(UiPictures.Level("L03"), List.background!.Sprite);

        // A second click on the chosen row must not clear its highlight, as it could if the row
        // were unlit as the previous choice after being lit as the new one.
        Click(third.GameObject);
        Assert.Equal(LevelDialog.Highlight, third.TargetGraphic!.Color);
    }

    [Fact]
    public void Start_loads_the_chosen_level_as_a_story_and_the_loading_window_follows_its_progress()
    {
        StartToMainMenu();
        Saved.Level = 2;
        OpenList();
        Click("LevelDialog", "Yes");
        Assert.Same(Dialogs.LoadingDialogState, Dialogs.CurrentState);
        // With two levels unlocked the second is already chosen, so Yes starts level 2 without a
        // click on a row.
        Assert.Equal(2, CombatData.Ins.GLevelItem!.Id);
        Assert.Equal(LevelMode.SinglePlayerTask, CombatData.Ins.GLevelMode);
        Assert.Equal(GameMode.Normal, CombatData.Ins.GGameMode);

        var loading = CommonDialogState<LoadingUiController>.DialogController!;
        Assert.Same(UiPictures.Level("L02"), loading.ShowLoading!.Sprite);
        // The bar shows as much of the load as the level loader has shown so far.
        Assert.Equal((Koralt.Battle.LevelHelper.Ins?.displayProgress ?? 100) / 100f, loading.mProgressBar!.FillAmount);
        // Progress is a fraction from 0 to 1: 0.5 fills half the bar and reads 50 %.
        loading.UpdateProgress(0.5f);
        Assert.Equal(0.5f, loading.mProgressBar.FillAmount);
        Assert.Equal("50 %", loading.mProgessLab!.Value);
        Shoot("loading-half");
    }

    /// <summary>
    /// A name picks the chapter file with that base name, an empty name falls back to the first
    /// file in the list, and a name that matches no file shows none of the chapter's pictures.
    /// </summary>
    [Theory]
    [InlineData("cover", "b/cover.jpg")]
    [InlineData("", "a/first.jpg")]
    [InlineData("missing", null)]
    public void A_chapter_level_loads_over_the_chapters_own_picture(string bgTexture, string? shown)
    {
        StartToMainMenu();
        var files = new List<string>();
        foreach (var name in new[] { "a/first.jpg", "b/cover.jpg", "c/cover.png" })
        {
            var path = Path.Combine(DataDir, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The .jpg names hold PNG data as well, so the cases differ only in their names.
            File.WriteAllBytes(path, Koralt.Tools.Formats.TextureWriter.Png(new byte[4 * 4 * 3], 4, 3));
            files.Add(path.Replace('\\', '/'));
        }
        CombatData.Ins.Chapter = new Koralt.Mods.Chapter { resPath = files };
        // The chapter and the level have to be in place before the state change, because the
        // loading window chooses its picture from them when it opens.
        CombatData.Ins.GLevelItem = new LevelData { Id = 1, Name = "渡口", BgTexture = bgTexture };
        Dialogs.ChangeState(Dialogs.LoadingDialogState, null);
        Host.Step();
        var picture = CommonDialogState<LoadingUiController>.DialogController!.ShowLoading!.Sprite;
        // Another picture may still be shown here; it only must not be one of the chapter's files.
        if (shown is null)
            Assert.True(picture is null || !files.Exists(f => f.EndsWith(picture.Name + ".jpg", StringComparison.Ordinal)));
        else
            Assert.Equal(Path.GetFileNameWithoutExtension(shown), picture!.Texture!.Name);
        // The chapter sits on the shared battle data, so it is taken off again for whatever loads
        // next.
        CombatData.Ins.Chapter = null;
    }

    [Fact]
    public void A_level_row_without_a_picture_keeps_the_template_picture_and_an_empty_list_starts_nothing()
    {
        StartToMainMenu();
        // Zero unlocked levels give an empty list with nothing chosen, the case in which Yes has
        // no level to start.
        Saved.Level = 0;
        var started = 0;
        // Replaces the level flow before Yes is pressed, so a start would be counted instead of
        // loading a level.
        Host.World.Services.Set<IMenuLevels>(new FakeMenuLevels((_, _, _) => started++));
        OpenList();
        Assert.Empty(ListedNames());
        Assert.Null(List.select);
        Assert.Equal("尚未选择关卡", List.Task!.Value);
        var before = List.background!.Sprite;
        Click("LevelDialog", "Yes");
        Assert.Equal(0, started);

        // Selected by a direct call, since the list has no row to click. The background must stay
        // as it was.
        List.OnSelectLevel(DataMgr.Ins.GetLevelData(TutorialLevel)!);
        Assert.Same(before, List.background.Sprite);
    }

    [Fact]
    public void Unlock_all_in_the_settings_survives_a_restart_and_fills_the_list()
    {
        StartToMainMenu();
        Click("MainMenu", "PlayerSetting");
        Click("SettingDialog", "TabGame");
        Click("SettingDialog", "UnlockAll");
        // Reloads from storage while the settings are still open, so the unlock must have been
        // saved by the click itself and not by Return.
        GameStateMgr.ResetInstance();
        GameStateMgr.Ins.LoadState(true);
        Assert.Equal(StoryLevels, Saved.Level);
        Click("SettingDialog", "Return");
        OpenList();
        Assert.Equal(StoryLevels, ListedNames().Count);
        Assert.Equal(LevelDialog.Highlight, List.levelBtns[StoryLevels].TargetGraphic!.Color);
    }
}
