/*
 * Walks the menus from the main menu to the loading window and takes a picture of each stop,
 * checking its texts on the way. Each stop goes through Sheet, which adds its findings to two
 * shared lists, and the test asserts that both are empty only at the end. The two sealed classes
 * run the walk at 1280x720 and 1920x1080.
 */
using System.Globalization;
using Koralt.Core.Dialogs;
using Koralt.Engine.Input;
using Koralt.Engine.Scene;
using Koralt.Engine.UI;
using Koralt.Tools.Sheets;
using Koralt.UI;

namespace Koralt.Tests.Menus;

/// <summary>Every window on the road to a fight, drawn at both sizes, with every text fitting its box and none meant for a developer.</summary>
public abstract class WindowSheetTests(int width, int height) : MenuFixture(width, height)
{
    /// <summary>
    /// Working list handed to both text checks; the two lists below gather the findings of the
    /// whole walk.
    /// </summary>
    private readonly List<Text> _texts = [];
    private readonly List<string> _unfit = [];
    private readonly List<string> _developer = [];

    /// <summary>
    /// Becomes part of the picture's name, for example "loading-1280x720", so the two sizes do not
    /// overwrite each other.
    /// </summary>
    private static string Size => Koralt.Engine.Hosting.Screen.Width.ToString(CultureInfo.InvariantCulture) + "x" + Koralt.Engine.Hosting.Screen.Height.ToString(CultureInfo.InvariantCulture);

    private void Sheet(string name)
    {
        // One step lets the last click or key take effect before the texts are measured and the
        // picture is taken.
        Host.Step();
        TextFit.Misfits(Host.World, name, _texts, _unfit);
        DeveloperText.Find(Host.World, name, _texts, _developer);
        Shoot(name + "-" + Size);
    }

    [Fact]
    public void Every_window_draws_with_its_texts_inside_their_boxes_and_no_developer_text()
    {
        StartToMainMenu();
        Saved.CheatEnable = true;
        Saved.Level = StoryLevels;
        Sheet("main-menu");
        Click("MainMenu", "SinglePlayerMode");
        Sheet("main-menu-sub");
        Host.Press(KeyCode.Escape);
        Host.Step();
        // The key is released before it is pressed again, so that the second Escape counts as a
        // new press.
        Host.Release(KeyCode.Escape);
        Sheet("main-menu-quit");
        Host.Press(KeyCode.Escape);
        Host.Step();
        Host.Release(KeyCode.Escape);
        Host.Step();

        Click("MainMenu", "SinglePlayer");
        Sheet("level-list");
        Click("LevelDialog", "Cancel");

        Click("MainMenu", "PlayerSetting");
        foreach (var tab in new[] { "TabDisplay", "TabSound", "TabControl", "TabPad", "TabGame", "TabAbout", "Debug", "Cheat" })
        {
            Click("SettingDialog", tab);
            Sheet("settings-" + tab);
        }
        Click("SettingDialog", "TabGame");
        Click("SettingDialog", "Nick");
        Sheet("nickname");
        Click("NickName", "Cancel");
        Click("SettingDialog", "Return");

        Click("MainMenu", "SinglePlayerMode");
        Click("MainMenu", "SinglePlayer");
        Click("LevelDialog", "Yes");
        // A part-way value shows the bar and its percentage partly filled. The controller exists
        // only once the click above has opened the loading window.
        CommonDialogState<LoadingUiController>.DialogController!.UpdateProgress(0.62f);
        Sheet("loading");
        // Checked last so that one bad window does not hide the findings of the windows after it.
        Assert.Empty(_unfit);
        Assert.Empty(_developer);
    }
}

public sealed class SmallWindowSheetTests() : WindowSheetTests(1280, 720);

public sealed class LargeWindowSheetTests() : WindowSheetTests(1920, 1080);
