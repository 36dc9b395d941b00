/*
 * Looks through the baked content for references that lead nowhere and for pose data that does not
 * fit its animation, adding one line of text per finding to a list the caller owns. Run is the
 * entry: it takes ResourceStore.Current, so the caller must set that first, and then calls the
 * private checks in turn. Two results travel between them: the bone names gathered from the
 * skeletons are what the pose check holds attack bones against, and the poses without root motion
 * gathered from the Action table excuse loops in the frame check. The JSON tables are read
 * straight from the baked folder, while the other content comes through the store or the format
 * loaders. A table that does not exist is passed over in silence.
 */
using System.Numerics;
using System.Text.Json;
using Koralt.Engine.Resources;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Tools.Check;

/// <summary>
/// The content beyond level geometry, read through the game's readers: level rows and their spawn
/// points, weapon models and their blade dummies, character skins and skeletons, the effect list, and
/// the bones and effects that pose files name.
/// </summary>
public static class ContentChecks
{
    /// <summary>
    /// Each entry is used as a folder prefix in the store, as in "1.07/characteract". PoseFiles
    /// falls back on "9.07" for the others.
    /// </summary>
    private static readonly string[] s_dataVersions = ["9.07", "1.07", "TQNV1"];
    /// <summary>
    /// Right-hand names only; Weapons turns them into the left-hand ones by replacing "wpnR" with
    /// "wpnL".
    /// </summary>
    private static readonly string[] s_bladeDummies = ["d_wpnRS", "d_wpnRE"];

    /// <summary>Attack bone lists may also name these, which are no bones.</summary>
    private static readonly string[] s_attackSources = ["weapon", "effect"];

    /// <summary>
    /// Appends to the given list and never clears it, so findings of earlier checks stay. Malformed
    /// JSON in a table is not caught here and ends the whole run.
    /// </summary>
    public static void Run(string baked, List<string> problems)
    {
        var store = ResourceStore.Current;
        Weapons(Path.Combine(baked, "Weapon.json"), store, problems);
        ItemChecks.Run(baked, problems);
        Levels(Path.Combine(baked, "Level.json"), store, problems);
        Levels(Path.Combine(baked, "Debug.json"), store, problems);
        // Has to come before the pose loop below, which needs the bone names of all the skeletons
        // together.
        var boneNames = Models(Path.Combine(baked, "Model.json"), problems);
        var list = store.ReadText("effect.lst");
        if (list is null)
            problems.Add("effect.lst: missing");
        else
        {
            // Splitting on the line feed alone leaves a carriage return on files with Windows line
            // ends; the Trim takes it off, and blank lines then drop out by their zero length.
            foreach (var line in list.Split('\n'))
            {
                var name = line.Trim();
                if (name.Length > 0 && store.ReadBytes(name) is null)
                    problems.Add($"effect.lst: names '{name}', which is missing");
            }
        }
        ModelFiles(store, problems);
        TqnFrames(store, problems);
        // Read once, since the one Action table applies to the pose files of all the data
        // versions.
        var ignoreMove = IgnoreMovePoses(Path.Combine(baked, "Action.json"));
        foreach (var version in s_dataVersions)
        {
            if (store.ReadBytes(version + "/characteract") is null)
                problems.Add($"{version}/characteract: missing");
            foreach (var file in PoseFiles(version, store))
            {
                // Poses reports a pose file that cannot be read; PoseFrames returns quietly on the
                // same file, so it is named once per pass.
                Poses(file, store, boneNames, problems);
                PoseFrames(file, store, ignoreMove, problems);
            }
        }
        Clips(baked, list, store, problems);
    }

