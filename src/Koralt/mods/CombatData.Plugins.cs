using Koralt.Mods;

namespace Koralt.Core;

/// <summary>The chapter the current level comes from; the file readers take its files first.</summary>
public sealed partial class CombatData
{
    /// <summary>The chapter being played; the readers take its files first.</summary>
    public Chapter? Chapter { get; set; }
}
