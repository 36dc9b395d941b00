using Koralt.Battle;
using Koralt.Mods;

namespace Koralt.Game;

/// <summary>A chapter level chosen from the level list loads through the game API, as a built-in one does.</summary>
public sealed class BattleLevelLoad : ILevelLoad
{
    public void LoadLevelEx() => Vorn.LoadLevelEx();
}
