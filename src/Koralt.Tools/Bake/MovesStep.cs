using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Moves;

namespace Koralt.Tools.Bake;

/// <summary>
/// Moves: the common animation and the model animation, the pose file, the follow-up table of every data
/// version and the pose options, all from the same move sources so that they agree by number.
/// </summary>
public sealed class MovesStep : IBakeStep
{
    public static readonly string[] DataVersions = ["9.07", "1.07", "TQNV1"];
    /// <summary>Models 0-19 each read an animation file and a pose file of their own at start-up.</summary>
    private const int AnimatedModels = 20;

    /// <summary>
    /// Model 11 borrows model 9's animation by the model reuse rule, so it has no animation of its own;
    /// its pose file it still reads under its own number.
    /// </summary>
    private const int BorrowingModel = 11;

    public string Name => "moves";

    public IReadOnlyList<string> Inputs(BakeContext context) =>
        [FightersStep.SkeletonSource, .. context.Find("moves", ".moves"), .. context.Find("tables", ".options")];

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        var skeleton = Skeleton.Parse(context.ReadSource(FightersStep.SkeletonSource));
        var set = MoveSet.Read(context, skeleton);
        var bones = skeleton.Bones.Count;
        var dummies = skeleton.Dummies.Count;
        var common = AmbWriter.Write(bones, dummies, MoveSet.Fps, set.Frames(MoveDef.CommonSource));
        outputs.Add("characteramb", common);
        outputs.Add("TQNV1/characteramb", common);
        // Every fighter shares one skeleton and one move set for now, so each model's files are the same bytes.
        var model = AmbWriter.Write(bones, dummies, MoveSet.Fps, set.Frames(MoveDef.ModelSource));
        // The versions differ only where their games differ, as in the pose that waits for a thrown wheel.
        var poses = DataVersions.ToDictionary(v => v, v => PoseFileWriter.Write(set.PoseFile(v)));
        for (var m = 0; m < AnimatedModels; m++)
        {
            var id = m.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (m != BorrowingModel)
                outputs.Add("p" + id + ".amb", model);
            foreach (var v in DataVersions)
                outputs.AddAscii(v + "/P" + id + ".pos", poses[v]);
        }
        var (groups, edges) = set.FollowUps();
        var table = FollowUpWriter.Write(groups, edges);
        foreach (var v in DataVersions)
            outputs.AddText($"{v}/characteract", table);
        var options = OptionSource.Read(context);
        options.AddRange(set.PoseOptions());
        outputs.Add("Koralt.res", OptionTableWriter.Write(options));
    }
}
