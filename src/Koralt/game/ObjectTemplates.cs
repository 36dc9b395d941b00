using Koralt.Core;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Engine.Templates;

namespace Koralt.Game;

/// <summary>
/// The packaged object templates (".tpl" text) by name, case ignored: first the resource store (packs,
/// then baked content), then the committed content folders. A name with no template gives none.
/// </summary>
public sealed class ObjectTemplates
{
    private const string Extension = ".tpl";

    private readonly TemplateLoader _loader;
    private readonly Dictionary<string, Template?> _cache = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<FolderSource> _committed = [];
    private int _committedRoots;

    public ObjectTemplates()
    {
        var registry = new ComponentRegistry();
        registry.RegisterAssembly(typeof(ObjectTemplates).Assembly);
        _loader = new TemplateLoader(registry);
    }

    /// <summary>Builds the template under <paramref name="parent"/> (the scene root when none); null when there is none.</summary>
    public GameObject? Instantiate(string name, Transform? parent)
    {
        var template = Find(name);
        if (template is null)
            return null;
        try
        {
            return _loader.Instantiate(template, parent);
        }
        catch (TemplateException e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    private Template? Find(string name)
    {
        if (string.IsNullOrEmpty(name) || !ResourceStore.IsSafeName(name))
            return null;
        if (_cache.TryGetValue(name, out var cached))
            return cached;
        var path = ResourceStore.Current.Locate(ResourceKind.Template, name) ?? FindCommitted(name);
        Template? template = null;
        if (path is not null)
        {
            try
            {
                template = Template.Load(path, name);
            }
            catch (TemplateException e)
            {
                EngineLog.Error(e.Message);
            }
        }
        _cache[name] = template;
        return template;
    }

    private string? FindCommitted(string name)
    {
        var roots = PackagedContent.Roots;
        // Roots are only ever added; index the new ones once.
        for (; _committedRoots < roots.Count; _committedRoots++)
            _committed.Add(new FolderSource(roots[_committedRoots]));
        foreach (var source in _committed)
        {
            if (source.Locate(name + Extension) is { } hit)
                return hit;
        }
        return null;
    }
}
