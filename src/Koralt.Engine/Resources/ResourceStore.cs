using System.Text;
using Koralt.Engine.Rendering;

namespace Koralt.Engine.Resources;

/// <summary>
/// The packaged resources, looked up by kind and name with case ignored. Sources added later are
/// asked first (a pack folder before the baked content). Textures and materials are shared assets,
/// loaded once and kept.
/// </summary>
public sealed class ResourceStore
{
    private readonly List<IResourceSource> _sources = [];
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, Material?> _materials = new(StringComparer.OrdinalIgnoreCase);

    public ResourceStore() => TextEncodings.Register();

    /// <summary>The store the game reads through; a host sets it from --content before the game starts.</summary>
    public static ResourceStore Current { get; set; } = new();

    /// <summary>A store over the baked content folder (the --content argument).</summary>
    public static ResourceStore ForContent(string contentDir)
    {
        var store = new ResourceStore();
        store.AddFolder(contentDir);
        return store;
    }

    public void AddSource(IResourceSource source)
    {
        _sources.Insert(0, source);
        _textures.Clear();
        _materials.Clear();
    }

    public void AddFolder(string folder) => AddSource(new FolderSource(folder));

    /// <summary>A source asked after all the others: for stores whose first folder is to win.</summary>
    public void AddFallbackSource(IResourceSource source)
    {
        _sources.Add(source);
        _textures.Clear();
        _materials.Clear();
    }

    public void AddFallbackFolder(string folder) => AddFallbackSource(new FolderSource(folder));

    /// <summary>The file that stands for <paramref name="name"/> of <paramref name="kind"/>, or null.</summary>
    public string? Locate(ResourceKind kind, string name)
    {
        if (string.IsNullOrEmpty(name))
            return null;
        var exts = ResourceKinds.Extensions(kind);
        foreach (var source in _sources)
        {
            if (exts.Count == 0)
            {
                var hit = source.Locate(name);
                if (hit is not null)
                    return hit;
                continue;
            }
            foreach (var ext in exts)
            {
                var hit = source.Locate(name + ext);
                if (hit is not null)
                    return hit;
            }
        }
        return null;
    }

    public bool Exists(ResourceKind kind, string name) => Locate(kind, name) is not null;

    /// <summary>The bytes of a data resource (named with its extension), or null.</summary>
    public byte[]? ReadBytes(string name)
    {
        var path = Locate(ResourceKind.Data, name);
        return path is null ? null : File.ReadAllBytes(path);
    }

    /// <summary>The text of a data resource read as UTF-8 (a byte-order mark selects another Unicode form), or null.</summary>
    public string? ReadText(string name)
    {
        var path = Locate(ResourceKind.Data, name);
        return path is null ? null : File.ReadAllText(path, Encoding.UTF8);
    }

    public Texture? LoadTexture(string name)
    {
        if (_textures.TryGetValue(name, out var cached))
            return cached;
        var path = Locate(ResourceKind.Texture, name);
        var tex = path is null ? null : ImageDecoder.Decode(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));
        _textures[name] = tex;
        return tex;
    }

    /// <summary>A packaged material (a ".mat" text, see <see cref="MaterialText"/>), shared by every caller; null when absent.</summary>
    public Material? LoadMaterial(string name)
    {
        if (_materials.TryGetValue(name, out var cached))
            return cached;
        var path = Locate(ResourceKind.Material, name);
        var mat = path is null ? null : MaterialText.Parse(name, File.ReadAllText(path, Encoding.UTF8), this);
        _materials[name] = mat;
        return mat;
    }

    /// <summary>
    /// A name that stays inside the resource folders: not rooted and without "..". Names read from
    /// downloaded data pass through here, so they can never reach other files.
    /// </summary>
    public static bool IsSafeName(string name)
    {
        if (Path.IsPathRooted(name) || name.StartsWith('/') || name.StartsWith('\\'))
            return false;
        // Asked for every template an effect instantiates: the parts are walked in place.
        var rest = name.AsSpan();
        while (true)
        {
            var cut = rest.IndexOfAny('/', '\\');
            if ((cut < 0 ? rest : rest[..cut]) is "..")
                return false;
            if (cut < 0)
                return true;
            rest = rest[(cut + 1)..];
        }
    }
}
