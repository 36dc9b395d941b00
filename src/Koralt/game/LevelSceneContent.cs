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

    public override void Instantiate(World world)
    {
        var root = new GameObject(RootName, world);
        var layer = Layers.ToLayer(SceneLayer);
        if (layer >= 0)
            root.Layer = layer;
        var geometry = new GameObject(GeometryName, world) { Layer = root.Layer };
        geometry.Transform.SetParent(root.Transform, keepWorld: false);
        Utility.ShowKoraltObject(sceneItems, geometry.Transform, shader: BakedLight);
        var loader = new GameObject(LoaderName, world) { Layer = root.Layer };
        loader.Transform.SetParent(root.Transform, keepWorld: false);
        loader.AddComponent<Loader>();
        Koralt.Battle.Items.MapAreaBuilder.Build(world, sceneItems);
        new GameObject(ViewName, world).AddComponent<LevelViewCamera>();
        ApplyLook(world, root);
    }

    /// <summary>The level's own sky, fog and sun, from the look dummy of its description.</summary>
    private void ApplyLook(World world, GameObject root) => LevelSceneLook.Apply(world, sceneItems, root.Transform);
}
