/*
 * Runs a short soak on the fixture's Host and checks two things it leans on: how logged errors
 * become failures, and how the quit control is recognised. A SoakRun gathers the failures, whether
 * SoakCommand.Soak drives it or a test calls CheckLogs by hand. The error log test writes to the
 * static Log and EngineLog, then lets CheckLogs pick the lines up.
 */
using System.Diagnostics;
using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Tests.Game;
using Koralt.Tools.Soak;
using Koralt.UI;

namespace Koralt.Tests.Soak;

/// <summary>
/// The soak's short seeded form on the real game: robots on the first maps for a few game seconds
/// each, then random keys and pointer events across the menus and battles. It must end clean.
/// </summary>
public sealed class SoakTests : GameFixture
{
    /// <summary>
    /// Maps and Events come back as text in the report assertions, so changing one means changing
    /// the expected "3 maps" or "2000 events" too.
    /// </summary>
    private const int Maps = 3;
    private const int Events = 2000;
    private const int Seed = 7;
    private const double GameMinutes = 1.0;

    [Fact]
    public void A_short_seeded_soak_ends_with_no_error_hang_or_growing_memory()
    {
        var output = new StringWriter();
        var run = new SoakRun(Host, output);
        // Taken before the soak, so the later check by reference shows that the very same service
        // is registered again, not merely one of its kind.
        var quit = Host.World.Services.Require<IAppQuit>();
        var wall = Stopwatch.StartNew();
        var report = SoakCommand.Soak(run, new SoakOptions(GameMinutes, Events, Seed, Maps));
        // The run's whole output and the report form the message, so a failed soak can be read
        // from the test result.
        Assert.True(run.Failures.Count == 0, output + report);
        // The game is left as it was found: the menu's quit ends the game again.
        Assert.Same(quit, Host.World.Services.Require<IAppQuit>());
        Assert.Contains("3 maps", report, StringComparison.Ordinal);
        Assert.Contains("2000 events", report, StringComparison.Ordinal);
        Assert.True(wall.Elapsed < TimeSpan.FromMinutes(3), "the short form took " + wall.Elapsed);
    }

    [Fact]
    public void Error_lines_fail_the_step_and_a_way_between_islands_is_allowed()
    {
        var run = new SoakRun(Host, TextWriter.Null);
        Log.WriteError("kcp send without a session");
        Log.WriteError("a window lost its button");
        EngineLog.Error("no such effect");
        // This is the only one of the five errors that is missing from the expected list: a
        // waypoint with no path to its target is let through.
        EngineLog.Error("孤立的寻路点:从49到0,没有路径通向目标");
        EngineLog.Exception(new InvalidOperationException("the tick ran twice"));
        run.CheckLogs("second look");
        Assert.Equal(
            [
                "second look: error:kcp send without a session",
                "second look: error:a window lost its button",
                "second look: error log: no such effect",
                "second look: error log: InvalidOperationException: the tick ran twice",
            ], run.Failures);
    }

    [Fact]
    public void The_quit_control_is_found_by_its_place_in_the_main_menu_template()
    {
        var menu = Host.World.FindActive("MainMenu") ?? throw new InvalidOperationException("no main menu");
        var confirm = NodeHelper.Find("Confirm", menu) ?? throw new InvalidOperationException("no quit confirm");
        Assert.True(EventSoak.IsQuit(confirm));
        // The label inside the button counts as quit too, since a pointer may land on the child
        // rather than on the button.
        Assert.True(EventSoak.IsQuit(NodeHelper.Find("Text", confirm)));
        Assert.False(EventSoak.IsQuit(NodeHelper.Find("Cancel", menu)));
        Assert.False(EventSoak.IsQuit(NodeHelper.Find("SinglePlayerMode", menu)));
        Assert.False(EventSoak.IsQuit(null));
    }
}