    /// <summary>Clips the game plays by name: buttons, the scaling sound, each level's music and the effects' sounds.</summary>
    private static void Clips(string baked, string? effectList, ResourceStore store, List<string> problems)
    {
        // Adds a problem when the store has no audio under the clip's name; who is the text that
        // tells the reader where the name came from.
        void Want(string clip, string who)
        {
            if (!store.Exists(ResourceKind.Audio, clip))
                problems.Add($"{who}: clip '{clip}' is missing");
        }
        Want(ButtonClip, "buttons");
        Want(KoraltUnit.ScaleSoundName, "growing and shrinking");
        foreach (var table in new[] { "Level.json", "Debug.json" })
        {
            var path = Path.Combine(baked, table);
            if (!File.Exists(path))
                continue;
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            if (!doc.RootElement.TryGetProperty("LevelData", out var rows))
                continue;
            foreach (var row in rows.EnumerateObject())
            {
                // The pattern turns away both a null and an empty name, so a row without music is
                // no problem.
                if (row.Value.TryGetProperty("BgmName", out var bgm) && bgm.GetString() is { Length: > 0 } music)
                    Want(music, $"{table} row {row.Name} music");
            }
        }
        // A missing effect list becomes a single empty line, which the length test below skips.
        foreach (var line in (effectList ?? "").Split('\n'))
        {
            var name = line.Trim();
            // An effect that is absent was already reported by Run, so only those present are
            // opened for their sounds.
            if (name.Length > 0 && store.ReadBytes(name) is not null)
                EffectClips(name, name, store, problems);
        }
    }

    /// <summary>Names each sound an effect plays that no clip answers.</summary>
    private static void EffectClips(string effect, string who, ResourceStore store, List<string> problems)
    {
        foreach (var e in new Koralt.Weapons.Effects.SfxFile(effect).effectList)
        {
            // For an audio element the first entry of Tails is the sound's name; an empty one is
            // taken as no sound.
            if (e.EffectType == AudioElement && e.Tails[0] is { Length: > 0 } sound && !store.Exists(ResourceKind.Audio, sound))
                problems.Add($"{who} ({effect}): clip '{sound}' is missing");
        }
    }

    /// <summary>The click every button of the windows plays.</summary>
    private const string ButtonClip = "btn";
    private const string AudioElement = "AUDIO";

    private static void Weapons(string table, ResourceStore store, List<string> problems)
    {
        if (!File.Exists(table))
            return;
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        if (!doc.RootElement.TryGetProperty("WeaponData", out var rows))
            return;
        foreach (var row in rows.EnumerateObject())
        {
            // The two columns are checked independently, so a row may fill one hand, both or
            // neither.
            foreach (var hand in new[] { "WeaponR", "WeaponL" })
            {
                if (!row.Value.TryGetProperty(hand, out var v) || v.GetString() is not { Length: > 0 } model)
                    continue;
                var where = $"Weapon.json row {row.Name} {hand}";
                // A row's texture stands in for every texture of its model; the builder loads it without its extension.
                var textureColumn = "Texture" + hand[^1];
                // The column follows the hand's last letter: "WeaponR" goes with "TextureR". Only
                // the part after the last dot is cut, so "a.b.tga" is looked up as "a.b", and a
                // name without a dot is used whole. Names ending in ".ifl" are not looked up as
                // textures.
                if (row.Value.TryGetProperty(textureColumn, out var t) && t.GetString() is { Length: > 0 } texture
                    && !texture.EndsWith(".ifl", StringComparison.OrdinalIgnoreCase)
                    && !store.Exists(ResourceKind.Texture, texture.LastIndexOf('.') is var dot and >= 0 ? texture[..dot] : texture))
                    problems.Add($"Weapon.json row {row.Name} {textureColumn}: texture '{texture}' is missing");
                // Either geometry format is enough; the model counts as missing only when both
                // loaders return null.
                if (GMBLoader.Ins.Load(model) is null && GMCLoader.Ins.Load(model) is null)
                    problems.Add($"{where}: model '{model}' is missing");
                var des = DesLoader.Ins.Load(model);
                // A description without items is treated as a missing one. Going on to the next
                // hand keeps it from also being reported for every blade dummy.
                if (des.SceneItems.Count == 0)
                {
                    problems.Add($"{where}: description '{model}.des' is missing");
                    continue;
                }
                foreach (var dummy in s_bladeDummies)
                {
                    // For the left hand "d_wpnRS" becomes "d_wpnLS"; the comparison that follows
                    // ignores case.
                    var want = hand == "WeaponL" ? dummy.Replace("wpnR", "wpnL", StringComparison.Ordinal) : dummy;
                    if (!des.SceneItems.Any(i => i.name.Equals(want, StringComparison.OrdinalIgnoreCase)))
                        problems.Add($"{model}.des: wants child '{want}', which is missing");
                }
            }
        }
    }

