using System.Globalization;
using System.Reflection;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Diagnostics;
using Koralt.Mods;

namespace Koralt.Battle;

public sealed partial class LevelHelper
{
    private const string ScriptClassPrefix = "LevelScript_";

    /// <summary>The wait window's title when a chapter library is refused or cannot be loaded.</summary>
    public const string ChapterFailedTitle = "报错了";
    private const string WaitState = "WaitDialogState";

    /// <summary>The built-in script ids; compared exactly, case included.</summary>
    public static readonly HashSet<string> BuiltInScripts = BuildBuiltIns();

    private static Dictionary<string, Type>? s_ownScripts;

    /// <summary>Why the last script lookup refused the chapter's library, for the player's message; none otherwise.</summary>
    private static string? s_chapterRefusal;

    private static HashSet<string> BuildBuiltIns()
    {
        const int Stories = 24;
        var set = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 1; i <= Stories; i++)
            set.Add("sn" + i.ToString("D2", CultureInfo.InvariantCulture));
        set.Add("sn31");
        set.Add("sn1000");
        set.Add("sn02_1");
        return set;
    }

    /// <summary>A new level script for the id, or none.</summary>
    public static ILevelScript? GetLevelScript(string? sn)
    {
        s_chapterRefusal = null;
        sn ??= string.Empty;
        var className = ScriptClassPrefix + sn;
        var ctx = CombatData.Ins;
        if (BuiltInScripts.Contains(sn))
        {
            // A built-in id must not keep a chapter's earlier flag: the driver would look for chapter hooks.
            ctx.LevelDll = false;
            if (OwnScripts().TryGetValue(className, out var builtIn))
                return Construct(builtIn);
            return Failed(sn);
        }
        ctx.LevelDll = true;
        if (!OwnScripts().TryGetValue(className, out var type)
            && BattlePorts.Require<IChapterPlay>().LibraryPath is { Length: > 0 } library && File.Exists(library))
            type = FindChapterScript(library, className);
        if (type is null)
            return Failed(sn);
        return Construct(type);
    }

    /// <summary>The chapter library's class of that name through the one signed-library loader, or none (the wait window says why).</summary>
    private static Type? FindChapterScript(string library, string className)
    {
        var assembly = ChapterLibrary.Load(library, Settings.Current.SigningKeys, out var message);
        if (assembly is not null)
            return ChapterLibrary.FindType(assembly, className);
        EngineLog.Error("chapter library refused: " + message + " " + library);
        s_chapterRefusal = message;
        var mgr = PersistDialogMgr.Ins;
        if (mgr.States.TryGetValue(WaitState, out var wait))
            mgr.EnterState(wait, ChapterFailedTitle);
        return null;
    }

    private static ILevelScript? Failed(string sn)
    {
        Log.WriteError(string.Format(CultureInfo.InvariantCulture, "Load sn failed {0}, Koralt Version:{1}", sn, AppInfo.Ins.AppVersion()));
        return null;
    }

    /// <summary>Only a level script class is constructed; any other class found by the name gives none.</summary>
    private static ILevelScript? Construct(Type type)
    {
        if (!typeof(ILevelScript).IsAssignableFrom(type) || type.IsAbstract)
            return null;
        if (type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null)
            return null;
        return (ILevelScript?)Activator.CreateInstance(type);
    }

    /// <summary>The system's own classes named like level scripts, found once.</summary>
    private static Dictionary<string, Type> OwnScripts()
    {
        if (s_ownScripts is not null)
            return s_ownScripts;
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var t in typeof(LevelHelper).Assembly.GetTypes())
        {
            if (t.Name.StartsWith(ScriptClassPrefix, StringComparison.Ordinal))
                found.TryAdd(t.Name, t);
        }
        return s_ownScripts = found;
    }

    /// <summary>Test and tool hook: extra script classes as if they were the system's own.</summary>
    internal static void AddOwnScript(Type type) => OwnScripts()[type.Name] = type;

    internal static void ResetScripts() => s_ownScripts = null;
}
