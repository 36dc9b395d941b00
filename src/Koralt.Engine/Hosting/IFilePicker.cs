namespace Koralt.Engine.Hosting;

/// <summary>
/// The platform's "open one file" chooser. The answer comes on the main thread during a later frame:
/// the chosen path, or null when the player cancelled or the platform has no chooser.
/// </summary>
public interface IFilePicker
{
    /// <param name="title">The chooser's caption.</param>
    /// <param name="extensions">File name extensions offered, without dots ("zip").</param>
    /// <param name="done">Called once with the chosen path or null.</param>
    void PickFile(string title, IReadOnlyList<string> extensions, Action<string?> done);
}
