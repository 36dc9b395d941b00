namespace Koralt.Scripting.Levels;

/// <summary>The level defined without a script: the player's weapons, HP, model and name come from "localPlayer".</summary>
public sealed class LevelScript_sn1000 : LevelScriptBase
{
    private const int RoundMinutes = 100;

    public override int GetRoundTime() => RoundMinutes;

    public override int GetPlayerSpawn() => 0;

    public override int GetPlayerSpawnDir() => 0;

    public override int GetPlayerWeapon() => _GetPlayerWeapon();

    public override int GetPlayerWeapon2() => _GetPlayerWeapon2();

    public override int GetPlayerMaxHp() => _GetPlayerMaxHp();

    public override int GetPlayerModel() => _GetPlayerModel();

    public override string GetPlayerName() => _GetPlayerName();
}
