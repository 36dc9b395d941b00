/*
 * Bakes a tiny level from source text into a temporary content folder and checks the sheet
 * rendered from it. The constructor writes textures, model and description, then points the global
 * resource store at that folder, so RenderLevel can find the level by name. xUnit creates the
 * class anew for each test and calls Dispose afterwards, which puts the global state back.
 */
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Tools.Bake;
using Koralt.Tools.Levels;
using Koralt.Tools.Sheets;

namespace Koralt.Desktop.Tests.Sheets;

public sealed class LevelSheetTests : IDisposable
{
    private const string Yard = """
        level 5 lvsheet
        sky top=0.3,0.4,0.8 horizon=0.9,0.9,0.85
        ground size=1200 paved=400
        ring wall radius=400 n=12 len=200 h=70
        pagoda 0 0 r=60 tiers=3
        spawn D_user01 0 -300
        way 0 0
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the store as it was before
    /// the switch.
    /// </summary>
    private readonly ResourceStore _previous = ResourceStore.Current;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "koralt-sheet-" + Guid.NewGuid().ToString("N"));

    public LevelSheetTests()
    {
        Directory.CreateDirectory(_root);
        var level = LevelSource.Parse(SourceFile.Parse(Yard, "lvsheet.level"), "lvsheet.level");
        var baked = LevelBaker.Bake(level);
        // Writes a texture for every kit material, whether this yard uses it or not.
        foreach (var m in Enum.GetValues<KitMaterial>())
            File.WriteAllBytes(Path.Combine(_root, LevelTextures.FileName(m)), LevelTextures.Png(m));
        File.WriteAllBytes(Path.Combine(_root, "lvsheet.gmb"), Koralt.Tools.Formats.GmbWriter.Write(baked.Model));
        File.WriteAllText(Path.Combine(_root, "lvsheet.des"), baked.Description);
        // Comes last, when all the files are in place.
        ResourceStore.Current = ResourceStore.ForContent(_root);
    }

    [Fact]
    public void A_level_sheet_shows_sky_above_and_lit_ground_below()
    {
        var sheet = SheetsCommand.RenderLevel("lvsheet");
        Assert.Equal(SheetsCommand.ViewWidth * 2, sheet.Width);
        // Start view: rows run top down, so row 2 is sky and the bottom row is the paved yard.
        var sky = sheet.GetPixel(SheetsCommand.ViewWidth / 2, 2);
        // Three rows from the bottom of the first view, where the camera looks at the yard.
        var ground = sheet.GetPixel(SheetsCommand.ViewWidth / 2, sheet.Height - 3);
        Assert.True(Distance(sky, ground) > 40, $"sky {sky} and ground {ground} look alike");
        // The view from above is not empty either: the walls and the tower stand out from the yard.
        var centre = sheet.GetPixel(SheetsCommand.ViewWidth * 3 / 2, SheetsCommand.ViewHeight / 2);
        // The sheet's second half starts at ViewWidth, so this is the lower left corner of the
        // view from above, while the centre looks down on the pagoda at the origin.
        var corner = sheet.GetPixel(SheetsCommand.ViewWidth + 4, SheetsCommand.ViewHeight - 4);
        Assert.NotEqual(centre, corner);
    }

    /// <summary>
    /// Sum of the three channel differences, from 0 for equal colours to 765 for black against
    /// white; alpha is left out.
    /// </summary>
    private static int Distance(Koralt.Engine.Color32 a, Koralt.Engine.Color32 b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    public void Dispose()
    {
        RenderSettings.Reset();
        // The old store returns before the folder is deleted, so the global store does not point
        // at a missing folder.
        ResourceStore.Current = _previous;
        Directory.Delete(_root, true);
    }
}
