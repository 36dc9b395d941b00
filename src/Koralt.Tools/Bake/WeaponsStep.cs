using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Weapons;

namespace Koralt.Tools.Bake;

/// <summary>
/// Weapons: each source becomes a binary model, its scene description and its picture, and one picture
/// more for each higher tier, which the weapon table hands the same model as its texture.
/// </summary>
public sealed class WeaponsStep : IBakeStep
{
    public string Name => "weapons";

    /// <summary>The colour each tier above the first casts over its weapon: tempered bronze, frost, dark iron, red gold.</summary>
    private static readonly (byte R, byte G, byte B)[] s_tierTints = [(214, 150, 86), (150, 200, 242), (78, 64, 104), (226, 70, 44)];

    /// <summary>How far a tier's colour replaces the weapon's own.</summary>
    private const float TierTintShare = 0.4f;

    public static string TierTexture(string weapon, int tier) => FormattableString.Invariant($"{weapon}_t{tier}.png");

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("weapons", ".weapon");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        foreach (var src in context.Find("weapons", ".weapon"))
        {
            var w = WeaponSource.Read(context, src);
            outputs.Add(w.Name + ".gmb", GmbWriter.Write(w.Model));
            outputs.AddText(w.Name + ".des", DesWriter.Write(w.Meshes, w.Dummies));
            var rgba = w.Palette.Rgba(0);
            outputs.Add(w.TextureName, TextureWriter.Png(rgba, Palette.Columns, Palette.Rows));
            for (var t = 0; t < s_tierTints.Length; t++)
                outputs.Add(TierTexture(w.Name, t + 1), TextureWriter.Png(Tint(rgba, s_tierTints[t]), Palette.Columns, Palette.Rows));
        }
    }

    private static byte[] Tint(byte[] rgba, (byte R, byte G, byte B) tint)
    {
        var o = (byte[])rgba.Clone();
        for (var i = 0; i < o.Length; i += 4)
        {
            o[i] = Mix(o[i], tint.R);
            o[i + 1] = Mix(o[i + 1], tint.G);
            o[i + 2] = Mix(o[i + 2], tint.B);
        }
        return o;
    }

    private static byte Mix(byte own, byte tint) => (byte)MathF.Round(own + ((tint - own) * TierTintShare));
}
