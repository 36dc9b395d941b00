/*
 * Gives PMDSave the name it writes for each bone: skeleton names found in the table become their
 * Japanese PMD names, and the rest pass through as they are.
 */
namespace Koralt.Formats;

/// <summary>The standard PMD bone names written in place of the older skeletons' bone names (exact, case-sensitive).</summary>
public static class PmdBoneNames
{
    /// <summary>
    /// Full-width characters take two bytes each in code page 932, so the longest names here, four
    /// characters, fill 8 of the 20 bytes PMDSave reserves.
    /// </summary>
    private static readonly Dictionary<string, string> s_table = new(StringComparer.Ordinal)
    {
        ["b"] = "センター",
        ["bad_Pelvis"] = "下半身先",
        ["bau_Spine"] = "下半身",
        ["bad_L_Thigh"] = "左足",
        ["bad_L_Calf"] = "左ひざ",
        ["bad_L_Foot"] = "左足首",
        ["bad_R_Thigh"] = "右足",
        ["bad_R_Calf"] = "右ひざ",
        ["bad_R_Foot"] = "右足首",
        ["bau_Spine1"] = "上半身",
        ["bau_Neck"] = "首",
        ["bau_Head"] = "頭",
        ["bau_L_Clavicle"] = "左肩",
        ["bau_L_UpperArm"] = "左腕",
        ["bau_L_Forearm"] = "左ひじ",
        ["bau_L_Hand"] = "左手首",
        ["bbu_L_Finger0"] = "左親指１",
        ["bbu_L_Finger01"] = "左親指２",
        ["bbu_L_Finger1"] = "左中指１",
        ["bbu_L_Finger11"] = "左中指２",
        ["bau_R_Clavicle"] = "右肩",
        ["bau_R_UpperArm"] = "右腕",
        ["bau_R_Forearm"] = "右ひじ",
        ["bau_R_Hand"] = "右手首",
        ["bbu_R_Finger0"] = "右親指１",
        ["bbu_R_Finger01"] = "右親指２",
        ["bbu_R_Finger1"] = "右中指１",
        ["bbu_R_Finger11"] = "右中指２",
    };

    /// <summary>
    /// A key differing only in case counts as unknown and comes back unchanged; PMDSave later cuts
    /// it if it exceeds the field.
    /// </summary>
    public static string Map(string name) => s_table.TryGetValue(name, out var pmd) ? pmd : name;
}
