namespace Koralt.Engine.Resources;

/// <summary>One place resources come from (the baked content folder, a pack folder).</summary>
public interface IResourceSource
{
    /// <summary>The full path of the file named <paramref name="fileName"/> (extension included, case ignored), or null.</summary>
    string? Locate(string fileName);
}
