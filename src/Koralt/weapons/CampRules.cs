namespace Koralt.Weapons;

/// <summary>Who may hurt whom, by camp: 0 kill-all, 1 friend, 2 enemy, 3 none. The two tests differ on purpose.</summary>
public static class CampRules
{
    public const int KillAll = 0;
    public const int None = 3;

    /// <summary>The hit boxes' test, the victim's camp first: a camp-0 victim is hit even by camp 3.</summary>
    public static bool VictimHostile(int victim, int attacker)
    {
        if (victim == KillAll)
            return true;
        if (victim == None)
            return false;
        if (attacker == KillAll)
            return true;
        if (attacker == None)
            return false;
        return victim != attacker;
    }

    /// <summary>The projectiles' test, the thrower's camp first: a camp-3 thrower hits nobody.</summary>
    public static bool ThrowerHits(int thrower, int victim)
    {
        if (thrower == KillAll)
            return true;
        if (thrower == None)
            return false;
        if (victim == KillAll)
            return true;
        if (victim == None)
            return false;
        return victim != thrower;
    }
}
