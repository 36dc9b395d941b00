using System.Text.Json;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Tools.Sheets;

/// <summary>The fighters at rest and the weapons, each drawn by the game's own loaders into a contact sheet.</summary>
public static class ContentSheets
{
    /// <summary>Character models are numbered 0 to 38.</summary>
    private const int ModelCount = 39;

    /// <summary>A fighter at rest needs no room for a swing: seen close, so that face, hat and robe read.</summary>
    private static readonly ModelSheet.Framing s_standingFighter = new(new System.Numerics.Vector3(0, 1.5f, 0), 0.62f);

    public static Texture Fighters()
    {
        var list = new List<(string, ModelSheet.Builder)>();
        for (var m = 0; m < ModelCount; m++)
        {
            var model = m;
            if (BncLoader.Ins.Load(model) is null)
                continue;
            list.Add(("fighter p" + model, (world, root) => Fighter(model, root, out _, out _)));
        }
        return ModelSheet.Render(list, framing: s_standingFighter);
    }

    public static Texture Weapons(string tablesDir)
    {
        var list = new List<(string, ModelSheet.Builder)>();
        foreach (var name in WeaponModels(Path.Combine(tablesDir, "Weapon.json")))
        {
            list.Add(("weapon " + name, (world, root) =>
            {
                Utility.ShowKoraltObject(name, root);
                return true;
            }));
        }
        return ModelSheet.Render(list);
    }

    /// <summary>The distinct right- and left-hand models of the weapon table, in table order.</summary>
    public static List<string> WeaponModels(string table)
    {
        var names = new List<string>();
        if (!File.Exists(table))
            return names;
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        if (!doc.RootElement.TryGetProperty("WeaponData", out var rows))
            return names;
        foreach (var row in rows.EnumerateObject())
        {
            foreach (var hand in new[] { "WeaponR", "WeaponL" })
            {
                if (row.Value.TryGetProperty(hand, out var v) && v.GetString() is { Length: > 0 } s && !names.Contains(s, StringComparer.OrdinalIgnoreCase))
                    names.Add(s);
            }
        }
        return names;
    }

    /// <summary>A fighter in its bind pose, skinned as the game skins it.</summary>
    public static bool Fighter(int model, Transform root, out List<Transform> bones, out List<Transform> dummies)
    {
        bones = [];
        dummies = [];
        var skc = SkcLoader.Ins.Load(model);
        var bnc = BncLoader.Ins.Load(model);
        if (skc?.mesh is null || bnc is null)
            return false;
        BindPoseSkin.Build(skc, bnc, root, bones, dummies);
        return true;
    }
}
