using Koralt.Core.Ports;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>What the scene-object builder takes from the game beyond the files: object templates and the two-sided collider.</summary>
[Port(PortLife.Run)]
public interface ISceneParts
{
    /// <summary>Instantiates the packaged object template of <paramref name="name"/> under <paramref name="parent"/>; null when there is none.</summary>
    GameObject? Instantiate(string name, Transform parent);

    /// <summary>Adds the collider that blocks from both sides to an object built under a chair or desk.</summary>
    void AddDoubleSideCollider(GameObject built);
}
