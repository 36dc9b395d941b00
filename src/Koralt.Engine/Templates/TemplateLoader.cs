using Koralt.Engine.Scene;

namespace Koralt.Engine.Templates;

/// <summary>
/// Builds objects from templates: every object and component first, then the stored values
/// (references to objects anywhere in the template resolve then), then the components' creation
/// callbacks in tree order, so a component's creation sees its fields already set. A template that
/// cannot be built throws a <see cref="TemplateException"/> naming the file and line and leaves
/// nothing behind.
/// </summary>
public sealed partial class TemplateLoader
{
    private const int MaxUseDepth = 16;

    public TemplateLoader(ComponentRegistry? registry = null, TemplateLibrary? library = null)
    {
        Registry = registry ?? ComponentRegistry.Default;
        Library = library;
    }

    public ComponentRegistry Registry { get; }
    public TemplateLibrary? Library { get; set; }

    /// <summary>Finds a picture named in a template that is not a theme picture (packaged textures).</summary>
    public Func<string, UI.Sprite?>? SpriteResolver { get; set; }

    /// <summary>Finds a font named in a template; "default" is the machine's Chinese font.</summary>
    public Func<string, UI.Font?>? FontResolver { get; set; }

    /// <summary>The template of that name from the library, or null.</summary>
    public Template? Find(string name) => Library?.Find(name);

    /// <summary>Instantiates a template of the library by name; null when it has none.</summary>
    public GameObject? Instantiate(string name, Transform? parent = null, World? world = null)
    {
        var t = Find(name);
        return t is null ? null : Instantiate(t, parent, world);
    }

    public GameObject Instantiate(Template template, Transform? parent = null, World? world = null)
    {
        world ??= parent?.GameObject.World ?? World.Current ?? throw new InvalidOperationException("No world to instantiate in.");
        var build = new Build(template.File);
        try
        {
            var root = BuildNode(build, template.Root, template.File, null, parent, world, 0);
            Finish(build, world);
            return root;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Abandon(build, world);
            if (e is TemplateException)
                throw;
            throw new TemplateException(template.File, build.CurrentLine, e.Message);
        }
    }

    /// <summary>Instantiates and returns its component of type <typeparamref name="T"/>, adding one when the template has none.</summary>
    public T InstantiateWith<T>(Template template, Transform? parent = null, World? world = null) where T : Component, new()
    {
        var go = Instantiate(template, parent, world);
        return go.GetComponent<T>() ?? go.AddComponent<T>();
    }

    /// <summary>Builds every top-level object of a scene file as a root of the world.</summary>
    public List<GameObject> InstantiateScene(Template scene, World world)
    {
        var build = new Build(scene.File);
        var roots = new List<GameObject>();
        try
        {
            foreach (var node in scene.Roots)
                roots.Add(BuildNode(build, node, scene.File, null, null, world, 0));
            Finish(build, world);
            return roots;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Abandon(build, world);
            if (e is TemplateException)
                throw;
            throw new TemplateException(scene.File, build.CurrentLine, e.Message);
        }
    }

    private static void Abandon(Build build, World world)
    {
        // Nothing was created yet, so no callback runs; the objects simply go.
        foreach (var go in build.TopLevel)
            world.DestroyImmediate(go);
    }

    private GameObject BuildNode(Build build, TemplateNode node, string file, GameObject? refRoot, Transform? parent, World world, int depth)
    {
        build.CurrentLine = node.Line;
        var go = new GameObject(node.Name, world);
        if (refRoot is null)
            build.TopLevel.Add(go);
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        if (!node.Active)
            go.SetActive(false);
        ApplyObjectSettings(go, node, file);
        refRoot ??= go;
        if (node.Use is not null)
        {
            if (depth >= MaxUseDepth)
                throw new TemplateException(file, node.Line, $"templates use each other in a circle at '{node.Use}'");
            var inner = Library?.Find(node.Use) ?? throw new TemplateException(file, node.Line, $"no template '{node.Use}' to use");
            ApplyObjectSettings(go, inner.Root, inner.File);
            ApplyObjectSettings(go, node, file);
            // The used template's own lines resolve their references from this object.
            AddContent(build, inner.Root, inner.File, go, go, world, depth + 1, reuse: false);
            if (!inner.Root.Active && node.Active)
                go.SetActive(false);
        }
        AddContent(build, node, file, go, refRoot, world, depth, reuse: node.Use is not null);
        if (node.Persistent)
            go.Persistent = true;
        return go;
    }

    private void AddContent(Build build, TemplateNode node, string file, GameObject go, GameObject refRoot, World world, int depth, bool reuse)
    {
        foreach (var comp in node.Components)
        {
            build.CurrentLine = comp.Line;
            var type = Registry.Find(comp.TypeName)
                ?? throw new TemplateException(file, comp.Line, $"unknown component '{comp.TypeName}'");
            Component? c = null;
            if (reuse)
            {
                foreach (var existing in go.Components)
                {
                    if (existing.GetType() == type)
                    {
                        c = existing;
                        break;
                    }
                }
            }
            if (c is null)
            {
                c = (Component)Activator.CreateInstance(type)!;
                go.Attach(c, runCreate: false);
                build.Created.Add(c);
            }
            build.Pending.Add(new PendingFields(c, comp, file, refRoot));
        }
        foreach (var child in node.Children)
            BuildNode(build, child, file, refRoot, go.Transform, world, depth);
    }

    private static void ApplyObjectSettings(GameObject go, TemplateNode node, string file)
    {
        if (node.Layer is not null)
        {
            var layer = Layers.ToLayer(node.Layer);
            if (layer < 0 && !int.TryParse(node.Layer, out layer))
                throw new TemplateException(file, node.Line, $"unknown layer '{node.Layer}'");
            go.Layer = layer;
        }
        if (node.Tag is not null)
            go.Tag = node.Tag;
    }

    private void Finish(Build build, World world)
    {
        foreach (var p in build.Pending)
        {
            foreach (var f in p.Line.Fields)
            {
                build.CurrentLine = f.Line;
                SetField(p.Component, f, p.File, p.RefRoot);
            }
        }
        foreach (var c in build.Created)
        {
            if (!c.IsDestroying)
                world.ComponentCreated(c);
        }
    }

    private sealed class Build(string file)
    {
        public string File { get; } = file;
        public int CurrentLine { get; set; }
        public List<Component> Created { get; } = [];

        /// <summary>Every top-level object made so far, so that a failure can take them all back.</summary>
        public List<GameObject> TopLevel { get; } = [];
        public List<PendingFields> Pending { get; } = [];
    }

    private sealed record PendingFields(Component Component, TemplateComponent Line, string File, GameObject RefRoot);
}
