using Koralt.Tools.Bake;

namespace Koralt.Tools.Levels;

/// <summary>
/// Levels: each level file becomes a model, a description and a waypoint file; the kit textures and the
/// level props (the breakable stone with its break animation, the teleport plate) go once.
/// </summary>
public sealed class LevelsStep : IBakeStep
{
    /// <summary>The model of the arena's teleport plates.</summary>
    public const string TeleportPad = "lvpad";

    public string Name => "levels";

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("levels", ".level");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var m in Enum.GetValues<KitMaterial>())
            outputs.Add(LevelTextures.FileName(m), LevelTextures.Png(m));
        var stone = StoneProp.Bake();
        outputs.Add(StoneProp.Name + ".gmb", Formats.GmbWriter.Write(stone.Model));
        outputs.AddText(StoneProp.Name + ".des", stone.Description);
        var (fmc, pos) = StoneProp.Animation();
        outputs.AddText(StoneProp.Name + ".fmc", fmc);
        outputs.AddText(StoneProp.Name + ".pos", pos);
        foreach (var prop in LevelProp.All)
        {
            var baked = KitProp.Bake(prop.Name, prop.Shape, prop.Material);
            outputs.Add(prop.Name + ".gmb", Formats.GmbWriter.Write(baked.Model));
            outputs.AddText(prop.Name + ".des", baked.Description);
            var (propFmc, propPos) = PropAnimation.Write(prop.Motion);
            outputs.AddText(prop.Name + ".fmc", propFmc);
            outputs.AddText(prop.Name + ".pos", propPos);
        }
        foreach (var src in context.Find("levels", ".level"))
        {
            var level = LevelSource.Read(context, src);
            var baked = LevelBaker.Bake(level);
            outputs.Add(level.Name + ".gmb", Formats.GmbWriter.Write(baked.Model));
            outputs.AddText(level.Name + ".des", baked.Description);
            outputs.AddText(level.Name + ".wp", baked.Waypoints);
        }
    }
}
