using System.Numerics;
using System.Text.Json;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tools.Sheets;

/// <summary>
/// Film strips of the attack poses, one sheet a weapon type: each row is one pose of fighter 0 that a key
/// group of that weapon starts, sampled at even steps from its first frame to its last through the game's
/// pose file and animation readers, with that weapon's own models in the hands.
/// </summary>
public static class MoveStrips
{
    /// <summary>Pictures per move.</summary>
    public const int Frames = 6;

    private const string PoseFile = "9.07/P0.pos";
    private const string FollowUpFile = "9.07/characteract";
    private const int WeaponItemType = 1;

    /// <summary>
    /// Moves are seen nearly square from the fighter's right, so that thrusts, punches and lunges, which go
    /// straight ahead, show their full reach across the picture.
    /// </summary>
    private static readonly Vector3 StripView = new(-1f, 0.3f, -0.15f);

    /// <summary>The dummy that carries a pose's travel.</summary>
    private const int RootDummy = 0;

    /// <summary>The key groups each weapon type may type, as the combo gate allows them.</summary>
    public static readonly IReadOnlyList<(string Name, int[] Groups)> WeaponGroups =
    [
        ("sword", [.. Range(35, 47), 151, 152]),
        ("knife", [.. Range(25, 34), 84, 88, 150]),
        ("gun", [5, 6, 7, 8, 59, 147]),
        ("dart", [1, 2, 3, 4, 85, 87, 143, 144]),
        ("hammer", [59, .. Range(73, 83), 157, 158]),
        ("blade", [59, .. Range(61, 72), 155, 156]),
        ("wheel", [9, 10, 11, 12, 59, 145, 146]),
        ("lance", [.. Range(48, 60), 153, 154]),
        ("thrust", [.. Range(13, 24), 148, 149]),
        ("halberd", [.. Range(89, 106), 159, 160]),
        ("gloves", [.. Range(107, 121)]),
        ("ninja", [.. Range(122, 142)]),
    ];

    private static int[] Range(int from, int to) => Enumerable.Range(from, to - from + 1).ToArray();

    /// <summary>One sheet a weapon type, written as moves-NN-name.png into the folder; only the weapons named when a list is given.</summary>
    public static void RenderAll(string dir, string tablesDir, Action<Texture, string> save, string[]? only = null)
    {
        var text = ResourceStore.Current.ReadText(PoseFile);
        var poses = new List<Pose>();
        if (text is not null)
            PoseFileParser.Parse(text, poses);
        AmbLoader.Ins.LoadCharacterAmb();
        AmbLoader.Ins.LoadCharacterAmb(0);
        var groups = GroupPoses(ResourceStore.Current.ReadText(FollowUpFile) ?? "");
        var models = WeaponModels(tablesDir);
        for (var type = 0; type < WeaponGroups.Count; type++)
        {
            var (name, owned) = WeaponGroups[type];
            if (only is not null && Array.IndexOf(only, name) < 0)
                continue;
            var wanted = new SortedSet<int>();
            foreach (var g in owned)
            {
                if (groups.TryGetValue(g, out var list))
                    wanted.UnionWith(list);
            }
            var (right, left) = models.TryGetValue(type, out var m) ? m : ("", "");
            var tiles = new List<(string, ModelSheet.Builder)>();
            var marks = new List<Mark>();
            foreach (var idx in wanted)
            {
                if (idx >= poses.Count || poses[idx] is not { } pose || pose.End <= pose.Start)
                    continue;
                foreach (var frame in SampleFrames(pose))
                {
                    tiles.Add(($"pose {pose.Idx} frame {frame}", (world, root) => Posed(root, pose.SourceIdx, frame, right, left)));
                    marks.Add(MarkOf(pose, frame));
                }
            }
            if (tiles.Count == 0)
                continue;
            var sheet = ModelSheet.Render(tiles, Frames, StripView, FramingOf(type));
            Underline(sheet, marks);
            save(sheet, Path.Combine(dir, $"moves-{type:D2}-{name}.png"));
        }
    }

    /// <summary>
    /// Poles and the hammer reach far ahead; the heaven lance also stands upright above the head in its high
    /// posture, so it is seen from further off and higher; the other weapons are seen closer, the picture's
    /// middle a little ahead of the body.
    /// </summary>
    private static ModelSheet.Framing FramingOf(int type) => type switch
    {
        9 => new ModelSheet.Framing(new Vector3(0, 7, -8), 1.25f),
        4 or 7 => new ModelSheet.Framing(new Vector3(0, 1, -9), 1f),
        _ => new ModelSheet.Framing(new Vector3(0, 2, -5), 0.85f),
    };

    /// <summary>
    /// The frames a strip shows: evenly spread, except that a pose with an attack window shows its wind-up,
    /// the blow late in its first window, where the strike's key stance lands, the follow-through and the
    /// recovery.
    /// </summary>
    private static int[] SampleFrames(Pose pose)
    {
        if (pose.Attack.Count == 0 || pose.Attack[0].Start <= pose.Start || pose.Attack[0].End >= pose.End)
            return Enumerable.Range(0, Frames).Select(k => pose.Start + ((pose.End - pose.Start) * k / (Frames - 1))).ToArray();
        var a = pose.Attack[0];
        var strike = Math.Max(a.Start, a.End - 1);
        var after = Math.Min(pose.End, a.End + 2);
        return [pose.Start, (pose.Start + a.Start) / 2, strike, after, (after + pose.End) / 2, pose.End];
    }

