using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Weapons;

namespace Koralt.Tools.Bake;

/// <summary>Weapons: each source becomes a binary model, its scene description and its picture.</summary>
public sealed class WeaponsStep : IBakeStep
{
    public string Name => "weapons";

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("weapons", ".weapon");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var src in context.Find("weapons", ".weapon"))
        {
            var w = WeaponSource.Read(context, src);
            outputs.Add(w.Name + ".gmb", GmbWriter.Write(w.Model));
            outputs.AddText(w.Name + ".des", DesWriter.Write(w.Meshes, w.Dummies));
            outputs.Add(w.TextureName, TextureWriter.Png(w.Palette.Rgba(0), Palette.Columns, Palette.Rows));
        }
    }
}
