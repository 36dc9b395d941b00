using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

public static partial class Kit
{
    private static readonly Vector3 s_moundGrass = new(0.42f, 0.47f, 0.33f);
    private static readonly Vector3 s_moundEarth = new(0.5f, 0.45f, 0.36f);
    private static readonly Vector3 s_stele = new(0.66f, 0.66f, 0.63f);

    /// <summary>
    /// A grave: a round mound of grassed earth ringed by a low stone kerb, a carved stele before it on the
    /// -z side and a stone altar for offerings with a pair of incense stubs.
    /// </summary>
    private static void Grave(KitPlacement p, LevelMesh m)
    {
        var r = p.Size("r", 40);
        const int Rings = 4;
        for (var k = 0; k < Rings; k++)
        {
            var a0 = k * MathF.PI / 2 / Rings;
            var a1 = (k + 1) * MathF.PI / 2 / Rings;
            var c = Vector3.Lerp(s_moundEarth, s_moundGrass, k / (float)(Rings - 1));
            m.Cylinder(new Vector3(0, 8 + MathF.Sin(a0) * r * 0.55f, 0), r * MathF.Cos(a0), r * MathF.Cos(a1), (MathF.Sin(a1) - MathF.Sin(a0)) * r * 0.55f, 12, c, KitMaterial.Earth, cap: k == Rings - 1);
        }
        m.Cylinder(Vector3.Zero, r + 4, r + 4, 8, 12, C.StoneBase, KitMaterial.Rock);
        var front = -r - 14;
        var sh = r * 1.1f;
        m.Box(new Vector3(0, 4, front), new Vector3(r * 0.7f, 8, 16), 0, C.StoneBase * 0.9f, KitMaterial.Rock);
        m.Box(new Vector3(0, 8 + sh / 2, front), new Vector3(r * 0.5f, sh, 8), 0, s_stele, KitMaterial.Rock);
        m.Box(new Vector3(0, 8 + sh + 3, front), new Vector3(r * 0.6f, 6, 11), 0, s_stele * 0.85f, KitMaterial.Rock);
        // The carved column of the name, darker in the stone.
        m.Box(new Vector3(0, 8 + sh * 0.5f, front - 4.2f), new Vector3(r * 0.1f, sh * 0.7f, 0.5f), 0, s_stele * 0.45f, KitMaterial.Rock);
        var altar = front - 22;
        m.Box(new Vector3(0, 9, altar), new Vector3(r * 0.8f, 18, 18), 0, C.StoneBase, KitMaterial.Rock);
        foreach (var side in new[] { -1f, 1f })
        {
            m.Cylinder(new Vector3(side * r * 0.2f, 18, altar), 1, 1, 10, 4, C.Vermilion, KitMaterial.Wood);
            m.Box(new Vector3(side * r * 0.2f, 29, altar), new Vector3(1.6f, 1.6f, 1.6f), 0, s_ember, KitMaterial.Plaster);
        }
    }
}
