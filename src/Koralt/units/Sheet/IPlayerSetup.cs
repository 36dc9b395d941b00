namespace Koralt.Units;

/// <summary>The level script's player settings, as the player's attribute sheet reads them.</summary>
public interface IPlayerSetup
{
    string GetPlayerName();
    int GetPlayerModel();
    int GetPlayerSpawn();
    int GetPlayerSpawnDir();
    float GetPlayerWeapon();
    float GetPlayerWeapon2();
    float GetPlayerMaxHp();
}
