/*
 * Builds template paths: "MainMenu" gives "UI/Dialogs/MainMenu", while null or empty gives the
 * bare folder.
 */
namespace Koralt.Core.Dialogs;

/// <summary>Where window templates are packaged.</summary>
public static class DialogPath
{
    public const string Folder = "UI/Dialogs/";

    public static string Of(string? dialogName) => string.IsNullOrEmpty(dialogName) ? Folder : Folder + dialogName;
}