    /// <summary>What a picture of a strip shows besides the body: a frame inside an attack window or inside the trail.</summary>
    private enum Mark
    {
        None,
        Trail,
        Strike,
    }

    /// <summary>Height of the bar under a picture that marks its frame.</summary>
    private const int MarkHeight = 8;

    private static readonly byte[] s_strikeColour = [196, 40, 28, 255];
    private static readonly byte[] s_trailColour = [220, 170, 60, 255];

    private static Mark MarkOf(Pose pose, int frame)
    {
        foreach (var a in pose.Attack)
        {
            if (frame >= a.Start && frame <= a.End)
                return Mark.Strike;
        }
        return pose.Drag is { } d && frame >= d.Start && frame <= d.End ? Mark.Trail : Mark.None;
    }

    /// <summary>
    /// A vermilion bar under each picture that falls in an attack window and an amber one under the rest of
    /// the trail, so that a strip shows where its blow lands.
    /// </summary>
    private static void Underline(Texture sheet, List<Mark> marks)
    {
        for (var i = 0; i < marks.Count; i++)
        {
            var colour = marks[i] switch { Mark.Strike => s_strikeColour, Mark.Trail => s_trailColour, _ => null };
            if (colour is null)
                continue;
            var x0 = i % Frames * ModelSheet.Tile;
            var y0 = ((i / Frames) + 1) * ModelSheet.Tile - MarkHeight;
            for (var y = y0; y < y0 + MarkHeight; y++)
            {
                for (var x = x0; x < x0 + ModelSheet.Tile; x++)
                    colour.CopyTo(sheet.Pixels, ((y * sheet.Width) + x) * 4);
            }
        }
    }

    /// <summary>The poses of each key group, by the group's place among the table's group statements.</summary>
    private static Dictionary<int, List<int>> GroupPoses(string table)
    {
        var groups = new Dictionary<int, List<int>>();
        var g = 0;
        foreach (var raw in table.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("group(", StringComparison.Ordinal))
                continue;
            g++;
            var parts = line["group(".Length..].TrimEnd(')').Split('-');
            if (parts.Length is < 1 or > 2 || !int.TryParse(parts[0], out var a))
                continue;
            var b = parts.Length == 2 && int.TryParse(parts[1], out var last) ? last : a;
            groups[g] = Enumerable.Range(a, b - a + 1).ToList();
        }
        return groups;
    }

    /// <summary>Right- and left-hand models of the first weapon item of each weapon type.</summary>
    private static Dictionary<int, (string Right, string Left)> WeaponModels(string tablesDir)
    {
        var found = new Dictionary<int, (string, string)>();
        using var items = JsonDocument.Parse(File.ReadAllText(Path.Combine(tablesDir, "Item.json")));
        using var weapons = JsonDocument.Parse(File.ReadAllText(Path.Combine(tablesDir, "Weapon.json")));
        var rows = weapons.RootElement.GetProperty("WeaponData");
        foreach (var item in items.RootElement.GetProperty("ItemData").EnumerateObject())
        {
            var v = item.Value;
            if (v.GetProperty("MainType").GetInt32() != WeaponItemType)
                continue;
            var type = v.GetProperty("SubType").GetInt32();
            if (found.ContainsKey(type) || !rows.TryGetProperty(v.GetProperty("UnitId").GetInt32().ToString(System.Globalization.CultureInfo.InvariantCulture), out var row))
                continue;
            found[type] = (Text(row, "WeaponR"), Text(row, "WeaponL"));
        }
        return found;
    }

    private static string Text(JsonElement row, string name) => row.TryGetProperty(name, out var v) ? v.GetString() ?? "" : "";

    private static bool Posed(Transform root, int source, int frame, string right, string left)
    {
        if (!ContentSheets.Fighter(0, root, out var bones, out var dummies))
            return false;
        if (AmbLoader.Ins.GetBoneStatus(source, 0, frame) is not { } status)
            return false;
        for (var i = 0; i < bones.Count && i < status.BoneQuat.Count; i++)
            bones[i].LocalRotation = status.BoneQuat[i];
        if (bones.Count > 0)
            bones[0].LocalPosition = status.BonePos;
        for (var j = 0; j < dummies.Count && j < status.DummyQuat.Count; j++)
        {
            dummies[j].LocalRotation = status.DummyQuat[j];
            // The root's travel over the ground is left out, so that a lunge stays in its picture; its rise stays.
            dummies[j].LocalPosition = j == RootDummy ? status.DummyPos[j] with { X = 0, Z = 0 } : status.DummyPos[j];
        }
        foreach (var d in dummies)
        {
            var name = d.GameObject.Name;
            if (name.Equals("d_wpnR", StringComparison.OrdinalIgnoreCase) && right.Length > 0)
                Utility.ShowKoraltObject(right, d);
            else if (name.Equals("d_wpnL", StringComparison.OrdinalIgnoreCase) && left.Length > 0)
                Utility.ShowKoraltObject(left, d);
        }
        return true;
    }
}
