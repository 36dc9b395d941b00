using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>
/// The kit's palette: ink greys, paper whites and muted greens, with vermilion kept for the one warm
/// accent (gate posts, pillars) and lamp light.
/// </summary>
public static class KitColours
{
    public static readonly Vector3 Plaster = new(0.88f, 0.86f, 0.8f);
    public static readonly Vector3 StoneBase = new(0.52f, 0.52f, 0.5f);
    public static readonly Vector3 Paving = new(0.7f, 0.68f, 0.63f);
    public static readonly Vector3 Earth = new(0.6f, 0.6f, 0.5f);
    public static readonly Vector3 RoofTile = new(0.3f, 0.32f, 0.35f);
    public static readonly Vector3 Wood = new(0.36f, 0.28f, 0.23f);
    public static readonly Vector3 Vermilion = new(0.78f, 0.2f, 0.12f);
    public static readonly Vector3 PineNeedles = new(0.2f, 0.3f, 0.27f);
    public static readonly Vector3 Bark = new(0.32f, 0.27f, 0.24f);
    public static readonly Vector3 Bamboo = new(0.5f, 0.6f, 0.4f);
    public static readonly Vector3 BambooLeaf = new(0.32f, 0.45f, 0.32f);
    public static readonly Vector3 Rock = new(0.5f, 0.51f, 0.5f);
    public static readonly Vector3 LampGlow = new(1.6f, 1.1f, 0.55f);
    public static readonly Vector3 Mountain = new(0.55f, 0.6f, 0.62f);
}
