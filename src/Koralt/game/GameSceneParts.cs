using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Game;

/// <summary>Scenery takes the packaged object templates, and chairs and desks the collider that blocks from both sides.</summary>
public sealed class GameSceneParts(ObjectTemplates templates) : ISceneParts
{
    public GameObject? Instantiate(string name, Transform parent) => templates.Instantiate(name, parent);

    public void AddDoubleSideCollider(GameObject built) => built.AddComponent<DoubleSideMeshCollider>();
}
