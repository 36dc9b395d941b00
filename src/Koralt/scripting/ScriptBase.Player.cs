/*
 * Reads the player's settings out of a script. Each _GetPlayer method runs that script again
 * through InitPlayerVariable and then returns one static field, so a single call refreshes all
 * five and overwrites values assigned to them by hand. Until the first run the numbers are -1 and
 * the name is empty.
 */
using Koralt.Scripting.Lua;

namespace Koralt.Scripting;

public partial class ScriptBase
{
    private const int Unset = -1;

    public static int Model = Unset;
    public static string _PlayerName = string.Empty;
    public static int Weapon0 = Unset;
    public static int Weapon1 = Unset;
    public static int MaxHP = Unset;

    /// <summary>Runs "localPlayer" anew and reads its five globals; absent ones read as 0 (none for the name).</summary>
    public static void InitPlayerVariable()
    {
        var host = ScriptMng.Ins;
        // Must run before the reads below, which fetch the globals it sets.
        host.CallScript(ScriptMng.PlayerText);
        Model = host.GetInt("Model");
        _PlayerName = host.GetString("Name") ?? string.Empty;
        Weapon0 = host.GetInt("Weapon");
        Weapon1 = host.GetInt("Weapon2");
        MaxHP = host.GetInt("HP");
    }

    public static int _GetPlayerWeapon()
    {
        InitPlayerVariable();
        return Weapon0;
    }

    public static int _GetPlayerWeapon2()
    {
        InitPlayerVariable();
        return Weapon1;
    }

    public static int _GetPlayerMaxHp()
    {
        InitPlayerVariable();
        return MaxHP;
    }

    public static int _GetPlayerModel()
    {
        InitPlayerVariable();
        return Model;
    }

    public static string _GetPlayerName()
    {
        InitPlayerVariable();
        return _PlayerName;
    }
}
