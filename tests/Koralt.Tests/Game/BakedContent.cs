using Koralt.Tools;
using Koralt.Tools.Bake;

namespace Koralt.Tests.Game;

/// <summary>The checked-in content baked once per test run into a temporary folder, as the build bakes it.</summary>
internal static class BakedContent
{
    private static readonly Lazy<string> s_folder = new(Bake, LazyThreadSafetyMode.ExecutionAndPublication);

    public static string Folder => s_folder.Value;

    private static string Bake()
    {
        var folder = Path.Combine(Path.GetTempPath(), "koralt-game-baked-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        new Baker(new BakeContext(RepoPaths.Content, folder), BakeCommand.Steps(), TextWriter.Null, quiet: true).Run(force: true);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => TempFolders.Remove(folder);
        return folder;
    }
}
