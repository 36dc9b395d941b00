using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons.Effects;

namespace Koralt.Battle.Items;

/// <summary>Makes a described object of a level a scene item, and starts its looping effect, as the level's builder places it.</summary>
public static class SceneItemBuilder
{
    private const string ModelKey = "model";
    private const string EffectKey = "effect";
    private const string EffectExtension = ".ef";

    /// <summary>
    /// A dummy with a model becomes a tagged scene item built from that model and the dummy's own custom
    /// lines; one with an effect plays it looping. Without either the object stays a named marker.
    /// </summary>
    public static void Build(GameObject go, DesItem dummy)
    {
        if (dummy.ContainsKey(ModelKey, out var model) && model.Length > 0)
            Make(go, model, dummy.custom);
        if (dummy.ContainsKey(EffectKey, out var effect) && SFXLoader.Created)
            SFXLoader.Ins.SfxFind(effect + EffectExtension)?.Play(go, false, false);
    }

    /// <summary>Adds the item to the object and builds it: model, custom lines, takeable colliders; its root shown.</summary>
    public static SceneItemAgent Make(GameObject go, string model, List<string>? custom)
    {
        var item = go.AddComponent<SceneItemAgent>();
        go.Tag = SceneItemAgent.ItemTag;
        item.Load(model);
        item.LoadCustom(go.Name, custom);
        item.ApplyPost();
        item.root?.GameObject.SetActive(true);
        return item;
    }
}
