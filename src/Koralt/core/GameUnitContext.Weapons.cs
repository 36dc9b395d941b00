using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Core;

/// <summary>
/// The units' weapons and effects in the running game: every unit carries the real weapon component,
/// its attacking hurt boxes carry real hit boxes, and effects play from the effect cache.
/// </summary>
public sealed partial class GameUnitContext
{
    /// <summary>The unit's weapon component: the one on its object, or a new one; its holders hang from the hand bones.</summary>
    public IUnitWeapon? CreateWeapon(KoraltUnit unit)
    {
        var loader = unit.GetComponent<WeaponLoader>();
        if (!loader.Alive())
            loader = unit.AddComponent<WeaponLoader>();
        loader.Init(unit);
        return loader;
    }

    public void ArmHurtBox(KoraltUnit unit, BoxCollider box, AttackDes? attack)
    {
        var fb = box.GameObject.GetComponent<FightBox>();
        if (!fb.Alive())
            fb = box.GameObject.AddComponent<FightBox>();
        fb.Init(unit, attack);
        fb.Enabled = true;
        fb.ChangeAttack(true);
    }

    public void DisarmHurtBox(BoxCollider box)
    {
        if (box.GameObject.GetComponent<FightBox>() is not { } fb || !fb.Alive())
            return;
        fb.ChangeAttack(false);
        fb.Enabled = false;
        GameObject.Destroy(fb);
    }

    public bool HasFlyWheelOut(KoraltUnit unit) => FlyWheel.FindFlyWheel(unit);

    // ----- effects

    private static SFXLoader Effects => SFXLoader.Ins;

    public object? PlayPoseEffect(KoraltUnit unit, string name, float time) =>
        Effects.SfxFind(s_poseEffectFiles.GetOrAdd(name, static n => n + ".ef"))?.Play(unit, time);

    /// <summary>A pose's effect names with the file extension: poses start their effects all through a fight.</summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, string> s_poseEffectFiles = new(StringComparer.Ordinal);

    public object? PlayListedEffect(KoraltUnit unit, int effectIdx, bool once = false) =>
        Effects.PlayEffect(effectIdx, unit.GameObject, once, false);

    public object? PlayEffect(KoraltUnit unit, string name, bool loop) =>
        Effects.PlayEffect(name, unit.GameObject, !loop, false);

    public object? PlayEffectAt(Vector3 point, string name) => Effects.PlayEffect(name, point, true, false);

    public void StopEffect(object? effect)
    {
        if (effect is SFXEffectPlay player && player.Alive())
            player.OnPlayAbort();
    }

    public void StopEffectsOn(KoraltUnit unit)
    {
        foreach (var player in unit.GameObject.GetComponents<SFXEffectPlay>())
        {
            if (player.Alive())
                player.OnPlayAbort();
        }
    }

    public int EffectCount => Effects.TotalSfx;

    // ----- the item scan and the debug boxes

    /// <summary>With the box switch on, the unit's hurt boxes, the colliders in its hands and its place are drawn.</summary>
    public void ShowAttackBox(KoraltUnit unit)
    {
        if (!Vorn.showBox || BoundsGizmos.Instance is not { } gizmos)
            return;
        foreach (var box in unit.HurtList)
            gizmos.AddCollider(box);
        AddHandColliders(gizmos, unit.WeaponL);
        AddHandColliders(gizmos, unit.WeaponR);
        gizmos.AddTransform(unit.Transform);
    }

    private static void AddHandColliders(BoundsGizmos gizmos, Transform? hand)
    {
        if (hand is null)
            return;
        var found = new List<Collider>();
        hand.GameObject.GetComponentsInChildren(found);
        gizmos.AddColliders(found);
    }
}
