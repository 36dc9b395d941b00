namespace Koralt.Scripting;

/// <summary>
/// A level script whose settings are fields set by its constructor; the getters return them.
/// Every level with fixed settings derives from it, so the settings are written once as a row.
/// </summary>
public class LevelSettings : LevelScriptBase
{
    public int RoundTime;
    public int PlayerSpawn;
    public int PlayerSpawnDir;
    public int PlayerWeapon;
    public int PlayerWeapon2;

    /// <summary>0 keeps the base maximum HP.</summary>
    public int PlayerHP;

    protected LevelSettings(int roundTime, int spawn, int spawnDir, int weapon, int weapon2 = 0, int maxHp = 0)
    {
        RoundTime = roundTime;
        PlayerSpawn = spawn;
        PlayerSpawnDir = spawnDir;
        PlayerWeapon = weapon;
        PlayerWeapon2 = weapon2;
        PlayerHP = maxHp;
    }

    public override int GetRoundTime() => RoundTime;

    public override int GetPlayerSpawn() => PlayerSpawn;

    public override int GetPlayerSpawnDir() => PlayerSpawnDir;

    public override int GetPlayerWeapon() => PlayerWeapon;

    public override int GetPlayerWeapon2() => PlayerWeapon2;

    public override int GetPlayerMaxHp() => PlayerHP > 0 ? PlayerHP : base.GetPlayerMaxHp();
}
