using Koralt.Battle;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Formats;
using Koralt.Mods;
using Koralt.Tests.Menus;
using Koralt.UI;

namespace Koralt.Tests.Mods;

/// <summary>What the started game asks of the installed packs: the readers' model packs, a chapter's levels and progress, the chooser's choice.</summary>
public sealed class ChapterHookTests : MenuFixture
{
    private const string TwoLevels = """{"LevelData":{"1":{"Id":1,"Name":"甲","LevelType":1},"2":{"Id":2,"Name":"乙","LevelType":1}}}""";

    private Chapter WriteChapter(int id, string name)
    {
        var folder = Path.Combine(DataDir, "Plugins", "Dlc", id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, id + ".json"), TwoLevels);
        return new Chapter { ChapterId = id, Name = name, Path = "Dlc/" + id + ".zip", Installed = true, version = "1.0.6" };
    }

    [Fact]
    public void The_started_game_reaches_installed_packs_and_a_won_chapter_level_opens_the_next_in_the_saved_record()
    {
        StartToMainMenu();
        Assert.True(Directory.Exists(Path.Combine(DataDir, "Plugins", "Def")));

        // The readers route model ids from 39 up to the registered pack.
        Saved.RegisterModel(new ModelItem { ModelId = 39, Name = "琴师", Path = "Model/39.zip", Installed = true, useFemalePos = true });
        Assert.True(FormatContext.PluginModel(39) is { UseFemalePos: true });
        Assert.Null(FormatContext.PluginModel(40));

        // Registering a chapter drops the cached list of every level, so its rows join it.
        var before = CombatData.Ins.GetAllLevel().Length;
        var registered = WriteChapter(5, "山");
        Saved.RegisterDlc(registered);
        Assert.Equal(before + 2, CombatData.Ins.GetAllLevel().Length);

        // Played through another record of the same id, a win still raises the saved one.
        CombatData.Ins.Chapter = WriteChapter(5, "山");
        Assert.Equal([1, 2], BattleLinks.ChapterLevels()!.ConvertAll(l => l.Id));
        Assert.Equal(1, BattleLinks.ChapterLevel());
        BattleLinks.UnlockChapterLevel!(2);
        Assert.Equal((2, 2), (registered.level, BattleLinks.ChapterLevel()));
        Assert.Null(BattleLinks.ChapterMusicPath!("bgm"));

        Saved.UnRegisterDlc(registered);
        Assert.Equal(before, CombatData.Ins.GetAllLevel().Length);
        CombatData.Ins.Chapter = null;
        Assert.Null(BattleLinks.ChapterLevels());
    }

    [Fact]
    public void Of_two_chapters_with_one_name_the_chooser_enters_the_one_on_show()
    {
        StartToMainMenu();
        Saved.RegisterDlc(WriteChapter(5, "同名"));
        Saved.RegisterDlc(WriteChapter(6, "同名"));
        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "DlcLevel");
        Host.Step();
        var chooser = CommonDialogState<DlcWnd>.DialogController!;
        Assert.Equal(5, chooser.select!.ChapterId);

        chooser.rootCtrl!.MoveTo(1);
        for (var i = 0; i < 120; i++)
            Host.Step();
        Click("DlcWnd", "Yes");
        Assert.True(CommonDialogState<LevelDialog>.Exist);
        Assert.Equal(6, CombatData.Ins.Chapter!.ChapterId);
    }
}
