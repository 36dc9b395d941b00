/*
 * Provides a scriptable unit for weapon and effect tests, with colliders to be hit by and lists
 * that record what happened. Make builds the object with its body box and two hand transforms, and
 * Blade adds a damage box to it. When the unit attacks, Attack stores a hit record that
 * ExistDamage reports until Tick has counted it down; when it is hit, OnAttack adds to Hits. Tests
 * must call Tick themselves for records to expire.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Tests.Weapons;

/// <summary>A unit as weapons see it: a hurt box on the Bone layer, hit records and a count of hits taken.</summary>
internal sealed class FakeUnit : Component, IKoraltUnit
{
    public const float HurtBoxSize = 10f;
    public const float BodyHeight = 50f;

    public readonly List<(IKoraltUnit Attacker, IAttackDes? Attack)> Hits = [];
    /// <summary>
    /// Seconds left before the same target may be hit again, keyed by target; an entry's presence
    /// alone means the target was hit recently.
    /// </summary>
    public readonly Dictionary<IKoraltUnit, float> HurtUnit = [];
    public readonly Dictionary<ISceneItemAgent, float> HurtSceneItem = [];
    public readonly List<BoxCollider> Hurt = [];
    public readonly List<int> Returned = [];
    public readonly List<SFXUnit> sfxList = [];

    public string UnitName => GameObject.Name;
    public int Camp { get; set; } = 1;
    public bool Dead { get; set; }
    public bool ISAi { get; set; } = true;
    public bool IsPlayer { get; set; }
    public bool Stealth { get; set; }
    public float CurScale { get; set; } = 1f;
    public int CurrentPose { get; set; }
    public IAttackDes? CurrentDamage { get; set; }
    public Transform? WeaponL { get; set; }
    public Transform? WeaponR { get; set; }
    /// <summary>Set for a skeleton without the root bones that effects may follow.</summary>
    public bool NoRootBones { get; set; }
    /// <summary>
    /// Null here makes an effect that follows a root bone fall back to the unit's own transform.
    /// </summary>
    public Transform? ROOTNull => NoRootBones ? null : Transform;
    public Transform? RootdBase => NoRootBones ? null : Transform;
    public Vector3 mSkeletonPivot => Transform.Position + new Vector3(0f, 28f, 0f);
    public IReadOnlyList<BoxCollider> HurtList => Hurt;
    public List<FightBox> HitList { get; } = [];
    public WeaponLoader? weaponLoader { get; set; }

    /// <summary>A weapon damage box of this unit, 20 long along +z, centred at <paramref name="at"/>.</summary>
    public FightBox Blade(Vector3 at)
    {
        var obj = new GameObject("blade") { Layer = LayerManager.Weapon };
        obj.Transform.SetParent(Transform, keepWorld: false);
        // A world position, set after parenting so that the blade sits at the given point wherever
        // the unit stands.
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 4, 20);
        box.IsTrigger = true;
        var fb = obj.AddComponent<FightBox>();
        // Init also enters the box in this unit's HitList; the attack window stays closed until
        // ChangeAttack(true).
        fb.Init(this, new Attack());
        return fb;
    }

    /// <summary>A unit at <paramref name="at"/> with one hurt box around its body.</summary>
    public static FakeUnit Make(string name, Vector3 at, int camp = 1)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = at;
        var unit = obj.AddComponent<FakeUnit>();
        unit.Camp = camp;
        var hurt = new GameObject(name + "_body") { Layer = LayerManager.Bone };
        hurt.Transform.SetParent(obj.Transform, keepWorld: false);
        // Raised by half its height, 25, so the box stands on the unit's origin and spans 0 to 50
        // in y.
        hurt.Transform.LocalPosition = new Vector3(0f, BodyHeight / 2f, 0f);
        var box = hurt.AddComponent<BoxCollider>();
        box.Size = new Vector3(HurtBoxSize, BodyHeight, HurtBoxSize);
        // A trigger on the Bone layer, while blades are on the Weapon layer, which keeps bodies
        // and weapons apart for the hit test.
        box.IsTrigger = true;
        unit.Hurt.Add(box);
        var hand = new GameObject("d_wpnR");
        hand.Transform.SetParent(obj.Transform, keepWorld: false);
        unit.WeaponR = hand.Transform;
        var left = new GameObject("d_wpnL");
        left.Transform.SetParent(obj.Transform, keepWorld: false);
        unit.WeaponL = left.Transform;
        return unit;
    }

    /// <summary>Counts the hit records down, as the unit's own logic frame does.</summary>
    public void Tick(float dt)
    {
        // Works on a copy of the keys, since the loop changes and removes entries of the
        // dictionary.
        foreach (var k in HurtUnit.Keys.ToList())
        {
            HurtUnit[k] -= dt;
            if (HurtUnit[k] <= 0f)
                HurtUnit.Remove(k);
        }
    }

    public bool ExistDamage(IKoraltUnit target) => HurtUnit.ContainsKey(target);
    public bool ExistDamage(ISceneItemAgent item) => HurtSceneItem.ContainsKey(item);
    /// <summary>
    /// Add throws if the target already has a record, so a caller that skips the ExistDamage check
    /// fails the test loudly and can't quietly restart the delay.
    /// </summary>
    public void Attack(IKoraltUnit other) => HurtUnit.Add(other, CombatData.DamageDetectDelay);
    public void Attack(ISceneItemAgent other) => HurtSceneItem.Add(other, CombatData.DamageDetectDelay);
    /// <summary>
    /// Logs the hit on the victim's side; the attacker's record is kept separately in HurtUnit.
    /// </summary>
    public void OnAttack(IKoraltUnit attacker, IAttackDes? attack) => Hits.Add((attacker, attack));
    public void IgnoreOthers(Collider box) { }
    public Direct CalcDirection(IKoraltUnit other) => Direct.Front;
    public int GetWeaponType() => 3;
    public void AddAttackSFX(SFXUnit sfx) => sfxList.Add(sfx);
    public void RemoveAttackSFX(SFXUnit sfx) => sfxList.Remove(sfx);
    public void WeaponReturned(int poseIdx) => Returned.Add(poseIdx);
}
