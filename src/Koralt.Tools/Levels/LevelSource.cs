using System.Globalization;
using System.Numerics;
using Koralt.Tools.Bake;

namespace Koralt.Tools.Levels;

/// <summary>
/// A level file (content/levels/*.level): one statement a line.
/// <code>
/// level 22 koralt22                   id and the baked name (description, model and waypoints)
/// sky top=R,G,B horizon=R,G,B         fog colour=R,G,B start=N end=N
/// sun dir=X,Y,Z colour=R,G,B ambient=R,G,B
/// turn DEG                           the whole layout turned about the centre, once read
/// palette [tint=R,G,B] [snow=F]     the level's own colouring of the kit, and snow on what faces up
/// ground size=N paved=N [paving=R,G,B] [earth=R,G,B]   a textured ground, paved within a radius
/// KIT X Z [y=] [yaw=] [sizes]         a kit part (wall gate roof hall stair terrace bridge pillar ...)
/// ring KIT radius=R n=N [start=deg]        N copies round the centre, each facing it
/// landmark X Z [y=]                  the point to steer by (the dummy D_landmark)
/// spawn NAME X Z [y=] [yaw=]          spawns PREFIX N radius=R [start=] [y=]: NAME01.. on a circle
/// prop NAME X Z [y=] [yaw=] [key=value]...   a named dummy; key=value pairs become its custom lines
/// props PREFIX N radius=R [start=] [pair=deg] [from=K] [key=value]...  NAMEK.. on a circle, or in flanking pairs
/// propline PREFIX N X0 Z0 X1 Z1 [from=K] [key=value]...  NAMEK.. evenly along a line
/// propgrid PREFIX NX NZ X0 Z0 X1 Z1 [from=K] [key=value]...  NAMEK.. row by row over a rectangle
/// way X Z [y=] [size=]                the next waypoint, over the ground at y
/// wayring radius=R n=N [y=] [start=]       N waypoints linked in a ring
/// wayline X0 Z0 X1 Z1 N [y=]          N waypoints evenly along a line, linked in a chain
/// waygrid X0 Z0 X1 Z1 NX NZ [y=]      NX by NZ waypoints row by row, each linked to its neighbours
/// link A B [jump]                     a link both ways, run or jump
/// waymarks                           the waypoint net also stands in the scene, as numbered markers
/// </code>
/// </summary>
public sealed class LevelSource
{
    /// <summary>A waypoint floats this far over its ground, as the path search wants.</summary>
    public const float WaypointLift = 24f;

    public const int DefaultWaypointSize = 40;

    /// <summary>The dummy marking what a player steers by; views of the level turn towards it.</summary>
    public const string LandmarkDummy = "D_landmark";

    private static readonly string[] s_placeOptions = ["y", "yaw", "radius", "n", "start", "pair", "from"];

    private LevelSource(string file) => File = file;

    public string File { get; }
    public int Id { get; private set; }
    public string Name { get; private set; } = "";
    public LevelLook Look { get; } = new();
    public float GroundSize { get; private set; }
    public float PavedRadius { get; private set; }
    public Vector3 PavingColour { get; private set; } = KitColours.Paving;
    public Vector3 EarthColour { get; private set; } = KitColours.Earth;
    public List<KitPlacement> Parts { get; } = [];
    public List<LevelMarker> Markers { get; } = [];
    public List<LevelWaypoint> Waypoints { get; } = [];

    /// <summary>Whether the scene carries its waypoint net as markers beside the waypoint file (the 'waymarks' statement).</summary>
    public bool WayMarks { get; private set; }

    public static LevelSource Read(BakeContext context, string relative) =>
        Parse(context.ReadSource(relative), BakeContext.Display(relative));

    public static LevelSource Parse(IReadOnlyList<SourceLine> lines, string file)
    {
        var level = new LevelSource(file);
        foreach (var line in lines)
            level.Statement(line);
        if (level.Name.Length == 0)
            throw new BakeException(file, 0, "no 'level ID NAME' line");
        if (level.GroundSize <= 0)
            throw new BakeException(file, 0, "no 'ground size=N' line");
        level.TurnAll();
        return level;
    }

    /// <summary>Degrees the whole layout is turned about the centre once read (the 'turn' statement).</summary>
    public float Turn { get; private set; }

