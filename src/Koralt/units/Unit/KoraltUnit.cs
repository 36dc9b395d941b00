using System.Numerics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// One fighting character of a battle: the local player, a computer-driven fighter or a mirrored remote
/// player. It owns its pose player, model, key model and action check, and holds its attribute sheet.
/// Units face along the negated forward axis of their transform.
/// </summary>
public sealed partial class KoraltUnit : Component
{
    /// <summary>Fraction of maximum hit points at or below which <see cref="WillDead"/> holds.</summary>
    public const float DefaultDeadZone = 0.25f;

    private const int FullAnger = 100;

    public int ModelId;
    public bool ISAi;
    public EUnitCamp Camp = EUnitCamp.EUC_FRIEND;
    // A placeholder sheet until Init: a player's sheet, which draws nothing from the seeded random generator.
    public MonsterEx Attr = new(0, true);
    public bool IsLeader { get; set; }
    public bool angryMax { get; set; }
    public float DeadZone = DefaultDeadZone;
    public bool Pause;
    public bool Dead;

    public ActionManager? ActionMgr;
    public CharacterLoader? characterLoader;
    public KoraltController? koraltController;
    public IUnitWeapon? weaponLoader;
    public IUnitBrain? StateMachine;
    public CharacterController? charController;

    /// <summary>The hurt boxes on the unit's bones.</summary>
    public readonly List<BoxCollider> HurtList = [];

    /// <summary>The attack window armed now.</summary>
    public AttackDes? damage;

    public KoraltUnit? LockTarget;
    public KoraltUnit? KillTarget;
    public KoraltUnit? FollowTarget;
    public KoraltUnit? RebornTarget;

    /// <summary>The unit mirrors another client's player.</summary>
    public bool synced;

    /// <summary>A pose change was started since the last state send.</summary>
    public bool actionUpdate;

    /// <summary>Cross-fade of that pose change in milliseconds.</summary>
    public uint actionTime = 100;

    public float NextScale = 1f;
    public float CurScale = 1f;
    public bool Stealth { get; private set; }

    public AttackDes? CurrentDamage => damage;

    /// <summary>The sheet is the local player's.</summary>
    public bool IsPlayer => Attr.IsPlayer;

    public KoraltInput? Input => koraltController?.Input;

    public static UnitContext Context => UnitContext.Current;

    /// <summary>
    /// Builds the unit's model, poses and controller for model <paramref name="modelIdx"/> with the sheet
    /// <paramref name="mon"/>. The body is built with the unit at the origin, unrotated, since bind poses
    /// are taken there, and then put back where it stood.
    /// </summary>
    public void Init(int modelIdx, MonsterEx mon, bool updateModel)
    {
        DeadZone = DefaultDeadZone;
        Pause = false;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        GameObject.Tag = "koraltUnit";
        ModelId = modelIdx;
        Attr = mon;
        IgnorePhysical = false;
        IgnoreGravity = true;
        GameObject.Name = mon.name;
        NextScale = CurScale = 1f;
        SetScale(1f);
        if (mon.IsPlayer)
            angryMax = !Context.IsMultiplayer && Context.EnableInfiniteAngry;
        koraltController ??= new KoraltController();
        if (updateModel)
        {
            BuffMng.Instance.RemoveUnit(this);
            HurtList.Clear();
            characterLoader?.Unload();
            characterLoader = null;
        }
        characterLoader ??= new CharacterLoader();
        ActionMgr ??= new ActionManager();
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        characterLoader.LoadCharactor(ModelId, Transform);
        ModelId = characterLoader.ModelId;
        ActionMgr.Init(this);
        ModelId = ActionMgr.UnitId;
        weaponLoader ??= new HeldWeapon();
        koraltController.Init(this);
        EquipMainWeapon();
        ActionMgr.ChangeAction(CommonAction.Idle, 0f);
        Transform.SetPositionAndRotation(position, rotation);
        GunReady = false;
        IsPlaySkill = false;
    }

    public bool IsDebugUnit() => false;

    /// <summary>Applies a body scale at once.</summary>
    public void SetScale(float scale) => Transform.LocalScale = new Vector3(scale);

    /// <summary>Whether this unit counts <paramref name="t"/> as a friend. Not symmetric between KILLALL and NONE.</summary>
    public bool SameCamp(KoraltUnit t)
    {
        if (t.Camp == EUnitCamp.EUC_KILLALL)
            return false;
        if (t.Camp == EUnitCamp.EUC_NONE)
            return true;
        if (Camp == EUnitCamp.EUC_KILLALL)
            return false;
        return Camp == EUnitCamp.EUC_NONE || Camp == t.Camp;
    }

    private ItemStats? WeaponRow => weaponLoader is { WeaponIdx: not 0 } w ? Context.FindItem(w.WeaponIdx) : null;

    /// <summary>Type 0..11 of the equipped weapon; -1 when unarmed.</summary>
    public int GetWeaponType() => WeaponRow?.SubType ?? -1;

    /// <summary>The weapon's carry posture.</summary>
    public int GetWeaponSubType() => weaponLoader is null ? 0 : (int)weaponLoader.CarryPos;

    /// <summary>The weapon's speed percentage; 100 when there is none to read.</summary>
    public int CalcSpeed()
    {
        var row = WeaponRow;
        return row is null || row.Speed == 0 ? 100 : row.Speed;
    }

    public int MoveSpeed => (int)(Attr.Speed * (CalcSpeed() / 100f));

    public float GetMoveSpeedScale() => CalcSpeed() / 100f;

    public bool WillDead => DeadZone * Attr.HpMax >= Attr.hpCur;

    /// <summary>Anger 0..100; always 100 with unlimited anger.</summary>
    public int AngryValue
    {
        get => angryMax ? FullAnger : Attr.AngryValue;
        set
        {
            Attr.AngryValue = angryMax ? FullAnger : Math.Clamp(value, 0, FullAnger);
            if (IsPlayer)
                Context.RefreshAngryBar(this);
        }
    }

    public void AddAngry(int angry) => AngryValue = Math.Clamp(AngryValue + angry, 0, FullAnger);

    /// <summary>The unit's facing: the negated forward axis.</summary>
    public Vector3 Facing => -Transform.Forward;

    /// <summary>The unit's right: the negated right axis.</summary>
    public Vector3 UnitRight => -Transform.Right;
}
