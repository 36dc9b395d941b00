using System.Globalization;
using System.Text;
using Koralt.Engine.Diagnostics;

namespace Koralt.Units;

public sealed partial class ActionManager
{
    /// <summary>Pose lists of fewer poses than this are reported as damaged.</summary>
    public const int ExpectedPoseCount = 573;

    /// <summary>List position of the second-jump pose that the "TQNV1" data patches.</summary>
    private const int TwoJumpPatchIndex = 181;

    /// <summary>The pose lists of every model, by model number; several models may share one list.</summary>
    public static readonly SortedDictionary<int, List<Pose>> ActionList = [];

    public static void Clear() => ActionList.Clear();

    /// <summary>Loads the pose file of every built-in model not yet in the table.</summary>
    public static void LoadAll(IUnitData ctx)
    {
        for (var m = 0; m < ctx.MaxModel; m++)
        {
            if (ActionList.ContainsKey(m))
                continue;
            ActionList[m] = [];
            var f = ctx.GetModelIdx(m);
            var text = LoadPackagedPoseFile(ctx, ctx.DataVersion, f) ?? LoadPackagedPoseFile(ctx, "9.07", f);
            if (text is not null)
                Parse(text, m);
            if (ctx.DataVersion == "TQNV1")
                PatchSecondJump(ActionList[m]);
        }
    }

    /// <summary>Parses one pose file's text into the list of model <paramref name="id"/>.</summary>
    public static void Parse(string text, int id)
    {
        if (!ActionList.TryGetValue(id, out var list))
            ActionList[id] = list = [];
        if (list.Count > 0)
        {
            EngineLog.Error("重复解析某个角色的动画配置文件");
            return;
        }
        PoseFileParser.Parse(text, list);
        if (list.Count < ExpectedPoseCount)
            EngineLog.Error("action parse error");
    }

    public static bool ActionExist(int unit, int action) =>
        ActionList.TryGetValue(unit, out var list) && action >= 0 && action < list.Count;

    /// <summary>Makes sure the model's pose list is in the table: from the chapter, the plug-in pack or the packaged files.</summary>
    public static void EnsureLoaded(IUnitData ctx, int model)
    {
        if (ActionList.ContainsKey(model))
            return;
        var chapterPath = ctx.ChapterPosePath(model);
        if (!string.IsNullOrEmpty(chapterPath) && ReadFile(chapterPath) is { } chapterText)
        {
            ActionList[model] = [];
            Parse(chapterText, model);
            return;
        }
        if (model >= ctx.MaxModel)
        {
            if (ctx.FindPluginModel(model) is not { Installed: true } plugin)
                return;
            foreach (var path in plugin.ResPaths)
            {
                if (!path.ToLowerInvariant().EndsWith(".pos", StringComparison.Ordinal))
                    continue;
                if (ReadFile(path) is not { } packText)
                    break;
                ActionList[model] = [];
                Parse(packText, model);
                return;
            }
            if (ActionList.TryGetValue(plugin.UseFemalePos ? 1 : 0, out var shared))
                ActionList[model] = shared;
            return;
        }
        var text = LoadPackagedPoseFile(ctx, ctx.DataVersion, model) ?? LoadPackagedPoseFile(ctx, "9.07", model);
        if (text is null)
        {
            EngineLog.Error("no pose file for model " + model.ToString(CultureInfo.InvariantCulture));
            return;
        }
        ActionList[model] = [];
        Parse(text, model);
    }

    /// <summary>A pose file of a chapter or pack; none, with a log line, when it cannot be read.</summary>
    private static string? ReadFile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            EngineLog.Error("cannot read the pose file " + path + ": " + e.Message);
            return null;
        }
    }

    private static string? LoadPackagedPoseFile(IUnitData ctx, string version, int model)
    {
        var bytes = ctx.LoadPackagedBytes(version + "/P" + model.ToString(CultureInfo.InvariantCulture) + ".pos");
        return bytes is null ? null : Encoding.ASCII.GetString(bytes);
    }

    private static void PatchSecondJump(List<Pose> list)
    {
        if (list.Count <= TwoJumpPatchIndex)
            return;
        var p = list[TwoJumpPatchIndex];
        p.Link = CommonAction.JumpFall;
        p.EffectIDS = ["Pos151"];
        p.EffectType = 0;
        p.Start = 26241;
        p.End = 26255;
        p.baked = false;
    }
}
