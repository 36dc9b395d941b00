using Koralt.Tools.Formats;

namespace Koralt.Tools.Bake;

/// <summary>
/// The effect list of each data version, copied as written (a line's place is the effect's number), and an
/// empty effect for every listed name that has no source yet, so the start-up preload reads clean files.
/// </summary>
public sealed class EffectsStep : IBakeStep
{
    public const string ListName = "effect.lst";
    private const string ListSource = "effects/" + ListName;
    private const string Tqnv1Prefix = "TQNV1/";

    public string Name => "effects";

    public IReadOnlyList<string> Inputs(BakeContext context) => context.Find("effects");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        var full = context.FullPath(ListSource);
        if (!File.Exists(full))
            throw new BakeException(BakeContext.Display(ListSource), 0, "the game needs its effect list");
        var text = File.ReadAllText(full);
        var names = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
        {
            // The list is taken exactly as written, so a stray blank would become part of a file name.
            if (names[i] != names[i].Trim() || !names[i].EndsWith(".ef", StringComparison.OrdinalIgnoreCase))
                throw new BakeException(BakeContext.Display(ListSource), i + 1, $"'{names[i]}' must be an effect file name ending in .ef, without blanks around it");
        }
        outputs.AddText(ListName, text);
        outputs.AddText(Tqnv1Prefix + ListName, text);
        var empty = EffectWriter.Empty();
        foreach (var n in names.Distinct(StringComparer.OrdinalIgnoreCase))
        {
            outputs.Add(n, empty);
            outputs.Add(Tqnv1Prefix + n, empty);
        }
    }
}
