namespace Koralt.Tests;

/// <summary>The temporary folders a test made, removed after it; one still in use by a closing process stays behind.</summary>
internal static class TempFolders
{
    public static void Remove(params string[] folders)
    {
        foreach (var folder in folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