    /// <summary>Turns every part, dummy and waypoint about the centre, so that a layout can face its start.</summary>
    private void TurnAll()
    {
        if (Turn == 0)
            return;
        var r = Matrix4x4.CreateRotationY(Turn * MathF.PI / 180f);
        for (var i = 0; i < Parts.Count; i++)
        {
            var p = Parts[i];
            Parts[i] = new KitPlacement(p.Kind, Vector3.Transform(p.Position, r), p.YawDegrees + Turn, p.Line);
        }
        for (var i = 0; i < Markers.Count; i++)
            Markers[i] = Markers[i] with { Position = Vector3.Transform(Markers[i].Position, r), YawDegrees = Markers[i].YawDegrees + Turn };
        for (var i = 0; i < Waypoints.Count; i++)
            Waypoints[i] = Waypoints[i].Moved(Vector3.Transform(Waypoints[i].Ground, r));
    }

    private void Statement(SourceLine line)
    {
        switch (line.Key)
        {
            case "level":
                Id = line.Int(1);
                Name = line.Text(2);
                if (!Koralt.Engine.Resources.ResourceStore.IsSafeName(Name) || Name.Contains('/', StringComparison.Ordinal))
                    throw line.Error($"'{Name}' is not a plain file name");
                break;
            case "sky":
                Look.SkyTop = Colour(line, "top", Look.SkyTop);
                Look.SkyHorizon = Colour(line, "horizon", Look.SkyHorizon);
                break;
            case "fog":
                Look.Fog = Colour(line, "colour", Look.Fog);
                Look.FogStart = line.OptionFloat("start", Look.FogStart);
                Look.FogEnd = line.OptionFloat("end", Look.FogEnd);
                if (Look.FogEnd <= Look.FogStart)
                    throw line.Error("fog end must lie beyond its start");
                break;
            case "sun":
                var dir = Vector(line, "dir", Look.Light.SunDirection);
                if (dir.Y >= 0)
                    throw line.Error("the sun must shine downwards (dir with y below 0)");
                Look.Light.SunDirection = Vector3.Normalize(dir);
                Look.Light.SunColour = Colour(line, "colour", Look.Light.SunColour);
                Look.Light.Ambient = Colour(line, "ambient", Look.Light.Ambient);
                break;
            case "turn":
                Turn = line.Float(1);
                break;
            case "palette":
                Look.Light.Tint = Vector(line, "tint", Look.Light.Tint);
                Look.Light.Snow = line.OptionFloat("snow", 0);
                if (Look.Light.Snow is < 0 or > 1 || Look.Light.Tint.X < 0 || Look.Light.Tint.Y < 0 || Look.Light.Tint.Z < 0)
                    throw line.Error("palette wants tint=R,G,B of 0 or more and snow= from 0 to 1");
                break;
            case "ground":
                GroundSize = line.OptionFloat("size", 0);
                PavedRadius = line.OptionFloat("paved", 0);
                PavingColour = Colour(line, "paving", PavingColour);
                EarthColour = Colour(line, "earth", EarthColour);
                if (GroundSize <= 0)
                    throw line.Error("ground needs size=N above 0");
                break;
            case "ring":
                Ring(line);
                break;
            case "landmark":
                Markers.Add(new LevelMarker(LandmarkDummy, Place(line, 1), 0, []));
                break;
            case "spawn":
                Markers.Add(new LevelMarker(line.Text(1), Place(line, 2), line.OptionFloat("yaw", 0), []));
                break;
            case "spawns":
            case "props":
                Circle(line);
                break;
            case "propline":
                Row(line);
                break;
            case "prop":
                Markers.Add(new LevelMarker(line.Text(1), Place(line, 2), line.OptionFloat("yaw", 0), Custom(line, 4)));
                break;
            case "way":
                Waypoints.Add(new LevelWaypoint(Place(line, 1), line.OptionInt("size", DefaultWaypointSize), line.Number));
                break;
            case "wayring":
                WayRing(line);
                break;
            case "wayline":
                WayLine(line);
                break;
            case "waygrid":
                WayGrid(line);
                break;
            case "propgrid":
                PropGrid(line);
                break;
            case "link":
                Link(line);
                break;
            case "waymarks":
                WayMarks = true;
                break;
            default:
                if (Array.IndexOf(Kit.Kinds, line.Key) < 0)
                    throw line.Error($"unknown statement '{line.Key}'");
                Parts.Add(new KitPlacement(line.Key, Place(line, 1), line.OptionFloat("yaw", 0), line));
                break;
        }
    }

