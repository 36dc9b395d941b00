using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>
/// One level scene: a top-level object on the scene layer that holds the fixed geometry, built by the
/// scene-object reader from the baked files, and the level's <see cref="Loader"/>. Both sit below the
/// one scene-layer ancestor, since shots and sight tests look for that layer at the top.
/// </summary>
public sealed class LevelSceneContent(string sceneItems) : SceneContent
{
    public const string RootName = "Scene";
    public const string GeometryName = "Geometry";
    public const string LoaderName = "Loader";
    public const string ViewName = "LevelView";
    private const string SceneLayer = "Scene";

    /// <summary>The scenery carries its light in its vertex colours; the level's sun lights only what moves.</summary>
    private const string BakedLight = Koralt.Engine.Rendering.ShaderNames.VertexLit;

    /// <summary>The share of the reading that the description and the two model forms stand for; the textures make the rest.</summary>
    private const float ModelShare = 0.3f;
    private const int ModelReads = 3;
    private const string IflSuffix = ".ifl";

    private int _read;
    private List<string>? _textures;
    private int _texturesRead;

    /// <summary>
    /// One file of the level a frame: the description, the binary and the text model, then each of the
    /// model's textures. The loading window follows how far this got; building the scene afterwards
    /// takes them all from the readers' caches.
    /// </summary>
    public override float Prepare()
    {
        if (_read < ModelReads)
        {
            ReadModelPart(_read++);
            return ModelShare * _read / ModelReads;
        }
        _textures ??= TextureNames();
        if (_texturesRead < _textures.Count)
            Koralt.Engine.Resources.ResourceStore.Current.LoadTexture(_textures[_texturesRead++]);
        return _textures.Count == 0 ? 1f : ModelShare + ((1f - ModelShare) * _texturesRead / _textures.Count);
    }

    private string ModelName => sceneItems.EndsWith(".des", StringComparison.Ordinal) ? sceneItems[..^".des".Length] : sceneItems;

    private void ReadModelPart(int part)
    {
        switch (part)
        {
            case 0:
                DesLoader.Ins.Load(ModelName);
                break;
            case 1:
                GMBLoader.Ins.Load(ModelName);
                break;
            default:
                GMCLoader.Ins.Load(ModelName);
                break;
        }
    }

    /// <summary>The textures the scenery's model names (image lists are read when built), as the scene builder asks for them.</summary>
    private List<string> TextureNames()
    {
        var names = new List<string>();
        var gmb = GMBLoader.Ins.Load(ModelName);
        var gmc = GMCLoader.Ins.Load(ModelName);
        // A chapter's model, in either form, comes before a built-in one, as the scene builder takes it.
        ModelFile? model = gmb is { FromChapter: true } ? gmb
            : gmc is { FromChapter: true } ? gmc
            : (ModelFile?)gmb ?? gmc;
        if (model is null)
            return names;
        foreach (var n in model.TexturesNames)
        {
            if (!n.ToLowerInvariant().EndsWith(IflSuffix, StringComparison.Ordinal))
                names.Add(Utility.CutExtension(n));
        }
        return names;
    }

    public override void Instantiate(World world)
    {
        var root = new GameObject(RootName, world);
        var layer = Layers.ToLayer(SceneLayer);
        if (layer >= 0)
            root.Layer = layer;
        var geometry = new GameObject(GeometryName, world) { Layer = root.Layer };
        geometry.Transform.SetParent(root.Transform, keepWorld: false);
        Utility.ShowKoraltObject(sceneItems, geometry.Transform, shader: BakedLight);
        Koralt.Battle.Items.PlacedItemBuilder.Build(world, sceneItems, geometry.Transform);
        // The fixed scenery draws merged by material; a piece that moves or hides is drawn alone again.
        geometry.AddComponent<Koralt.Engine.Rendering.StaticBatch>();
        var loader = new GameObject(LoaderName, world) { Layer = root.Layer };
        loader.Transform.SetParent(root.Transform, keepWorld: false);
        loader.AddComponent<Loader>();
        Koralt.Battle.Items.MapAreaBuilder.Build(world, sceneItems);
        Koralt.Battle.Waypoints.SceneWayMarks.Build(world, sceneItems, root.Transform);
        new GameObject(ViewName, world).AddComponent<LevelViewCamera>();
        ApplyLook(world, root);
    }

    /// <summary>The level's own sky, fog and sun, from the look dummy of its description; the scene's light setting names that sun.</summary>
    private void ApplyLook(World world, GameObject root)
    {
        root.AddComponent<SceneConfig>().taiyang = LevelSceneLook.Apply(world, sceneItems, root.Transform);
    }
}
