using System.Reflection;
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

    /// <summary>Components that live on the root object with <see cref="Main"/> and must exist before it starts.</summary>
    private static readonly string[] s_rootCompanions = ["FrameReplay", "Vorn"];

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
        // A host that brings the widget toolkit gets real windows; without it the plain stand-in stays.
        // Toolkit windows made for an earlier world are replaced too: they would open in that world.
        var stale = DialogUi.Current is Koralt.UI.ToolkitDialogUi earlier && !ReferenceEquals(earlier.World, world);
        if ((DialogUi.Current is PlainDialogUi || stale) && world.Services.Get<Koralt.Engine.UI.UiSystem>() is not null)
            Koralt.UI.ToolkitDialogUi.Install(world);
        else if (stale)
            DialogUi.Current = new PlainDialogUi();
        // Tried after the content's own scenes, so a real "Startup" scene wins.
        world.AddSceneSource(new StartupScene());
        // The subsystems' hooks are joined before the root object starts, since its start-up uses them.
        Koralt.Game.GameWiring.Install(world);

        var root = new GameObject(RootName, world) { Persistent = true };
        foreach (var name in s_rootCompanions)
        {
            var type = FindComponent(name);
            if (type is not null)
                root.AddComponent(type);
        }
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

    private static Type? FindComponent(string name)
    {
        foreach (var t in typeof(GameEntry).Assembly.GetTypes())
        {
            if (t.Name == name && !t.IsAbstract && typeof(Component).IsAssignableFrom(t)
                && t.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null)
                return t;
        }
        EngineLog.Info(name + " is not part of the game yet");
        return null;
    }
}
