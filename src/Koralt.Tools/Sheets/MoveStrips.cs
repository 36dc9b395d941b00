using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tools.Sheets;

/// <summary>
/// Film strips of the attack poses: each row is one pose of fighter 0, sampled at even steps from its
/// first frame to its last through the game's pose file and animation readers, the weapon in its hand.
/// </summary>
public static class MoveStrips
{
    /// <summary>Pictures per move.</summary>
    public const int Frames = 6;

    /// <summary>Attack poses start here; lower numbers are the shared stances.</summary>
    private const int FirstAttackPose = 200;

    private const string PoseFile = "9.07/P0.pos";
    private const string WeaponHand = "d_wpnR";

    public static Texture Render(string weapon)
    {
        var text = ResourceStore.Current.ReadText(PoseFile);
        var poses = new List<Pose>();
        if (text is not null)
            PoseFileParser.Parse(text, poses);
        AmbLoader.Ins.LoadCharacterAmb();
        AmbLoader.Ins.LoadCharacterAmb(0);
        var list = new List<(string, ModelSheet.Builder)>();
        foreach (var pose in poses)
        {
            if (pose.Idx < FirstAttackPose || pose.Attack.Count == 0 || pose.End <= pose.Start)
                continue;
            for (var k = 0; k < Frames; k++)
            {
                var frame = pose.Start + (pose.End - pose.Start) * k / (Frames - 1);
                var p = pose;
                list.Add(($"pose {p.Idx} frame {frame}", (world, root) => Posed(root, p.SourceIdx, frame, weapon)));
            }
        }
        return ModelSheet.Render(list, Frames);
    }

    private static bool Posed(Transform root, int source, int frame, string weapon)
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
            dummies[j].LocalPosition = status.DummyPos[j];
        }
        foreach (var d in dummies)
        {
            if (d.GameObject.Name.Equals(WeaponHand, StringComparison.OrdinalIgnoreCase) && weapon.Length > 0)
                Utility.ShowKoraltObject(weapon, d);
        }
        return true;
    }
}
