using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;

namespace Koralt.UI.Hud;

/// <summary>
/// The two texture rotations a sector shader reads, both about the sector's centre: the first is the
/// identity, the second turns by the part of the circle left open, so the shader keeps what lies between.
/// </summary>
public static class FanMatrices
{
    public const string Rotation01 = "_Rotation01";
    public const string Rotation02 = "_Rotation02";
    public const string Progress = "_Progress";
    public const string ColorName = "_Color";
    public const float FullCircle = 360f;

    /// <summary>Translation by c, a turn of <paramref name="degrees"/> about z, translation by -c.</summary>
    public static Matrix4x4 AboutCentre(Vector2 centre, float degrees)
    {
        var c = new Vector3(centre, 0f);
        return Matrix4x4.CreateTranslation(-c) * Matrix4x4.CreateRotationZ(degrees * MathsUtil.Deg2Rad) * Matrix4x4.CreateTranslation(c);
    }

    /// <summary>Writes the sector's progress where the material has it; the engine's materials keep no matrices, so the component holds them.</summary>
    public static void Apply(Material? material, float angle)
    {
        if (material is not null && material.HasProperty(Progress))
            material.SetFloat(Progress, angle / FullCircle);
    }
}
