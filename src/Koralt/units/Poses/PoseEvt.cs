namespace Koralt.Units;

/// <summary>An event applied when a pose plays.</summary>
public enum PoseEvt
{
    None = 0,
    WeaponIsReturned = 1,
    Fall = 2,
}
