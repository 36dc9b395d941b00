/*
 * Turns one placement into triangles and ground shadows. Build points the mesh at the placement's
 * frame, hands over to the builder for its kind, then puts the frame back and has AddShadows turn
 * the part's Footprint into discs. LevelBaker gathers the discs of all its parts in one list and
 * darkens the ground from it afterwards, so every part must be built before the ground. KitProp
 * uses the same path for a single part and drops the discs.
 */
using System.Numerics;

namespace Koralt.Tools.Levels;

/// <summary>
/// The level kit: each part is built from its placement's sizes into a lit mesh, in the part's own frame
/// (x along its length, z across, y up), and leaves its footprints for the ground's baked shadow.
/// </summary>
public static partial class Kit
{
    /// <summary>
    /// The switch in Build does not read this array; it supplies the names for the unknown-kind
    /// error. A new kind needs an entry here and a case there, and a row in Footprint if it is to
    /// darken the ground.
    /// </summary>
    public static readonly string[] Kinds =
        ["wall", "gate", "roof", "hall", "stair", "terrace", "bridge", "pillar", "lantern", "pine", "bamboo", "rock", "pagoda", "mountain",
         "bagua", "ruinhall", "grove", "spire", "inn",
         "water", "lava", "falls", "timber", "beacon", "palisade", "tent", "flag", "loess", "tower", "wheel",
         "ice", "track", "rampart",
         "stonewall", "watchtower", "fire", "boat", "shed", "rack", "target", "strawman", "grave", "willow", "path", "oldpine", "herbrack"];

    public static void Build(KitPlacement p, LevelMesh m, List<KitShadow> shadows)
    {
        // LevelMesh applies frame, shade and snow to each point as it is added, so all three must
        // be set before a builder runs; a later change does not reach vertices already stored.
        m.Frame = p.Frame;
        m.Shade = 1f;
        m.Snowy = true;
        switch (p.Kind)
        {
            case "wall": Wall(p, m); break;
            case "gate": Gate(p, m); break;
            // Lift is read straight from the line and so skips the above-zero check that Size
            // makes on the other three.
            case "roof": Roof(m, Vector3.Zero, p.Size("w", 120), p.Size("d", 80), p.Size("h", 30), p.Line.OptionFloat("lift", 8)); break;
            case "hall": Hall(p, m); break;
            case "stair": Stair(p, m); break;
            case "terrace": Terrace(p, m); break;
            case "bridge": Bridge(p, m); break;
            case "pillar": Pillar(m, Vector3.Zero, p.Size("h", 90), p.Size("r", 6)); break;
            case "lantern": Lantern(m, p.Size("h", 40), p.Line.Option("style") == "paper"); break;
            case "pine": Pine(p, m); break;
            case "bamboo": Bamboo(p, m); break;
            case "rock": Rock(p, m); break;
            case "pagoda": Pagoda(p, m); break;
            case "mountain": Mountain(p, m); break;
            case "bagua": Bagua(p, m); break;
            case "ruinhall": RuinHall(p, m); break;
            case "grove": Grove(p, m); break;
            case "spire": Spire(p, m); break;
            case "inn": Inn(p, m); break;
            case "water": Water(p, m); break;
            case "lava": Lava(p, m); break;
            case "falls": Falls(p, m); break;
            case "timber": Timber(p, m); break;
            case "beacon": Beacon(p, m); break;
            case "palisade": Palisade(p, m); break;
            case "tent": Tent(p, m); break;
            case "flag": Flag(p, m); break;
            case "loess": Loess(p, m); break;
            case "tower": Tower(p, m); break;
            case "wheel": Wheel(p, m); break;
            case "ice": Ice(p, m); break;
            case "track": Track(p, m); break;
            case "rampart": Rampart(p, m); break;
            case "stonewall": StoneWall(p, m); break;
            case "watchtower": Watchtower(p, m); break;
            case "fire": Fire(p, m); break;
            case "boat": Boat(p, m); break;
            case "shed": Shed(p, m); break;
            case "rack": Rack(p, m); break;
            case "target": Target(p, m); break;
            case "strawman": Strawman(p, m); break;
            case "grave": Grave(p, m); break;
            case "willow": Willow(p, m); break;
            case "path": FootPath(p, m); break;
            case "oldpine": OldPine(p, m); break;
            case "herbrack": HerbRack(p, m); break;
            // Thrown before any shadow is added, and tied to the placing statement so that the
            // message can point at it.
            default: throw p.Line.Error($"unknown kit part '{p.Kind}'; the kit has {string.Join(", ", Kinds)}");
        }
        // Without this, points added to the mesh later would still be turned and moved by this
        // placement.
        m.Frame = Matrix4x4.Identity;
        m.Snowy = true;
        AddShadows(p, shadows);
    }

