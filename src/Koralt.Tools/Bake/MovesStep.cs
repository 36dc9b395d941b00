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
    private const string PoseFileVersion = "9.07";
    private const int Model = 0;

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
        outputs.Add($"p{Model}.amb", AmbWriter.Write(bones, dummies, MoveSet.Fps, set.Frames(MoveDef.ModelSource)));
        outputs.AddAscii($"{PoseFileVersion}/P{Model}.pos", PoseFileWriter.Write(set.PoseFile()));
        var (groups, edges) = set.FollowUps();
        var table = FollowUpWriter.Write(groups, edges);
        foreach (var v in DataVersions)
            outputs.AddText($"{v}/characteract", table);
        var options = OptionSource.Read(context);
        options.AddRange(set.PoseOptions());
        outputs.Add("Koralt.res", OptionTableWriter.Write(options));
    }
}
