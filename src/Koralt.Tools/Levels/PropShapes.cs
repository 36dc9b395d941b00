using System.Numerics;
using C = Koralt.Tools.Levels.KitColours;

namespace Koralt.Tools.Levels;

/// <summary>
/// The shapes of the level's mechanisms, each in its own frame with the pivot at the origin: hanging blades,
/// sliding bars, doors, breakable gates, buttons, spikes, floor tiles, stoves and crates.
/// </summary>
public static class PropShapes
{
    private static readonly Vector3 Steel = new(0.62f, 0.64f, 0.66f);
    private static readonly Vector3 Iron = new(0.3f, 0.3f, 0.32f);
    private static readonly Vector3 Ember = new(0.95f, 0.45f, 0.15f);

    public static readonly string[] Names =
        ["pad", "blade", "bar", "slab", "door", "leaves", "cladleaves", "block", "button", "spikes", "tile", "stove", "crate", "post", "eye", "gourd", "footbridge", "casket", "dummy"];

    public static void Build(string shape, LevelMesh m)
    {
        switch (shape)
        {
            case "pad": Pad(m); break;
            case "blade": Blade(m); break;
            case "bar": Bar(m); break;
            case "slab": m.Box(new Vector3(0, -5, 0), new Vector3(110, 10, 110), 0, C.Paving * 0.95f, KitMaterial.Paving); break;
            case "door": Door(m); break;
            case "leaves": Leaves(m); break;
            case "cladleaves": CladLeaves(m); break;
            case "block": m.Box(new Vector3(0, 50, 0), new Vector3(120, 100, 20), 0, C.StoneBase, KitMaterial.Rock); break;
            case "button": Button(m); break;
            case "spikes": Spikes(m); break;
            case "tile": m.Box(new Vector3(0, -4, 0), new Vector3(58, 8, 58), 0, C.Paving, KitMaterial.Paving); break;
            case "stove": Stove(m); break;
            case "crate": Crate(m); break;
            case "post": Post(m); break;
            case "eye": Eye(m); break;
            case "gourd": Gourd(m); break;
            case "footbridge": Footbridge(m); break;
            case "casket": Casket(m); break;
            case "dummy": Dummy(m); break;
            default: throw new Bake.BakeException($"unknown prop shape '{shape}'; the shapes are {string.Join(", ", Names)}");
        }
    }

    /// <summary>A teleport plate: a low octagonal stone step, vermilion-rimmed, low enough to walk onto.</summary>
    private static void Pad(LevelMesh m)
    {
        m.Cylinder(Vector3.Zero, 16, 15, 2, 8, C.Vermilion, KitMaterial.Rock, twist: MathF.PI / 8);
        m.Cylinder(new Vector3(0, 2, 0), 13, 12, 1.5f, 8, C.Paving * 1.1f, KitMaterial.Rock, twist: MathF.PI / 8);
    }

    /// <summary>A pendulum blade hanging from its pivot: an iron rod and a broad crescent of steel below it.</summary>
    private static void Blade(LevelMesh m)
    {
        m.Box(new Vector3(0, -32, 0), new Vector3(4, 64, 4), 0, Iron, KitMaterial.Rock);
        m.Box(new Vector3(0, -70, 0), new Vector3(56, 14, 3), 0, Steel, KitMaterial.Rock);
        m.Box(new Vector3(0, -79, 0), new Vector3(40, 6, 2), 0, Steel * 1.1f, KitMaterial.Rock);
        m.Box(new Vector3(0, 0, 0), new Vector3(10, 8, 10), 0, C.Vermilion * 0.7f, KitMaterial.Wood);
    }

    /// <summary>A heavy log bar on two iron collars, at waist height, that sweeps across a passage.</summary>
    private static void Bar(LevelMesh m)
    {
        m.Box(new Vector3(0, 22, 0), new Vector3(150, 12, 12), 0, C.Wood, KitMaterial.Wood);
        foreach (var x in new[] { -60f, 60f })
            m.Box(new Vector3(x, 22, 0), new Vector3(8, 15, 15), 0, Iron, KitMaterial.Rock);
    }

