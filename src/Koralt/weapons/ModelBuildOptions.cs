using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Weapons;

/// <summary>
/// The variation points of a weapon model build: the weapon component registers damage boxes and
/// lit weapon materials; thrown weapons use plain boxes and the "AlphaTexture" shader.
/// </summary>
public sealed class ModelBuildOptions
{
    public required Transform Parent { get; init; }
    public required int Layer { get; init; }
    public float Scale { get; init; } = 1f;
    public string? TextureOverride { get; init; }

    /// <summary>True for the weapon component: lit materials, trigger damage boxes tagged "weapon".</summary>
    public bool WeaponComponent { get; init; }

    /// <summary>Where the damage boxes go (weapon component only).</summary>
    public List<BoxCollider>? DamageBoxes { get; init; }
}