    /// <summary>Each level row names a description and waypoints; the description holds every spawn point.</summary>
    private static void Levels(string table, ResourceStore store, List<string> problems)
    {
        if (!File.Exists(table))
            return;
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        if (!doc.RootElement.TryGetProperty("LevelData", out var rows))
            return;
        var file = Path.GetFileName(table);
        foreach (var row in rows.EnumerateObject())
        {
            // A row without scene items names no level to check and is skipped.
            if (!row.Value.TryGetProperty("sceneItems", out var v) || v.GetString() is not { Length: > 0 } items)
                continue;
            var where = $"{file} row {row.Name}";
            if (store.ReadBytes(items + ".wp") is null)
                problems.Add($"{where}: waypoints '{items}.wp' are missing");
            var des = DesLoader.Ins.Load(items);
            // As with weapons, an empty description stands for a missing one, and the spawn points
            // are then not reported one by one.
            if (des.SceneItems.Count == 0)
            {
                problems.Add($"{where}: description '{items}.des' is missing");
                continue;
            }
            // All 32 names are demanded of every level, whatever its mode, and matched without
            // regard to case.
            foreach (var spawn in SpawnNames())
            {
                if (!des.SceneItems.Any(i => i.name.Equals(spawn, StringComparison.OrdinalIgnoreCase)))
                    problems.Add($"{items}.des (for {where}): spawn point '{spawn}' is missing");
            }
        }
    }

