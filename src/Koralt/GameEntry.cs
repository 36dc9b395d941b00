using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt;

/// <summary>The one call a host makes to start the game in a world it has set up (services attached, no scene yet).</summary>
public static class GameEntry
{
    public const string RootName = "Main";

    public static void Start(World world, GameStartOptions options)
    {
        var hostPrefs = world.Services.Get<Koralt.Engine.Storage.PreferenceStore>();
        if (options.DataDir is { Length: > 0 } data)
            Platform.UseDataFolder(data, hostPrefs);
        else
            Platform.UseDataFolder(Platform.persistentDataPath, hostPrefs);
        Settings.Reload();
        GameStateMgr.ResetPath();
        if (options.ContentDir.Length > 0)
        {
            PackagedContent.AddRoot(options.ContentDir);
            ResourceStore.Current = Directory.Exists(options.ContentDir)
                ? ResourceStore.ForContent(options.ContentDir)
                : new ResourceStore();
        }
        // Texts the game reads as they are (tables, templates, Lua) are committed in the source tree's
        // "content" folder rather than baked; find it above the baked content or the program.
        foreach (var start in new[] { options.ContentDir, AppContext.BaseDirectory })
        {
            if (FindCommittedContent(start) is { } committed)
                PackagedContent.AddRoot(committed);
        }
        // Tried after the content's own scenes, so a real "Startup" scene wins.
        world.AddSceneSource(new StartupScene());
        // The subsystems' ports are registered before the root object starts, since its start-up uses them.
        Koralt.Game.GameWiring.Install(world);

        // The logic tick and the game API live on the root object with Main and exist before it starts.
        var root = new GameObject(RootName, world) { Persistent = true };
        root.AddComponent<Koralt.Battle.FrameReplay>();
        root.AddComponent<Koralt.Battle.Vorn>();
        Main.PendingLaunchLevel = options.Level;
        root.AddComponent<Main>();
    }

    private const int SearchDepth = 6;
    private const string CommittedContent = "content";

    private static string? FindCommittedContent(string start)
    {
        if (start.Length == 0 || !Directory.Exists(start))
            return null;
        var dir = new DirectoryInfo(Path.GetFullPath(start));
        for (var i = 0; i < SearchDepth && dir is not null; i++, dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, CommittedContent);
            if (Directory.Exists(Path.Combine(candidate, "tables")))
                return candidate;
        }
        return null;
    }
}
