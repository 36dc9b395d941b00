using Koralt.Mods;

namespace Koralt.Core;

/// <summary>The chapter the current level comes from; the file readers take its files first.</summary>
public sealed partial class CombatData
{
    private Chapter? _chapter;

    public Chapter? Chapter
    {
        get => _chapter;
        set
        {
            _chapter = value;
            Koralt.Formats.FormatContext.Chapter = value;
        }
    }
}