    /// <summary>The spawn points that level entry looks for: 16 free, 8 for each team.</summary>
    private static IEnumerable<string> SpawnNames()
    {
        // Two digits with a leading zero: D_user01 to D_user16, and below D_teamA01 and D_teamB01
        // to D_teamA08 and D_teamB08.
        for (var k = 1; k <= 16; k++)
            yield return "D_user" + k.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        for (var k = 1; k <= 8; k++)
        {
            yield return "D_teamA" + k.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
            yield return "D_teamB" + k.ToString("D2", System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Checks each character row's skin and skeleton; gives the bone names of the skeletons read.</summary>
    private static HashSet<string> Models(string table, List<string> problems)
    {
        // Ignores case, so an attack bone in a pose file matches its skeleton's name however
        // either is written. The set stays empty when no skeleton could be read, and Poses then
        // leaves out its bone check.
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        if (!File.Exists(table))
            return names;
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        if (!doc.RootElement.TryGetProperty("ModelData", out var rows))
            return names;
        foreach (var row in rows.EnumerateObject())
        {
            // The row's name is the model number; rows whose name is no integer are passed over.
            if (!int.TryParse(row.Name, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var id))
                continue;
            if (SkcLoader.Ins.Load(id) is null)
                problems.Add($"Model.json row {id}: skin p{id}.skc is missing");
            // A missing skin does not stop the skeleton from being read, because its bones are
            // still wanted for the set.
            if (BncLoader.Ins.Load(id) is not { } bnc)
            {
                problems.Add($"Model.json row {id}: skeleton p{id}.bnc is missing");
                continue;
            }
            foreach (var n in bnc.allNode)
                names.Add(n.name);
        }
        return names;
    }

    /// <summary>
    /// The pose files that start-up reads in a data version: each built-in model's own or the one it
    /// reuses, from that version's folder or else from "9.07"; each file once.
    /// </summary>
    private static SortedSet<string> PoseFiles(string version, ResourceStore store)
    {
        // Models that reuse another's poses resolve to the same path, and the set keeps that path
        // once. Ordinal order keeps the report the same from run to run.
        var files = new SortedSet<string>(StringComparer.Ordinal);
        for (var m = 0; m < FormatContext.MaxModel; m++)
        {
            var f = Koralt.Core.CombatData.GetModelIdx(m, false).ToString(System.Globalization.CultureInfo.InvariantCulture);
            var own = version + "/P" + f + ".pos";
            // The fallback path is added without a test of its own, so a file absent from both
            // folders still reaches Poses and is reported there.
            files.Add(store.ReadBytes(own) is not null ? own : "9.07/P" + f + ".pos");
        }
        return files;
    }

    /// <summary>Start-up reads the animation of models 0 to 19, each its own or the one it borrows.</summary>
    private static void ModelFiles(ResourceStore store, List<string> problems)
    {
        if (store.ReadBytes("characteramb") is null)
            problems.Add("characteramb: missing");
        if (store.ReadBytes("TQNV1/characteramb") is null)
            problems.Add("TQNV1/characteramb: missing");
        for (var m = 0; m < AnimatedModels; m++)
        {
            // GetModelIdx is asked with true here and with false for pose files, so a model's
            // animation and its poses may come from different models. Models that resolve to the
            // same file are each reported when it is missing.
            var name = "p" + Koralt.Core.CombatData.GetModelIdx(m, true).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".amb";
            if (store.ReadBytes(name) is null)
                problems.Add($"model {m}: animation '{name}' is missing");
        }
    }

    /// <summary>Travel smaller than this over a loop is rounding, not a step.</summary>
    private const float LoopTravelTolerance = 0.01f;

    /// <summary>The poses whose root motion the Action table switches off.</summary>
    private static HashSet<int> IgnoreMovePoses(string table)
    {
        var poses = new HashSet<int>();
        if (!File.Exists(table))
            return poses;
        using var doc = JsonDocument.Parse(File.ReadAllText(table));
        if (!doc.RootElement.TryGetProperty("ActionData", out var rows))
            return poses;
        foreach (var row in rows.EnumerateObject())
        {
            // Poses are keyed by the Idx column, not by the row's name, and only a value of
            // exactly 1 switches root motion off.
            if (row.Value.TryGetProperty("Idx", out var idx) && row.Value.TryGetProperty("IgnoreMove", out var v) && v.GetInt32() == 1)
                poses.Add(idx.GetInt32());
        }
        return poses;
    }

    /// <summary>
    /// Every pose's first and last frame are in its animation. A looping pose whose root-motion dummy
    /// stands elsewhere at the loop's end than at its start jumps back by that much on every wrap, unless
    /// the Action table switches its root motion off.
    /// </summary>
    private static void PoseFrames(string file, ResourceStore store, HashSet<int> ignoreMove, List<string> problems)
    {
        var text = store.ReadText(file);
        // The folder in the file's own path picks the common animation that goes with it.
        var common = store.ReadBytes(file.StartsWith(FormatContext.TqnVersion + "/", StringComparison.Ordinal) ? FormatContext.TqnVersion + "/characteramb" : "characteramb");
        // "9.07/P12.pos" gives "12", which is parsed and mapped to the number of an ".amb" file; a
        // name that yields no number leaves the model without an animation of its own.
        var model = Path.GetFileNameWithoutExtension(file).TrimStart('P');
        var own = int.TryParse(model, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var m)
            ? store.ReadBytes("p" + Koralt.Core.CombatData.GetModelIdx(m, true).ToString(System.Globalization.CultureInfo.InvariantCulture) + ".amb")
            : null;
        // Both absences are reported elsewhere: the text by Poses, the common animation by
        // ModelFiles.
        if (text is null || common is null)
            return;
        // The order matters, because a pose's SourceIdx is the index into this array: 0 is the
        // common animation, 1 the model's own, which may be null.
        var sets = new[] { AmbLoader.Parse(common), own is null ? null : AmbLoader.Parse(own) };
        var poses = new List<Pose>();
        PoseFileParser.Parse(text, poses);
        foreach (var pose in poses)
        {
            // Skips poses with another source and those whose own animation is absent, as there
            // are no frames to hold them against.
            if (pose.SourceIdx is < 0 or > 1 || sets[pose.SourceIdx] is not { } frames)
                continue;
            if (!HasFrames(frames, pose.Start, pose.End))
                problems.Add($"{file}: pose {pose.Idx} plays frames {pose.Start}-{pose.End}, which its animation lacks");
            if (!pose.Loops || ignoreMove.Contains(pose.Idx))
                continue;
            // The loop's ends are looked up separately from Start and End, since they may be other
            // frames of the pose.
            if (!frames.TryGetValue(pose.LoopStart, out var a) || !frames.TryGetValue(pose.LoopEnd, out var b))
            {
                problems.Add($"{file}: pose {pose.Idx} loops over frames {pose.LoopStart}-{pose.LoopEnd}, which its animation lacks");
                continue;
            }
            // Compares the first dummy position only. Ends 0.5 apart are reported as travelling
            // 0.50, while 0.005 lies under the tolerance and passes.
            if (a.DummyPos.Count > 0 && b.DummyPos.Count > 0 && Vector3.Distance(a.DummyPos[0], b.DummyPos[0]) > LoopTravelTolerance)
                problems.Add($"{file}: pose {pose.Idx} travels {Vector3.Distance(a.DummyPos[0], b.DummyPos[0]):0.00} over its loop and jumps back on each wrap");
        }
    }

    /// <summary>The second jump of the "TQNV1" data plays these common frames in place of its own.</summary>
    private const int TqnSecondJump = 181;
    private const int TqnSecondJumpStart = 26241;
    private const int TqnSecondJumpEnd = 26255;

    /// <summary>
    /// Tests the two end frames only; a gap between them goes unnoticed.
    /// </summary>
    private static bool HasFrames(SortedDictionary<int, BoneStatus> frames, int start, int end) =>
        frames.ContainsKey(start) && frames.ContainsKey(end);

    /// <summary>The common frames that "TQNV1" patches into every model's second jump.</summary>
    private static void TqnFrames(ResourceStore store, List<string> problems)
    {
        // A file that cannot be read adds nothing here, since this check is only about the frames
        // inside it.
        if (store.ReadBytes(FormatContext.TqnVersion + "/characteramb") is { } bytes
            && !HasFrames(AmbLoader.Parse(bytes), TqnSecondJumpStart, TqnSecondJumpEnd))
            problems.Add($"TQNV1/characteramb: lacks frames {TqnSecondJumpStart}-{TqnSecondJumpEnd} that pose {TqnSecondJump} plays in that data version");
    }

    /// <summary>Models whose animation start-up loads.</summary>
    private const int AnimatedModels = 20;

    /// <summary>
    /// Checks one pose file for its pose count, its effects with their sounds, and its attack
    /// bones. The bones are matched against all skeletons together, not the one model's own.
    /// </summary>
    private static void Poses(string file, ResourceStore store, HashSet<string> bones, List<string> problems)
    {
        var text = store.ReadText(file);
        if (text is null)
        {
            problems.Add($"{file}: missing");
            return;
        }
        var poses = new List<Pose>();
        PoseFileParser.Parse(text, poses);
        // Only too few poses are a problem; extra ones pass.
        if (poses.Count < ActionManager.ExpectedPoseCount)
            problems.Add($"{file}: holds {poses.Count} poses, fewer than {ActionManager.ExpectedPoseCount}");
        // Holds effects and bones in one set, kept apart by the "fx " and "bone " prefixes, so a
        // name shared by both is still checked as each. A repeated name is reported once per file,
        // with the first pose that uses it.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var pose in poses)
        {
            foreach (var fx in pose.EffectIDS)
            {
                // Pose files may leave the extension off: "hit" and "hit.ef" become the same name
                // and so count as one effect.
                var name = fx.EndsWith(".ef", StringComparison.OrdinalIgnoreCase) ? fx : fx + ".ef";
                if (!seen.Add("fx " + name))
                    continue;
                if (store.ReadBytes(name) is null)
                    problems.Add($"{file}: pose {pose.Idx} wants effect '{name}', which is missing");
                else
                    EffectClips(name, $"{file}: pose {pose.Idx}", store, problems);
            }
            // With no skeleton read, every bone would look unknown and flood the report.
            if (bones.Count == 0)
                continue;
            foreach (var attack in pose.Attack)
            {
                foreach (var bone in attack.bones)
                {
                    // The name is lowered because Array.IndexOf compares case exactly and the
                    // source names are lower case. Adding to the set comes last, so only unknown
                    // bones are recorded and only their first use is reported.
                    if (Array.IndexOf(s_attackSources, bone.ToLowerInvariant()) < 0 && !bones.Contains(bone) && seen.Add("bone " + bone))
                        problems.Add($"{file}: pose {pose.Idx} attacks with bone '{bone}', which no skeleton has");
                }
            }
        }
    }
}
