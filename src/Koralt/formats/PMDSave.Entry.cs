using System.Numerics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

public sealed partial class PMDSave
{
    /// <summary>
    /// Builds character model <paramref name="model"/> from its skin and skeleton at the origin and
    /// writes it to <paramref name="file"/>; false when a file is missing or the write fails.
    /// </summary>
    public static bool ExportCharacter(World world, int model, string file, string name, string comment)
    {
        var skc = SkcLoader.Ins.Load(model);
        var bnc = BncLoader.Ins.Load(model);
        if (skc?.mesh is null || bnc is null)
        {
            FormatLog.Error("cannot load model:" + model);
            return false;
        }
        var unit = new GameObject("model" + model, world);
        BindPoseSkin.Build(skc, bnc, unit.Transform, [], []);
        var save = unit.AddComponent<PMDSave>();
        save.Model = name;
        save.Descript = comment;
        return save.Save(file);
    }

    /// <summary>Builds the scenery <paramref name="despath"/>, merges it into one mesh and writes it to <paramref name="file"/>.</summary>
    public static bool ExportMap(World world, string despath, string file, string name, string comment)
    {
        var root = new GameObject(despath, world);
        Utility.ShowKoraltObject(despath, root.Transform);
        if (root.Transform.ChildCount == 0)
        {
            FormatLog.Error("can not find " + despath);
            return false;
        }
        var save = root.AddComponent<PMDSave>();
        save.Model = name;
        save.Descript = comment;
        save.GenMapRoot = new GameObject(despath + "_merged", world);
        return save.SaveMap(file);
    }
}
