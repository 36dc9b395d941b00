using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;

namespace Koralt.Tools.Bake;

/// <summary>Fighters: the shared skeleton and each fighter's skin and camp pictures.</summary>
public sealed class FightersStep : IBakeStep
{
    public const string SkeletonSource = "fighters/skeleton.txt";

    public string Name => "fighters";

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("fighters", ".txt", ".fighter", ".part");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        var skeleton = Skeleton.Parse(context.ReadSource(SkeletonSource));
        var bnc = BncWriter.Write(skeleton.ToFileNodes());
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
        }
    }
}