    /// <summary>
    /// Covers the footprint with a row of round discs along the part's length. A wall of len=200
    /// and width 16 gives step 16 and n = ceil(12.5) = 13 discs, about 15.4 apart, the first at x =
    /// -92.3, each of radius 16 * 0.6 = 9.6.
    /// </summary>
    private static void AddShadows(KitPlacement p, List<KitShadow> shadows)
    {
        var (length, width, height) = Footprint(p);
        // Kinds without a row in Footprint come back with height 0 and cast nothing.
        if (height <= 0f)
            return;
        // The floor of 8 keeps a long, thin part from being cut into a great many discs.
        var step = MathF.Max(width, 8f);
        var n = Math.Max(1, (int)MathF.Ceiling(length / step));
        for (var i = 0; i < n; i++)
        {
            var local = new Vector3(-length / 2 + (i + 0.5f) * length / n, 0, 0);
            var w = Vector3.Transform(local, p.Frame);
            // The ground is baked at y = 0, so the part's own elevation counts as height: a wall
            // of 70 placed at y = 50 throws the shadow of one 120 high.
            shadows.Add(new KitShadow(new Vector2(w.X, w.Z), MathF.Max(width, length / n) * 0.6f, height + p.Position.Y));
        }
    }

    /// <summary>
    /// Sizes are in the part's own frame, before its turn. The fallbacks for pillar and lantern
    /// repeat those in Build; if the two drift apart, a part placed without sizes gets a shadow
    /// that does not match its mesh.
    /// </summary>
    private static (float Length, float Width, float Height) Footprint(KitPlacement p) => p.Kind switch
    {
        "wall" => (p.Size("len", 200), 16f, p.Size("h", 70)),
        "gate" => (p.Size("w", 110) + 40, 30f, p.Size("h", 120)),
        "hall" => (p.Size("w", 160), p.Size("d", 100), p.Size("h", 70) + 40),
        "pillar" => (12f, 12f, p.Size("h", 90)),
        "lantern" => (12f, 12f, p.Size("h", 40)),
        "pine" => (p.Size("spread", 70), p.Size("spread", 70), p.Size("h", 160) * 0.5f),
        "bamboo" => (40f, 40f, p.Size("h", 150) * 0.5f),
        "rock" => (p.Size("r", 30) * 2, p.Size("r", 30) * 2, p.Size("r", 30)),
        "pagoda" => (p.Size("r", 90) * 2.4f, p.Size("r", 90) * 2.4f, 120f),
        "ruinhall" => (p.Size("w", 260), p.Size("d", 110), p.Size("h", 70) * 0.4f),
        "spire" => (p.Size("r", 40) * 2, p.Size("r", 40) * 2, p.Size("h", 260)),
        "inn" => (p.Size("w", 220), p.Size("d", 110), p.Size("h", 64) + 40),
        "timber" => (p.Size("len", 240), p.Size("r", 12) * 6, p.Size("r", 12) * 4),
        "beacon" => (p.Size("r", 60) * 1.6f, p.Size("r", 60) * 1.6f, p.Size("h", 260) * 0.5f),
        "palisade" => (p.Size("len", 300), 16f, p.Size("h", 110)),
        "tent" => (p.Size("w", 110), p.Size("d", 90), p.Size("h", 70)),
        "loess" => (p.Size("w", 600), p.Size("d", 160), p.Size("h", 160)),
        "tower" => (p.Size("w", 200), p.Size("d", 150), p.Size("h", 110) * 1.8f),
        "rampart" => (p.Size("len", 400), p.Size("d", 60), p.Size("h", 150)),
        "falls" => (p.Size("w", 200) * 2.4f, 100f, 60f),
        "stonewall" => (p.Size("len", 400), p.Size("d", 36), p.Size("h", 110)),
        "watchtower" => (p.Size("w", 90) * 1.2f, p.Size("w", 90) * 1.2f, p.Size("h", 170) * 0.6f),
        "shed" => (p.Size("w", 200), p.Size("d", 110), p.Size("h", 60) + 30),
        "rack" => (p.Size("len", 120), 16f, 60f),
        "grave" => (p.Size("r", 40) * 2, p.Size("r", 40) * 2, p.Size("r", 40) * 0.6f),
        "willow" => (p.Size("spread", 110), p.Size("spread", 110), p.Size("h", 200) * 0.5f),
        "oldpine" => (p.Size("spread", 220), p.Size("spread", 220), p.Size("h", 320) * 0.5f),
        "herbrack" => (p.Size("len", 140), 40f, 60f),
        _ => (0f, 0f, 0f),
    };
}
