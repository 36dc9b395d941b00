using Koralt.Engine.Scene;

namespace Koralt.Battle.Items;

/// <summary>A scene item placed by hand in a level scene: it builds itself from its model when the scene starts.</summary>
public sealed class ItemLoader : Component
{
    public string model = string.Empty;

    protected override void OnStart() => SceneItemBuilder.Make(GameObject, model, null);
}
