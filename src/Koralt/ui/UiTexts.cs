using Koralt.Core;
using Koralt.Engine.Diagnostics;

namespace Koralt.UI;

/// <summary>The packaged texts windows show as they stand ("ChangeLog", "Author", ...), from the "Texts" folder of the window templates.</summary>
public static class UiTexts
{
    private const string Folder = "Texts";
    private const string Extension = ".txt";

    /// <summary>The text of that name, or an empty text when there is none.</summary>
    public static string Read(string name)
    {
        foreach (var dir in Folders())
        {
            if (!Directory.Exists(dir))
                continue;
            foreach (var path in Directory.EnumerateFiles(dir))
            {
                if (!string.Equals(Path.GetFileName(path), name + Extension, StringComparison.OrdinalIgnoreCase))
                    continue;
                try
                {
                    return File.ReadAllText(path).TrimEnd();
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    EngineLog.Error("text " + path + " unreadable: " + e.Message);
                    return string.Empty;
                }
            }
        }
        EngineLog.Warning("no packaged text " + name);
        return string.Empty;
    }

    private static IEnumerable<string> Folders()
    {
        if (Koralt.Engine.Scene.World.Current?.Services.Get<Koralt.Core.Dialogs.IDialogUi>() is ToolkitDialogUi ui && ui.Loader.Library is { } lib)
            yield return Path.Combine(lib.Folder, Folder);
        foreach (var root in PackagedContent.Roots)
            yield return Path.Combine(root, "ui", Folder);
    }
}