    private void Ring(SourceLine line)
    {
        var kind = line.Text(1);
        if (Array.IndexOf(Kit.Kinds, kind) < 0)
            throw line.Error($"unknown kit part '{kind}'");
        foreach (var (p, yaw) in CirclePoints(line))
            Parts.Add(new KitPlacement(kind, p, yaw + line.OptionFloat("yaw", 0), line));
    }

    private void Circle(SourceLine line)
    {
        var prefix = line.Text(1);
        var n = line.Int(2);
        var i = line.OptionInt("from", 1) - 1;
        foreach (var (p, yaw) in CirclePoints(line, n))
        {
            i++;
            var name = prefix + i.ToString("D2", CultureInfo.InvariantCulture);
            Markers.Add(new LevelMarker(name, p, yaw, line.Key == "props" ? Custom(line, 3) : []));
        }
    }

    /// <summary>N dummies evenly from one point to another, numbered from from= (1 by default).</summary>
    private void Row(SourceLine line)
    {
        var prefix = line.Text(1);
        var n = line.Int(2);
        if (n < 2)
            throw line.Error("a prop line needs 2 or more props");
        var a = new Vector3(line.Float(3), line.OptionFloat("y", 0), line.Float(4));
        var b = new Vector3(line.Float(5), line.OptionFloat("y", 0), line.Float(6));
        var first = line.OptionInt("from", 1);
        for (var i = 0; i < n; i++)
        {
            var name = prefix + (first + i).ToString("D2", CultureInfo.InvariantCulture);
            Markers.Add(new LevelMarker(name, Vector3.Lerp(a, b, i / (float)(n - 1)), line.OptionFloat("yaw", 0), Custom(line, 7)));
        }
    }

