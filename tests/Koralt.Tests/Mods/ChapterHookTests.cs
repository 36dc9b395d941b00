/*
 * Checks that model packs and chapters registered in the saved record reach the services the
 * running game uses. Chapters are small folders written to the test's data directory, then
 * registered, made current through CombatData, or both. The tests tell these two steps apart:
 * registering adds a chapter's levels to the full list, while being current is what opens its
 * waypoints, texts and progress. The last test picks a chapter through the chooser window instead.
 */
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
    /// <summary>
    /// A minimal chapter level table with ids 1 and 2, so each registered chapter adds two rows to
    /// the full level list.
    /// </summary>
    private const string TwoLevels = """{"LevelData":{"1":{"Id":1,"Name":"甲","LevelType":1},"2":{"Id":2,"Name":"乙","LevelType":1}}}""";

    /// <summary>
    /// Writes the level table to Plugins/Dlc/5/5.json for id 5, matching the record's path
    /// "Dlc/5.zip" without its extension. The record is not registered. A second call with the same
    /// id rewrites the file and returns a separate object.
    /// </summary>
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
        var packs = Host.World.Services.Require<IModelPacks>();
        // Only 39 was registered, so 40 must find nothing; the flag shows that the pack's details
        // come through as well.
        Assert.True(packs.Find(39) is { UseFemalePos: true });
        Assert.Null(packs.Find(40));

        // Registering a chapter drops the cached list of every level, so its rows join it.
        var before = CombatData.Ins.GetAllLevel().Length;
        var registered = WriteChapter(5, "山");
        Saved.RegisterDlc(registered);
        Assert.Equal(before + 2, CombatData.Ins.GetAllLevel().Length);

        // Played through another record of the same id, a win still raises the saved one.
        CombatData.Ins.Chapter = WriteChapter(5, "山");
        var play = Host.World.Services.Require<Koralt.Battle.IChapterPlay>();
        Assert.Equal([1, 2], play.Levels()!.ConvertAll(l => l.Id));
        Assert.Equal(1, play.UnlockedLevel);
        play.Unlock(2);
        // The win was played on the second record, yet the level rises to 2 on the registered one,
        // so the two are matched by chapter and not by reference.
        Assert.Equal((2, 2), (registered.level, play.UnlockedLevel));
        Assert.Null(play.MusicPath("bgm"));

        Saved.UnRegisterDlc(registered);
        // Unregistering must drop the cached list too, or the two rows would linger.
        Assert.Equal(before, CombatData.Ins.GetAllLevel().Length);
        CombatData.Ins.Chapter = null;
        Assert.Null(play.Levels());
    }

    [Fact]
    public void A_chapter_level_reads_the_chapters_own_waypoints_and_npc_texts_and_a_vanished_file_reads_as_none()
    {
        StartToMainMenu();
        var chapter = WriteChapter(5, "山");
        var wp = Path.Combine(DataDir, "Plugins", "Dlc", "5", "duel2.wp").Replace('\\', '/');
        // A waypoint file with two points, which is the count expected once the chapter supplies
        // it.
        File.WriteAllText(wp, "WayPoints 2\nPos 1 2 3\nSize 40\nLink 1\n1 0 10\nPos 4 5 6\nSize 40\nLink 1\n0 0 10\n");
        var npc = Path.Combine(DataDir, "Plugins", "Dlc", "5", "guard.txt").Replace('\\', '/');
        File.WriteAllText(npc, "guard = {}");
        // Files are found by Name and Type, so the names here must equal those asked for below.
        chapter.Res = [new ReferenceItem { Name = "duel2", Path = wp, Type = FileExt.WayPoint }, new ReferenceItem { Name = "guard", Path = npc, Type = FileExt.Txt }];
        Saved.RegisterDlc(chapter);
        var texts = Host.World.Services.Require<Koralt.Scripting.Lua.IChapterTexts>();
        // The chapter is registered but not yet current, so neither its texts nor its waypoints
        // are visible.
        Assert.Null(texts.Text("guard"));

        var files = Host.World.Services.Require<Koralt.Battle.Waypoints.IWayFileSource>();
        Assert.Empty(Koralt.Battle.Waypoints.WayLoader.ReLoad(files, "duel2"));
        CombatData.Ins.Chapter = chapter;
        Assert.Equal(2, Koralt.Battle.Waypoints.WayLoader.ReLoad(files, "duel2").Count);
        // The text was registered as "guard", so this lookup ignores case, unlike the waypoint
        // lookup below.
        Assert.Equal("guard = {}", texts.Text("Guard"));
        // The byte lookup keeps the file's own case.
        Assert.Empty(Koralt.Battle.Waypoints.WayLoader.ReLoad(files, "Duel2"));

        // Started from the level list, the level takes the chapter's file.
        chapter.LoadAll()[0].sceneItems = "duel2";
        var loads = new CountedLoads();
        // Replaces the real loader, so PlayDlc can be checked for its one load request and the
        // state it sets without a battle starting.
        Host.World.Services.Set<ILevelLoad>(loads);
        Assert.True(DlcMng.PlayDlc(chapter, 1));
        Assert.Equal(1, loads.Count);
        Assert.Equal(2, Host.World.Services.Require<IWayPoints>().Count);
        Assert.Equal((LevelMode.SinglePlayerTask, GameMode.MENGZHU), (CombatData.Ins.GLevelMode, CombatData.Ins.GGameMode));

        File.Delete(wp);
        // The chapter is still current and still lists the file, so the empty result comes from
        // the file being gone.
        Assert.Empty(Koralt.Battle.Waypoints.WayLoader.ReLoad(files, "duel2"));
        CombatData.Ins.Chapter = null;
    }

    [Fact]
    public void Of_two_chapters_with_one_name_the_chooser_enters_the_one_on_show()
    {
        // Both chapters share a name, so only their ids, 5 and 6, can show which one was entered.
        StartToMainMenu();
        Saved.RegisterDlc(WriteChapter(5, "同名"));
        Saved.RegisterDlc(WriteChapter(6, "同名"));
        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "DlcLevel");
        Host.Step();
        var chooser = CommonDialogState<DlcWnd>.DialogController!;
        Assert.Equal(5, chooser.select!.ChapterId);

        chooser.rootCtrl!.MoveTo(1);
        // Gives the chooser time to scroll to the second page before the choice is confirmed.
        for (var i = 0; i < 120; i++)
            Host.Step();
        Click("DlcWnd", "Yes");
        Assert.True(CommonDialogState<LevelDialog>.Exist);
        Assert.Equal(6, CombatData.Ins.Chapter!.ChapterId);
    }

    /// <summary>Counts the level loads asked for, and starts none.</summary>
    private sealed class CountedLoads : ILevelLoad
    {
        public int Count { get; private set; }

        public void LoadLevelEx() => Count++;
    }
}
