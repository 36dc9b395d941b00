using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Bake;

/// <summary>Fighters: the shared skeleton and each fighter's skin and camp pictures.</summary>
public sealed class FightersStep : IBakeStep
{
    public const string SkeletonSource = "fighters/skeleton.txt";
    public const string BoxSource = "fighters/boxes.txt";

    /// <summary>The hurt-box table's resource name; one table serves every fighter.</summary>
    public const string BoxTable = "boxdef2";

    public string Name => "fighters";

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("fighters", ".txt", ".fighter", ".part");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        var skeleton = Skeleton.Parse(context.ReadSource(SkeletonSource));
        var bnc = BncWriter.Write(skeleton.ToFileNodes());
        outputs.Add(BoxTable, BoxDefWriter.Write(ReadBoxes(context, skeleton)));
        var models = new HashSet<int>();
        foreach (var src in context.Find("fighters", ".fighter"))
        {
            var f = Fighter.Build(context, src, skeleton);
            if (!models.Add(f.Model))
                throw new BakeException(BakeContext.Display(src), 0, $"model {f.Model} is made twice");
            outputs.AddAscii(f.ModelName + ".bnc", bnc);
            outputs.AddAscii(f.ModelName + ".skc", SkcWriter.Write(f.Skin));
            for (var camp = 0; camp < Palette.Camps; camp++)
                outputs.Add(f.TextureName(camp), TextureWriter.Png(f.Palette.Rgba(camp), Palette.Columns, Palette.Rows));
            var face = Portrait(skeleton, f);
            outputs.Add(f.PortraitName, TextureWriter.Png(face.Pixels, face.Width, face.Height));
        }
    }

    /// <summary>Head and shoulders at rest, turned a little, in the fighter's own camp look.</summary>
    public static Preview.Rasteriser Portrait(Skeleton skeleton, Fighter fighter)
    {
        var rest = new Preview.FighterPreview.PoseState(
            Enumerable.Repeat(System.Numerics.Quaternion.Identity, skeleton.Nodes.Count).ToArray(), skeleton.Nodes[skeleton.Bones[0]].Offset, System.Numerics.Vector3.Zero);
        return Preview.FighterPreview.Draw(skeleton, fighter, null, [rest], [PortraitYaw], [0], s_portrait).Downsampled(PortraitSamples);
    }

    private const float PortraitYaw = 20f;

    /// <summary>The portrait's size in pixels: the picture frame of the role choice on the 1920x1080 canvas, so it is never stretched up.</summary>
    public const int PortraitWidth = 496;
    public const int PortraitHeight = 576;

    // Drawn three times larger and shrunk, for smooth edges.
    private const int PortraitSamples = 3;
    private const float PortraitPixelsPerUnit = 37f;
    private const float PortraitTop = 41.3f;

    /// <summary>From the chest to a little above the tallest hat.</summary>
    private static readonly Preview.FighterPreview.View s_portrait = new(
        PortraitPixelsPerUnit * PortraitSamples,
        PortraitWidth / PortraitPixelsPerUnit,
        PortraitHeight / PortraitPixelsPerUnit,
        PortraitTop - (PortraitHeight / PortraitPixelsPerUnit));

    private static List<(string, System.Numerics.Vector3, System.Numerics.Vector3)> ReadBoxes(BakeContext context, Skeleton skeleton)
    {
        var boxes = new List<(string, System.Numerics.Vector3, System.Numerics.Vector3)>();
        foreach (var l in context.ReadSource(BoxSource))
        {
            if (l.Key != "box")
                throw l.Error($"unknown statement '{l.Key}'");
            var bone = l.Text(1);
            // Boxes hang on bones; the game gives dummies none.
            if (!skeleton.Has(bone) || skeleton.Nodes[skeleton[bone]].IsDummy)
                throw l.Error($"no bone named {bone}");
            var size = l.Vec3(5);
            if (size.X <= 0 || size.Y <= 0 || size.Z <= 0)
                throw l.Error("a box needs a size above zero on every axis");
            boxes.Add((bone, l.Vec3(2), size));
        }
        return boxes;
    }
}
