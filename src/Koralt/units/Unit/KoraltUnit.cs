using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// One fighting character of a battle: the local player, a computer-driven fighter or a mirrored remote
/// player. It owns its pose player, model, key model and action check, and holds its attribute sheet.
/// Units face along the negated forward axis of their transform.
/// </summary>
public sealed partial class KoraltUnit : Component, Koralt.Formats.ILogicTick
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

    /// <summary>The registry's number for the unit (the player id in multiplayer), not the engine's object id.</summary>
    public new int InstanceId;
    public Transform? WeaponR, WeaponL, ROOTNull, HeadBone, D_top, RootdBase;

    /// <summary>Target weighting filled by the battle driver's auto-target.</summary>
    public float distance, angle;

    public const string UnitTag = "koraltUnit";
    public const string SceneItemTag = "SceneItemAgent";
    public const string PickupItemTag = "PickupItemAgent";

    // The capsule every unit stands in: centre, height, radius and the step it climbs without a jump.
    private static readonly Vector3 s_capsuleCentre = new(0f, 16f, 0f);
    private const float CapsuleHeight = 32f;
    private const float CapsuleRadius = 8f;
    private const float CapsuleStep = 6.8f;

    public AttackDes? CurrentDamage => damage;

    /// <summary>The sheet is the local player's.</summary>
    public bool IsPlayer => Attr.IsPlayer;

    public KoraltInput? Input => koraltController?.Input;

    /// <summary>What the unit asks of the game around it, resolved once from its world when it is made.</summary>
    public UnitPorts Ports { get; private set; } = null!;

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
        GameObject.Tag = UnitTag;
        ModelId = modelIdx;
        Attr = mon;
        IgnorePhysical = false;
        IgnoreGravity = true;
        GameObject.Name = mon.name;
        var layer = Layers.ToLayer(CharacterLoader.PlayerLayer);
        if (layer >= 0)
            GameObject.Layer = layer;
        NextScale = CurScale = 1f;
        SetScale(1f);
        if (mon.IsPlayer)
            angryMax = !Ports.Battle.IsMultiplayer() && Ports.Battle.EnableInfiniteAngry;
        else if (StateMachine is null && (Ports.Battle.LevelMode < UnitRules.MultiplayerLevelMode || ISAi))
            StateMachine = Ports.Battle.CreateBrain(this);
        koraltController ??= new KoraltController();
        if (updateModel)
        {
            BuffMng.Instance.RemoveUnit(this);
            HurtList.Clear();
            if (flag && flagEffect is not null)
            {
                Ports.Effects.StopEffect(flagEffect);
                flagEffect = null;
            }
            characterLoader?.Unload();
            characterLoader = null;
        }
        characterLoader ??= new CharacterLoader();
        ActionMgr ??= new ActionManager();
        // Bind poses are taken where the body is built: at the origin, unrotated, unscaled.
        Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        characterLoader.LoadCharactor(ModelId, Transform);
        ModelId = characterLoader.ModelId;
        try
        {
            ActionMgr.Init(this);
            ModelId = ActionMgr.UnitId;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            EngineLog.Error("unit id:" + ModelId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        FindBones();
        EnsureGroundShadow();
        if (updateModel)
            weaponLoader?.Destroy();
        weaponLoader = Ports.Weapons.CreateWeapon(this) ?? weaponLoader ?? new HeldWeapon();
        koraltController.Init(this);
        EquipMainWeapon();
        ActionMgr.ChangeAction(CommonAction.Idle, 0f);
        Transform.SetPositionAndRotation(position, rotation);
        if (flag)
            SetFlag(FlagItem, flagEffectIdx);
        if (IsLeader && updateModel)
            SetAsLeader(Ports.Effects.PlayEffect(this, Camp == EUnitCamp.EUC_FRIEND ? "vipblue.ef" : "vipred.ef", true));
        if (updateModel)
            Ports.Battle.MoveTargetMarkers(this);
        GunReady = false;
        IsPlaySkill = false;
        charController = GetComponent<CharacterController>() ?? AddComponent<CharacterController>();
        charController.Center = s_capsuleCentre;
        charController.Height = CapsuleHeight;
        charController.Radius = CapsuleRadius;
        charController.StepOffset = CapsuleStep;
        charController.Hit -= OnControllerColliderHit;
        charController.Hit += OnControllerColliderHit;
        ShowAttackBox();
    }

    private void FindBones()
    {
        var root = characterLoader?.rootBone;
        RootdBase = root;
        var top = root?.Parent is { } p && p != Transform ? p : root;
        WeaponR = top is null ? null : FindChild(top, "d_wpnR");
        WeaponL = top is null ? null : FindChild(top, "d_wpnL");
        ROOTNull = top is null ? null : FindChild(top, "b");
        HeadBone = top is null ? null : FindChild(top, "bau_Head");
        D_top = top is null ? null : FindChild(top, "d_top");
    }

    private static Transform? FindChild(Transform t, string name)
    {
        if (string.Equals(t.GameObject.Name, name, StringComparison.OrdinalIgnoreCase))
            return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindChild(t.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    protected override void OnCreate()
    {
        Ports = UnitPorts.Of(World!);
        Ports.Battle.RegisterTick(this);
    }

    protected override void OnDestroyed()
    {
        Ports.Battle.UnregisterTick(this);
        Ports.View.CloseOwnedDialogs(this);
        weaponLoader?.RemoveTrail();
    }

    public bool IsDebugUnit() => false;

    /// <summary>The state record's placement: the world position as three floats x, y, z.</summary>
    public void Write(BinaryWriter writer)
    {
        var p = Transform.Position;
        writer.Write(p.X);
        writer.Write(p.Y);
        writer.Write(p.Z);
    }

    public void Read(BinaryReader reader) => _ = reader;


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

    private ItemStats? WeaponRow => weaponLoader is { WeaponIdx: not 0 } w ? Ports.Data.FindItem(w.WeaponIdx) : null;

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
                Ports.View.RefreshAngryBar(this);
        }
    }

    public Vector3 MPos2d => new(Transform.Position.X, 0f, Transform.Position.Z);

    /// <summary>The body centre used for sight lines and aiming.</summary>
    public Vector3 mSkeletonPivot => Transform.Position + Ports.Data.BodyHeight;

    /// <summary>A unit lying low is aimed at just above the ground.</summary>
    public Vector3 mShootPivot => D_top is not null && MathF.Abs(D_top.Position.Y - Transform.Position.Y) <= LowBodyHeight
        ? Transform.Position + Vector3.UnitY * LowAimLift
        : mSkeletonPivot;

    private const float LowBodyHeight = 20f;
    private const float LowAimLift = 5f;

    public float AttackRange => Ports.Weapons.IsSpecialWeapon(GetWeaponType()) ? float.MaxValue : Ports.Data.AttackRange;

    public float TargetWeight() => distance + angle * angle;

    public static bool ISRemoteWeapon(int type) => PoseTables.IsRemoteWeapon(type);

    public void EnableUpdate(bool enable) => Pause = !enable;

    public void Kill(KoraltUnit? unit)
    {
        if (StateMachine is null || !unit.Alive() || !unit!.GameObject.ActiveInHierarchy)
            return;
        KillTarget = unit;
        if (!unit.Dead)
            StateMachine.ChangeToKill();
    }

    public void AIPause(bool pause, float t)
    {
        if (StateMachine is null)
            return;
        StateMachine.Pause(pause, t);
        if (pause)
            Input?.AIMove(0, 0);
    }

    public void EnableAI(bool enable)
    {
        if (StateMachine is null)
            return;
        StateMachine.Stop(!enable);
        if (!enable)
            Input?.AIMove(0, 0);
    }

    public void AddAngry(int angry) => AngryValue = Math.Clamp(AngryValue + angry, 0, FullAnger);

    /// <summary>The unit's facing: the negated forward axis.</summary>
    public Vector3 Facing => -Transform.Forward;

    /// <summary>The unit's right: the negated right axis.</summary>
    public Vector3 UnitRight => -Transform.Right;
}
