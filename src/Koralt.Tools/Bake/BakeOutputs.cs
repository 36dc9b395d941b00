namespace Koralt.Tools.Bake;

/// <summary>The files one step makes, kept in memory until the step has succeeded as a whole.</summary>
public sealed class BakeOutputs
{
    private readonly SortedDictionary<string, byte[]> _files = new(StringComparer.Ordinal);
    private readonly HashSet<string> _folded = new(StringComparer.OrdinalIgnoreCase);

    public IReadOnlyDictionary<string, byte[]> Files => _files;

    public void Add(string path, byte[] bytes)
    {
        // Resource names ignore case, so two outputs differing only in case would shadow each other.
        if (!_folded.Add(path))
            throw new BakeException($"two outputs named {path}");
        _files[path] = bytes;
    }

    public void AddText(string path, string text) => Add(path, System.Text.Encoding.UTF8.GetBytes(text));

    public void AddAscii(string path, string text)
    {
        foreach (var c in text)
        {
            if (c > '\x7f')
                throw new BakeException($"{path} must be ASCII but holds '{c}'");
        }
        Add(path, System.Text.Encoding.ASCII.GetBytes(text));
    }
}
