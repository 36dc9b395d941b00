/*
 * Holds a level's sky, fog and light settings and writes them as "key = value" lines, which
 * LevelBaker attaches to a dummy at the origin.
 */
using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>Sky, fog and light of a level; baked into the description as custom lines of the dummy <see cref="DummyName"/>.</summary>
public sealed class LevelLook
{
    public const string DummyName = "D_look";

    public Vector3 SkyTop { get; set; } = new(0.62f, 0.68f, 0.72f);
    public Vector3 SkyHorizon { get; set; } = new(0.9f, 0.88f, 0.82f);
    public Vector3 Fog { get; set; } = new(0.86f, 0.86f, 0.82f);
    public float FogStart { get; set; } = 700f;
    public float FogEnd { get; set; } = 3600f;
    /// <summary>
    /// The same instance lights the level's meshes during the bake, so the exported sun matches the
    /// vertex colours.
    /// </summary>
    public LevelLight Light { get; } = new();

    /// <summary>
    /// Tint, Snow and GroundY are not written; they act only through the baked vertex colours.
    /// </summary>
    public IReadOnlyList<string> Custom() =>
    [
        "skytop = " + V(SkyTop),
        "skyhorizon = " + V(SkyHorizon),
        "fog = " + V(Fog),
        "fogstart = " + Formats.Num.F(FogStart),
        "fogend = " + Formats.Num.F(FogEnd),
        "sun = " + V(Light.SunDirection),
        "suncolour = " + V(Light.SunColour),
        "ambient = " + V(Light.Ambient),
    ];

    private static string V(Vector3 v) => Formats.Num.F(v.X) + "," + Formats.Num.F(v.Y) + "," + Formats.Num.F(v.Z);
}
