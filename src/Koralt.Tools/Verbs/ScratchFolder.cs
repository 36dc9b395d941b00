namespace Koralt.Tools.Verbs;

/// <summary>
/// The map loader makes an authoring folder under the working folder for each scenery it builds; verbs
/// that build sceneries only to look at them work from a git-ignored scratch folder instead, so that the
/// checkout stays clean.
/// </summary>
public static class ScratchFolder
{
    public static string Path => System.IO.Path.Combine(RepoPaths.Root, "build", "tools-scratch");

    public static void Enter()
    {
        Directory.CreateDirectory(Path);
        Environment.CurrentDirectory = Path;
    }
}
