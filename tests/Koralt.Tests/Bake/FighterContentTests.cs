using System.Text.Json;
using System.Text.RegularExpressions;
using Koralt.Tools;
using Koralt.Tools.Bake;
using Koralt.Tools.Fighters;

namespace Koralt.Tests.Bake;

/// <summary>Every checked-in fighter, built from its sources: what the game and the roster need of each.</summary>
public sealed class FighterContentTests
{
    private const int Roster = 39;

    private static readonly BakeContext s_ctx = new(RepoPaths.Content, Path.Combine(Path.GetTempPath(), "koralt-fighters-unused"));

    private static List<Fighter> All()
    {
        var skeleton = Skeleton.Parse(s_ctx.ReadSource(FightersStep.SkeletonSource));
        return s_ctx.Find("fighters", ".fighter").Select(f => Fighter.Build(s_ctx, f, skeleton)).ToList();
    }

    [Fact]
    public void Each_fighter_is_a_smooth_skin_of_the_right_size_with_three_camp_looks_and_a_table_row()
    {
        using var table = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepoPaths.Content, "tables", "Model.json")));
        var rows = table.RootElement.GetProperty("ModelData");
        var fighters = All();
        // Thirty-nine fighters, every Model row one of them: the role choice walks the rows for its portraits.
        Assert.Equal(Roster, fighters.Count);
        Assert.Equal(Roster, rows.EnumerateObject().Count());
        Assert.Equal(fighters.Count, fighters.Select(f => f.Name).Distinct().Count());
        foreach (var f in fighters)
        {
            var who = f.ModelName;
            Assert.InRange(f.Skin.Triangles.Count, 1500, 3000);
            foreach (var v in f.Skin.Vertices)
            {
                Assert.InRange(v.Weights.Count, 1, 4);
                Assert.True(MathF.Abs(v.Weights.Sum(w => w.Weight) - 1) < 0.002f, who + ": weights do not add to one");
            }
            // Friend, enemy and others must tell apart at a glance.
            var camps = Enumerable.Range(0, Palette.Camps).Select(f.Palette.Rgba).ToList();
            for (var a = 0; a < camps.Count; a++)
            {
                for (var b = a + 1; b < camps.Count; b++)
                    Assert.False(camps[a].AsSpan().SequenceEqual(camps[b]), $"{who}: camps {a} and {b} look the same");
            }
            Assert.True(rows.TryGetProperty(f.Model.ToString(System.Globalization.CultureInfo.InvariantCulture), out var row), who + " has no Model row");
            Assert.Equal(f.Model, row.GetProperty("Id").GetInt32());
            Assert.Equal(f.Name, row.GetProperty("Name").GetString());
        }
    }

    private const int TopMargin = 3;

    [Fact]
    public void Each_portrait_shows_the_fighters_face()
    {
        var skeleton = Skeleton.Parse(s_ctx.ReadSource(FightersStep.SkeletonSource));
        foreach (var f in All())
        {
            var r = FightersStep.Portrait(skeleton, f);
            Assert.Equal((FightersStep.PortraitWidth, FightersStep.PortraitHeight), (r.Width, r.Height));
            // Every fighter lists its skin slot first, so it is the first column of the picture.
            var skin = f.Palette.Rgba(0).AsSpan(0, 4).ToArray();
            var px = r.Pixels;
            var skinPixels = 0;
            for (var i = 0; i < px.Length; i += 4)
            {
                // Shading darkens the skin colour but keeps its hue: look for pixels near its direction.
                if (Math.Abs((px[i] * skin[1]) - (px[i + 1] * skin[0])) < 900 && px[i] > skin[0] / 3 && px[i] < skin[0] + 8)
                    skinPixels++;
            }
            Assert.True(skinPixels > 1000, $"{f.ModelName}: the portrait shows {skinPixels} pixels of face");

            // The tallest hat stays inside the picture: its top rows are background only.
            for (var i = 0; i < r.Width * 4 * TopMargin; i += 4)
                Assert.True(px.AsSpan(i, 4).SequenceEqual(px.AsSpan(0, 4)), $"{f.ModelName}: the portrait cuts off the top of the head");
        }
    }

    // A Lua character's name says what he is, and the fighter his model number dresses him in must not
    // say otherwise: a monk has a shaven head, with no hair, hat, hood or helmet.
    [Fact]
    public void The_lua_characters_named_as_monks_wear_a_monks_shaven_head()
    {
        var covered = new Dictionary<int, bool>();
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "fighters"), "*.fighter"))
        {
            var lines = File.ReadAllLines(file);
            var model = int.Parse(lines.First(l => l.StartsWith("model ", StringComparison.Ordinal))[6..], System.Globalization.CultureInfo.InvariantCulture);
            covered[model] = lines.Any(l => Regex.IsMatch(l, @"^part parts/(hair_|hat_|hood|helmet)"));
        }
        var seen = 0;
        foreach (var file in Directory.GetFiles(Path.Combine(RepoPaths.Content, "lua"), "npc*.lua"))
        {
            var text = File.ReadAllText(file);
            var m = Regex.Match(text, @"Name = ""([^""]+)"", Model = (\d+)");
            if (!m.Success)
                m = Regex.Match(text, @"Sparring\(""([^""]+)"", \d+, (\d+)");
            if (!m.Success)
                continue;
            var name = m.Groups[1].Value;
            var model = int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture);
            if (name.Contains('僧', StringComparison.Ordinal))
            {
                seen++;
                Assert.False(covered[model], $"{Path.GetFileName(file)}: the monk {name} wears fighter {model}, with hair or a hat");
            }
        }
        Assert.True(seen >= 3, "monks found in the Lua characters: " + seen);
    }
}
