namespace Koralt.Engine.Templates;

/// <summary>
/// The template files under one folder, found by their path without extension and ignoring case
/// ("UI/Dialogs/MainMenu" for ui/dialogs/mainmenu.ui). Parsed files are kept; a file that fails
/// to parse throws each time it is asked for.
/// </summary>
public sealed class TemplateLibrary
{
    public const string TemplateExtension = ".ui";
    public const string SceneExtension = ".scene";

    private readonly Dictionary<string, string> _files = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Template> _parsed = new(StringComparer.OrdinalIgnoreCase);

    public TemplateLibrary(string folder)
    {
        Folder = folder;
        if (!Directory.Exists(folder))
            return;
        var files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        // Sorted, so that of two names differing only in case the same one wins on every machine.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            var ext = Path.GetExtension(f);
            if (!ext.Equals(TemplateExtension, StringComparison.OrdinalIgnoreCase) && !ext.Equals(SceneExtension, StringComparison.OrdinalIgnoreCase))
                continue;
            var rel = Path.GetRelativePath(folder, f).Replace('\\', '/');
            var key = rel[..^ext.Length] + ext.ToLowerInvariant();
            _files.TryAdd(key, f);
        }
    }

    public string Folder { get; }

    public bool Contains(string name) => _files.ContainsKey(Key(name, TemplateExtension));

    /// <summary>The object template of that name, or null when there is none.</summary>
    public Template? Find(string name) => Get(name, TemplateExtension);

    /// <summary>The scene of that name, or null when there is none.</summary>
    public Template? FindScene(string name) => Get(name, SceneExtension);

    public IEnumerable<string> Names(string extension)
    {
        foreach (var k in _files.Keys)
        {
            if (k.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
                yield return k[..^extension.Length];
        }
    }

    /// <summary>Adds a template made in code (tests, generated windows).</summary>
    public void Add(string name, Template template) => _parsed[Key(name, TemplateExtension)] = template;

    private Template? Get(string name, string ext)
    {
        var key = Key(name, ext);
        if (_parsed.TryGetValue(key, out var t))
            return t;
        if (!_files.TryGetValue(key, out var path))
            return null;
        t = Template.Load(path, name);
        _parsed[key] = t;
        return t;
    }

    private static string Key(string name, string ext) => name.Replace('\\', '/').TrimStart('/') + ext;
}