    /// <summary>NX by NZ dummies over a rectangle, row by row along x, numbered from from= (1 by default).</summary>
    private void PropGrid(SourceLine line)
    {
        var prefix = line.Text(1);
        var (nx, nz) = (line.Int(2), line.Int(3));
        if (nx < 1 || nz < 1)
            throw line.Error("a prop grid needs 1 or more props each way");
        var y = line.OptionFloat("y", 0);
        var number = line.OptionInt("from", 1);
        var custom = Custom(line, 8);
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                var p = GridPoint(line, 4, i, j, nx, nz, y);
                Markers.Add(new LevelMarker(prefix + number.ToString("D2", CultureInfo.InvariantCulture), p, line.OptionFloat("yaw", 0), custom));
                number++;
            }
        }
    }

    private void WayLine(SourceLine line)
    {
        var n = line.Int(5);
        if (n < 2)
            throw line.Error("a waypoint line needs 2 or more waypoints");
        var first = Waypoints.Count;
        var y = line.OptionFloat("y", 0);
        for (var i = 0; i < n; i++)
        {
            Waypoints.Add(new LevelWaypoint(GridPoint(line, 1, i, 0, n, 1, y), line.OptionInt("size", DefaultWaypointSize), line.Number));
            if (i > 0)
                Join(first + i - 1, first + i, false, line);
        }
    }

    private void WayGrid(SourceLine line)
    {
        var (nx, nz) = (line.Int(5), line.Int(6));
        if (nx < 1 || nz < 1 || nx * nz < 2)
            throw line.Error("a waypoint grid needs 2 or more waypoints");
        var first = Waypoints.Count;
        var y = line.OptionFloat("y", 0);
        for (var j = 0; j < nz; j++)
        {
            for (var i = 0; i < nx; i++)
            {
                Waypoints.Add(new LevelWaypoint(GridPoint(line, 1, i, j, nx, nz, y), line.OptionInt("size", DefaultWaypointSize), line.Number));
                var k = first + j * nx + i;
                if (i > 0)
                    Join(k - 1, k, false, line);
                if (j > 0)
                    Join(k - nx, k, false, line);
            }
        }
    }

    /// <summary>Point (i, j) of an nx by nz lattice spanning the corners given at token <paramref name="first"/>.</summary>
    private static Vector3 GridPoint(SourceLine line, int first, int i, int j, int nx, int nz, float y)
    {
        var (x0, z0, x1, z1) = (line.Float(first), line.Float(first + 1), line.Float(first + 2), line.Float(first + 3));
        var tx = nx > 1 ? i / (float)(nx - 1) : 0.5f;
        var tz = nz > 1 ? j / (float)(nz - 1) : 0.5f;
        return new Vector3(x0 + (x1 - x0) * tx, y, z0 + (z1 - z0) * tz);
    }

    private void WayRing(SourceLine line)
    {
        var first = Waypoints.Count;
        var points = CirclePoints(line);
        foreach (var (p, _) in points)
            Waypoints.Add(new LevelWaypoint(p, line.OptionInt("size", DefaultWaypointSize), line.Number));
        for (var i = 0; i < points.Count; i++)
            Join(first + i, first + (i + 1) % points.Count, false, line);
    }

    /// <summary>Points on a circle round the centre; the yaw turns a part's length along the circle.</summary>
    private static List<(Vector3, float)> CirclePoints(SourceLine line, int? count = null)
    {
        var r = line.OptionFloat("radius", 0);
        var n = count ?? line.OptionInt("n", 0);
        if (r <= 0 || n <= 0)
            throw line.Error("a ring needs radius=R and a count above 0");
        var start = line.OptionFloat("start", 0);
        var y = line.OptionFloat("y", 0);
        var pair = line.OptionFloat("pair", 0);
        var list = new List<(Vector3, float)>();
        for (var i = 0; i < n; i++)
        {
            // In pairs, two neighbours flank each of n/2 evenly spaced centres.
            var deg = pair > 0 ? start + (i / 2) * 720f / n + (i % 2 == 0 ? -pair : pair) / 2 : start + i * 360f / n;
            var a = deg * MathF.PI / 180f;
            list.Add((new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), deg));
        }
        return list;
    }

    private void Link(SourceLine line)
    {
        var a = line.Int(1);
        var b = line.Int(2);
        var jump = line.Count > 3 && line.Text(3) == "jump";
        if (line.Count > 3 && !jump)
            throw line.Error($"'{line.Text(3)}': a link is run (nothing) or 'jump'");
        Join(a, b, jump, line);
    }

    private void Join(int a, int b, bool jump, SourceLine line)
    {
        if (a == b || a < 0 || b < 0 || a >= Waypoints.Count || b >= Waypoints.Count)
            throw line.Error($"link {a} {b}: waypoints are 0 to {Waypoints.Count - 1} so far, and a link needs two of them");
        Waypoints[a].Links[b] = jump;
        Waypoints[b].Links[a] = jump;
    }

    private static Vector3 Place(SourceLine line, int first) =>
        new(line.Float(first), line.OptionFloat("y", 0), line.Float(first + 1));

    /// <summary>Custom lines of a dummy: every key=value token after the fixed ones, placement options aside.</summary>
    private static List<string> Custom(SourceLine line, int first)
    {
        var list = new List<string>();
        for (var i = first; i < line.Count; i++)
        {
            var t = line.Tokens[i];
            var eq = t.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
                throw line.Error($"'{t}' is not key=value");
            var key = t[..eq];
            if (Array.IndexOf(s_placeOptions, key) >= 0)
                continue;
            list.Add(key + " = " + t[(eq + 1)..]);
        }
        return list;
    }

    private static Vector3 Colour(SourceLine line, string name, Vector3 fallback)
    {
        var v = Vector(line, name, fallback);
        if (v.X < 0 || v.Y < 0 || v.Z < 0 || v.X > 1 || v.Y > 1 || v.Z > 1)
            throw line.Error($"{name}= wants three values from 0 to 1");
        return v;
    }

    private static Vector3 Vector(SourceLine line, string name, Vector3 fallback)
    {
        var t = line.Option(name);
        if (t is null)
            return fallback;
        var parts = t.Split(',');
        if (parts.Length != 3)
            throw line.Error($"{name}={t} wants three numbers separated by commas");
        var v = new float[3];
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out v[i]) || !float.IsFinite(v[i]))
                throw line.Error($"{name}={t}: '{parts[i]}' is not a number");
        }
        return new Vector3(v[0], v[1], v[2]);
    }
}
