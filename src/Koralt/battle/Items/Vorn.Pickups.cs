using Koralt.Battle.Items;
using Koralt.Engine.Scene;
using Koralt.Units;
using Koralt.Weapons.Effects;

namespace Koralt.Battle;

/// <summary>The game API's weapon pickups and effect playing on scene objects and the camps' leaders.</summary>
public sealed partial class Vorn
{
    public const string LeaderSfxOwn = "vipblue.ef", LeaderSfxEnemy = "vipred.ef";

    /// <summary>The registered pickup with that number, or none; a destroyed one counts as missing.</summary>
    public static PickupItemAgent? GetPickupItem(int id)
    {
        var pickups = KoraltManager.Ins.PickupItems;
        for (var i = 0; i < pickups.Count; i++)
        {
            if (pickups[i] is PickupItemAgent p && p.InstanceId == id)
                return p.Alive() ? p : null;
        }
        return null;
    }

    /// <summary>Plays an effect on a direct child of the level's root object; deeper objects are not searched.</summary>
    public static void CreateEffect(string target, string effect, bool loop)
    {
        if (BattlePorts.Services.Get<ILevelBuilder>() is not Component { } builder)
            return;
        var children = builder.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (string.Equals(child.Name, target, StringComparison.Ordinal))
            {
                PlayOn(child, effect, loop);
                return;
            }
        }
    }

    /// <summary>Marks unit 0 and the enemy camp's leader with their looping leader effects.</summary>
    public static void ShowLeaderSfx()
    {
        if (GetUnit(0) is Component { } own && own.Alive())
            PlayOn(own.GameObject, LeaderSfxOwn, true);
        if (GetTeamLeader(EUnitCamp.EUC_ENEMY) is Component { } leader && leader.Alive())
            PlayOn(leader.GameObject, LeaderSfxEnemy, true);
    }

    private static void PlayOn(GameObject target, string effect, bool loop)
    {
        if (!SFXLoader.Created || !target.Alive())
            return;
        SFXLoader.Ins.SfxFind(effect)?.Play(target, !loop, false);
    }
}
