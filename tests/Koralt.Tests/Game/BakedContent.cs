using Koralt.Tools;
using Koralt.Tools.Bake;

namespace Koralt.Tests.Game;

/// <summary>The checked-in content baked once per test run into a temporary folder, as the build bakes it.</summary>
internal static class BakedContent
{
    private static readonly Lazy<string> s_folder = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => s_folder.Value;

    private const string Prefix = "koralt-game-baked-";

    private static string Bake()
    {
        RemoveLeftovers();
        var folder = Path.Combine(Path.GetTempPath(), Prefix + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        new Baker(new BakeContext(RepoPaths.Content, folder), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TempFolders.Remove(folder);
        return folder;
    }

    /// <summary>A run that was killed never removed its folder: those of processes no longer running go now.</summary>
    private static void RemoveLeftovers()
    {
        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), Prefix + "*"))
        {
            if (!int.TryParse(Path.GetFileName(dir).AsSpan(Prefix.Length), out var pid) || Running(pid))
                continue;
            TempFolders.Remove(dir);
        }
    }

    private static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
