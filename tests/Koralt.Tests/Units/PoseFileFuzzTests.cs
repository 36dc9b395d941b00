/*
 * Joins up to 60 randomly drawn pose-file lines, parses them into list 0 of the static
 * ActionManager and bakes each pose that results. An exception in either step, or a frame count or
 * loop outside its bounds, fails the sample.
 */
using CsCheck;
using Koralt.Units;

namespace Koralt.Tests.Units;

public sealed class PoseFileFuzzTests
{
    private static readonly Gen<string> s_token = Gen.OneOf(
        "Pose 1", "Pose 2", "{", "}", "{}", "Start 0", "Start 7", "End 9", "End 3", "end 2000000000", "LoopStart 2", "LoopEnd 8",
        "LoopEnd 90", "Blend", "Action", "Speed 0.5", "speed x", "Attack", "bone = weapon,", "bone", "Drag", "Time 0.2", "NextPose",
        "Color 1,2,3", "Color ,", "link 5", "Source 1", "EffectID a", "AttackType 1", "TargetMove -1", "Start -4", "# note", "\t", "");

    [Fact]
    public void Any_jumble_of_pose_lines_parses_without_throwing_into_poses_that_bake_small()
    {
        // One thread: the pose table is shared by every model.
        s_token.Array[0, 60].Sample(lines =>
        {
            // Samples share one table, and a parse into a list that already holds poses is
            // refused, so each sample has to empty it first.
            ActionManager.Clear();
            ActionManager.Parse(string.Join('\n', lines), 0);
            foreach (var pose in ActionManager.ActionList[0])
            {
                pose.Bake();
                Assert.InRange(pose.KeyFrames.Count, 1, PoseFileParser.MaxPoseFrames);
                if (pose.Loops)
                    Assert.True(pose.LoopStart >= pose.Start && pose.LoopEnd <= pose.End);
            }
        }, iter: 2000, threads: 1);
        ActionManager.Clear();
    }
}