    /// <summary>A stone door slab with a vermilion frame; it sinks into the floor to open.</summary>
    private static void Door(LevelMesh m)
    {
        m.Box(new Vector3(0, 60, 0), new Vector3(110, 120, 14), 0, C.StoneBase * 1.1f, KitMaterial.Rock);
        m.Box(new Vector3(0, 118, 0), new Vector3(116, 6, 16), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
        m.Box(new Vector3(0, 60, -7.5f), new Vector3(30, 30, 1), 0, C.RoofTile, KitMaterial.Rock);
    }

    /// <summary>Two studded wooden gate leaves between iron-bound posts: the gate that a camp defends.</summary>
    private static void Leaves(LevelMesh m)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 32, 65, 0), new Vector3(62, 130, 12), 0, C.Wood * 1.1f, KitMaterial.Wood);
            for (var y = 25f; y < 130; y += 35)
                m.Box(new Vector3(side * 32, y, 0), new Vector3(62.5f, 5, 13), 0, Iron, KitMaterial.Rock);
            m.Box(new Vector3(side * 70, 75, 0), new Vector3(14, 150, 18), 0, C.Vermilion, KitMaterial.Wood);
        }
    }

    /// <summary>Gate leaves faced all over in dark iron plates with rows of studs: the gate a man does not break.</summary>
    private static void CladLeaves(LevelMesh m)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            m.Box(new Vector3(side * 32, 65, 0), new Vector3(62, 130, 12), 0, Iron * 1.15f, KitMaterial.Rock);
            for (var y = 12f; y < 130; y += 23)
            {
                m.Box(new Vector3(side * 32, y, 0), new Vector3(62.5f, 3, 13), 0, Iron * 0.8f, KitMaterial.Rock);
                for (var x = 8f; x < 60; x += 13)
                    m.Box(new Vector3(side * x, y + 11, 0), new Vector3(3, 3, 14), 0, Steel, KitMaterial.Rock);
            }
            m.Box(new Vector3(side * 70, 75, 0), new Vector3(14, 150, 18), 0, C.Vermilion, KitMaterial.Wood);
        }
    }

    private static void Button(LevelMesh m)
    {
        m.Box(new Vector3(0, 20, 0), new Vector3(24, 40, 24), 0, C.StoneBase, KitMaterial.Rock);
        m.Box(new Vector3(0, 43, 0), new Vector3(14, 6, 14), 0, C.Vermilion, KitMaterial.Wood);
    }

    /// <summary>A bed of iron spikes in a stone frame, low enough to step into.</summary>
    private static void Spikes(LevelMesh m)
    {
        m.Box(new Vector3(0, 1, 0), new Vector3(64, 2, 64), 0, C.StoneBase * 0.8f, KitMaterial.Rock);
        for (var i = -2; i <= 2; i++)
        {
            for (var j = -2; j <= 2; j++)
                m.Cylinder(new Vector3(i * 12, 2, j * 12), 2.5f, 0, 12, 4, Steel, KitMaterial.Rock, cap: false);
        }
    }

    /// <summary>A bronze stove on three legs with its fire: what a camp keeps burning.</summary>
    private static void Stove(LevelMesh m)
    {
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.Tau / 3;
            m.Box(new Vector3(MathF.Cos(a) * 16, 9, MathF.Sin(a) * 16), new Vector3(5, 18, 5), 0, Iron, KitMaterial.Rock);
        }
        m.Cylinder(new Vector3(0, 16, 0), 18, 24, 22, 10, new Vector3(0.5f, 0.38f, 0.22f), KitMaterial.Rock);
        m.Cylinder(new Vector3(0, 38, 0), 18, 0, 16, 7, Ember, KitMaterial.Leaf, cap: false);
    }

    private static void Crate(LevelMesh m)
    {
        m.Box(new Vector3(0, 20, 0), new Vector3(40, 40, 40), 0, C.Wood * 1.3f, KitMaterial.Wood);
        m.Box(new Vector3(0, 20, 0), new Vector3(41, 6, 41), 0, C.Wood * 0.7f, KitMaterial.Wood);
        m.Box(new Vector3(0, 40, 0), new Vector3(41, 2, 41), 0, C.Wood * 0.7f, KitMaterial.Wood);
    }

    /// <summary>A lacquered casket bound in brass, small enough to carry under an arm: a treasure to fight over.</summary>
    private static void Casket(LevelMesh m)
    {
        m.Box(new Vector3(0, 8, 0), new Vector3(26, 16, 18), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
        m.Box(new Vector3(0, 17, 0), new Vector3(27, 3, 19), 0, C.LampGlow * 0.8f, KitMaterial.Plaster);
        m.Box(new Vector3(0, 9, 9.5f), new Vector3(5, 6, 1), 0, C.LampGlow, KitMaterial.Plaster);
    }

    /// <summary>A short waymark post with a lamp box, for the fixed marks of a field.</summary>
    /// <summary>
    /// A wooden drill dummy of a training yard: a thick round trunk on a stone foot, with three arms
    /// pegged through it, two high and one low, that a trainee strikes and parries round.
    /// </summary>
    private static void Dummy(LevelMesh m)
    {
        m.Cylinder(Vector3.Zero, 13, 11, 6, 8, C.StoneBase, KitMaterial.Rock);
        m.Cylinder(new Vector3(0, 6, 0), 7, 6.5f, 58, 8, C.Wood * 1.15f, KitMaterial.Wood);
        m.Cylinder(new Vector3(0, 64, 0), 6.5f, 3, 5, 8, C.Wood, KitMaterial.Wood);
        foreach (var (y, yaw) in new[] { (46f, 0.5f), (46f, -0.5f), (28f, 0f) })
            m.Box(new Vector3(MathF.Sin(yaw) * 12, y, MathF.Cos(yaw) * 12), new Vector3(3.5f, 3.5f, 18), yaw, C.Wood * 0.8f, KitMaterial.Wood);
    }

    /// <summary>A waymark post: a round timber post with a small lamp under a little peaked cap.</summary>
    private static void Post(LevelMesh m)
    {
        m.Cylinder(Vector3.Zero, 4.5f, 3.5f, 40, 6, C.Wood, KitMaterial.Wood);
        m.Cylinder(new Vector3(0, 39, 0), 5.5f, 5.5f, 1.5f, 8, C.Wood * 0.8f, KitMaterial.Wood);
        m.Cylinder(new Vector3(0, 40.5f, 0), 4.5f, 5.5f, 7, 8, C.LampGlow * 0.6f, KitMaterial.Plaster);
        m.Cylinder(new Vector3(0, 47.5f, 0), 8, 0, 4, 8, C.RoofTile, KitMaterial.Wood);
    }

    /// <summary>The eye over a switch: a round lamp that lights when the switch is struck.</summary>
    private static void Eye(LevelMesh m)
    {
        m.Cylinder(new Vector3(0, 0, 0), 7, 7, 6, 8, C.LampGlow * 0.55f, KitMaterial.Plaster);
        m.Cylinder(new Vector3(0, 6, 0), 7, 0, 4, 8, C.Vermilion, KitMaterial.Wood, cap: false);
    }

    /// <summary>
    /// A lidded pot of wound powder on a round straw mat as wide as a fighter's stance: whoever sets
    /// foot on the mat takes it, and the pale mat shows from afar where it lies.
    /// </summary>
    private static void Gourd(LevelMesh m)
    {
        const float Mat = 0.6f;
        m.Cylinder(Vector3.Zero, 12, 12, Mat, 12, C.LampGlow * 0.45f, KitMaterial.Plaster);
        m.Cylinder(new Vector3(0, Mat, 0), 7, 7, 6, 8, C.LampGlow * 0.55f, KitMaterial.Plaster);
        m.Cylinder(new Vector3(0, Mat + 6, 0), 7, 0, 4, 8, C.Vermilion, KitMaterial.Wood, cap: false);
    }

    /// <summary>A plank footbridge high over a street on four posts, so that people walk under it.</summary>
    private static void Footbridge(LevelMesh m)
    {
        const float Deck = 70f;
        m.Box(new Vector3(0, Deck + 3, 0), new Vector3(180, 6, 56), 0, C.Wood * 1.2f, KitMaterial.Wood);
        foreach (var z in new[] { -26f, 26f })
        {
            m.Box(new Vector3(0, Deck + 22, z), new Vector3(180, 3, 3), 0, C.Vermilion * 0.8f, KitMaterial.Wood);
            for (var x = -86f; x <= 86; x += 43)
                m.Box(new Vector3(x, Deck + 13, z), new Vector3(3, 14, 3), 0, C.Wood, KitMaterial.Wood);
            foreach (var x in new[] { -86f, 86f })
                m.Box(new Vector3(x, Deck / 2, z), new Vector3(6, Deck, 6), 0, C.Vermilion, KitMaterial.Wood);
        }
    }
}
