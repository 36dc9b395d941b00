using Koralt.UI;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>The effect names of the effect list the start-up loader read.</summary>
public sealed class EffectListNames : IEffectNames
{
    public string? NameOf(int n) => SFXLoader.Ins.Eff is { } names && n >= 0 && n < names.Length ? names[n] : null;
}
