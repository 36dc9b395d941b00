/*
 * Walks up from the program's folder to the nearest one holding Koralt.sln, or settles for the
 * current directory if none does; the search runs once and the other paths build on its result.
 */
namespace Koralt.Tools;

/// <summary>Where the checkout's folders are, found from the running program.</summary>
public static class RepoPaths
{
    public static string Root { get; } = FindRoot();
    public static string Content => Path.Combine(Root, "content");
    public static string Baked => Path.Combine(Root, ".baked");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Koralt.sln")))
                return dir.FullName;
        }
        return Directory.GetCurrentDirectory();
    }
}
