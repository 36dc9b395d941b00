using System.Globalization;
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Battle.Items;

/// <summary>
/// The trigger areas of a level scene, written in its description: a dummy with the line "area = TYPE"
/// (a <see cref="MapAreaType"/> name or number), "size = X,Y,Z" (the box's edges, centred on the dummy)
/// and optionally "freq = SECONDS" becomes an area object with its trigger box, as a level scene holds it.
/// </summary>
public static class MapAreaBuilder
{
    public const string AreaKey = "area";
    public const string SizeKey = "size";
    public const string FreqKey = "freq";

    /// <summary>Edge of a box whose description gives no size.</summary>
    public const float DefaultEdge = 100f;

    /// <summary>Builds the areas of the described scene at the top of the world; the count made.</summary>
    public static int Build(World world, string? sceneItems)
    {
        if (string.IsNullOrEmpty(sceneItems))
            return 0;
        var des = DesLoader.Ins.Load(sceneItems);
        var made = 0;
        for (var i = Math.Max(des.ObjectCount, 0); i < des.SceneItems.Count; i++)
        {
            if (Make(world, des.SceneItems[i]) is not null)
                made++;
        }
        return made;
    }

    /// <summary>The area of one dummy, or none when it names no known area type.</summary>
    public static MapArea? Make(World world, DesItem dummy)
    {
        if (!dummy.ContainsKey(AreaKey, out var typeText) || !TryType(typeText, out var type))
            return null;
        // Areas stand on the trigger layer: the look ahead of walking fighters meets them, shots do not stop at them.
        var go = new GameObject(dummy.name, world) { Layer = LayerManager.Trigger >= 0 ? LayerManager.Trigger : 0 };
        go.Transform.SetPositionAndRotation(dummy.pos, dummy.quat);
        var box = go.AddComponent<BoxCollider>();
        box.Center = Vector3.Zero;
        box.Size = dummy.ContainsKey(SizeKey, out var size) && TryVector(size, out var edges) ? edges : new Vector3(DefaultEdge);
        box.IsTrigger = true;
        var area = go.AddComponent<MapArea>();
        area.type = type;
        if (dummy.ContainsKey(FreqKey, out var freq) && float.TryParse(freq, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > 0f)
            area.freq = f;
        return area;
    }

    private static bool TryType(string text, out MapAreaType type)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n))
        {
            type = (MapAreaType)n;
            return Enum.IsDefined(type);
        }
        return Enum.TryParse(text, ignoreCase: false, out type) && Enum.IsDefined(type);
    }

    private static bool TryVector(string text, out Vector3 v)
    {
        v = default;
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != 3)
            return false;
        for (var i = 0; i < 3; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var c) || c <= 0f)
                return false;
            v[i] = c;
        }
        return true;
    }
}
