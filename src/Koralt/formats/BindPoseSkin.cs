using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>A character model skinned in its bind pose, as the exporter and the contact sheets show it.</summary>
public static class BindPoseSkin
{
    /// <summary>
    /// Builds the skeleton under <paramref name="root"/> and skins the mesh onto it, each skin material
    /// textured by name.
    /// </summary>
    public static SkinnedMeshRenderer Build(SkcFile skc, BncFile bnc, Transform root, List<Transform> bones, List<Transform> dummies)
    {
        List<Matrix4x4> bind = [];
        bnc.GenerateBone(root, bones, dummies, bind, out var rootBone);
        skc.mesh!.BindPoses = [.. bind];
        var skin = root.GameObject.AddComponent<SkinnedMeshRenderer>();
        skin.Mesh = skc.mesh;
        skin.Bones = [.. bones];
        skin.RootBone = rootBone;
        var mats = new Material[skc.materials.Length];
        for (var i = 0; i < mats.Length; i++)
        {
            var unitMat = skc.materials[i];
            mats[i] = new Material(ShaderNames.AlphaTexture)
            {
                Name = unitMat?.Texture ?? string.Empty,
                MainTexture = unitMat is null ? null : ResourceStore.Current.LoadTexture(unitMat.Texture),
            };
        }
        skin.SharedMaterials = mats;
        return skin;
    }
}
