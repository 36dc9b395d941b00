using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// What the skin and skeleton readers build for one model under a unit: the skin object with its renderer,
/// the bones and dummies in skeleton order, and the root bone.
/// </summary>
public sealed class CharacterBody
{
    public required GameObject Skin;
    public SkinnedMeshRenderer? Renderer;
    public readonly List<Transform> Bones = [];
    public readonly List<Transform> Dummies = [];
    public Transform? RootBone;
}
