/*
 * Sets up a thrown wheel and the curve it follows. Init builds the object, adds it to the static
 * wheels list and calls LoadAttack, which settles speed, owner and target, shapes the three-point
 * spline, and then attaches model, trail and hit box. InitSpline chooses between a curve to the
 * target and a straight out-of-area run, and that choice, kept in outofArea, steers the later
 * flight. RefreshSpline moves only the curve's end. The list entry lasts until OnDestroyed removes
 * it.
 */
using System.Numerics;
using Koralt.Core;
using Koralt.Core.Ports;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons;

/// <summary>
/// The thrown flying wheel: curves to its target, homes on it, then flies back to the thrower's hand
/// where it is caught. It spins, hits every hostile unit it touches, and turns back at walls.
/// </summary>
public sealed partial class FlyWheel : LogicBehaviour, IContactSink
{
    public const string TemplateName = "FlyWheel";
    public const float RehitTime = 0.2f;
    public const float RefreshInterval = 0.1f;
    public const float TrailLife = 0.2f;
    public const float OutOfAreaBend = 50f;
    public const float OutOfAreaReach = 100f;
    public const float AimHeight = 25f;
    public const float MaxTargetAngle = 90f;

    /// <summary>Speed of a wheel thrown from a pose that gives none, so it cannot hang in the air for ever.</summary>
    public const float FallbackSpeed = 350f;

    private const float RadToDeg = 57.29578f;
    private const float TinyLength = 1e-5f;
    private static readonly Vector3 HitBoxSize = new(10f, 5f, 10f);

    /// <summary>Poses of a target that crouches or struggles on the ground: aimed at its feet.</summary>
    private static readonly int[] s_lowPoses = [10, 112, 113, 145, 146, 147, 148];

    public static readonly List<FlyWheel> wheels = [];

    public Spline spline = new(3);
    private IKoraltUnit? owner;
    private IKoraltUnit? auto_target;
    private IAttackDes? _attack;
    public GameObject? WeaponRoot;
    public GameObject? R;
    public InventoryItem? Weapon;
    public WeaponTrail? Trail;
    public FlyStatus status = FlyStatus.FlySpline;
    public float totalTime = 3f;
    public float playedTime;
    public float speed;
    public float normal_speed = 150f;
    public float middle_speed = 300f;
    public float super_speed = 450f;
    public float max_speed = 550f;
    public bool outofArea;
    public float refreshDelay = RefreshInterval;
    public Vector3 TargetPosCache;
    public Vector3 vecRotate = new(0f, 15f, 0f);
    /// <summary>
    /// Seconds left before a touched unit can be hit again; a unit without an entry can be hit at
    /// once.
    /// </summary>
    public readonly Dictionary<IKoraltUnit, float> attackTick = [];

    private readonly List<IKoraltUnit> _expired = [];
    private ContactSweep? _sweep;
    private IDebugBoxes? _boxes;
    private BoxCollider? _hitBox;
    private bool _caught;

    public bool Ended => _caught;

    public static FlyWheel Init(Vector3 spawn, IKoraltUnit? autoTarget, InventoryItem? weapon, IAttackDes? attackDef, IKoraltUnit unit)
    {
        var obj = ThrownModel.MakeProjectile<FlyWheel>(TemplateName, spawn);
        var wheel = obj.GetComponent<FlyWheel>()!;
        Register(wheel);
        wheel.LoadAttack(weapon, autoTarget, attackDef, unit);
        return wheel;
    }

    public static void Register(FlyWheel wheel) => wheels.Add(wheel);

    public static void UnRegister(FlyWheel wheel) => wheels.Remove(wheel);

    /// <summary>
    /// Compares owners by reference; a caught wheel still counts until its object is destroyed and
    /// OnDestroyed runs.
    /// </summary>
    public static bool FindFlyWheel(IKoraltUnit owner)
    {
        foreach (var w in wheels)
        {
            if (ReferenceEquals(w.owner, owner))
                return true;
        }
        return false;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _sweep = new ContactSweep(PortLookup.Of<IBoxOverlap>(GameObject));
        _boxes = PortLookup.Of<IDebugBoxes>(GameObject);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        UnRegister(this);
    }

    /// <summary>
    /// The order matters: owner and target must be set before InitSpline reads them, control point
    /// 0 before the length is measured, and the model loaded before the trail nodes and the mesh
    /// are searched for.
    /// </summary>
    public void LoadAttack(InventoryItem? weapon, IKoraltUnit? target, IAttackDes? attackdef, IKoraltUnit Owner)
    {
        // With the default fields, pose 222 gives (450 + 550) / 2 = 500, 220 gives 425 and 218
        // gives 350. A null attack lands in the last arm, which keeps a positive preset speed or
        // takes the fallback, so that totalTime is not divided by zero.
        speed = attackdef?.PoseIdx switch
        {
            222 => (super_speed + max_speed) / 2f,
            220 => (middle_speed + max_speed) / 2f,
            218 => (normal_speed + max_speed) / 2f,
            _ => speed > 0f ? speed : FallbackSpeed,
        };
        owner = Owner;
        auto_target = target;
        _attack = attackdef;
        WeaponRoot = new GameObject("WeaponRoot") { Layer = GameObject.Layer };
        WeaponRoot.Transform.SetParent(Transform, keepWorld: false);
        WeaponRoot.Transform.LocalPosition = Vector3.Zero;
        WeaponRoot.Transform.LocalScale = Vector3.One;
        WeaponRoot.Transform.LocalRotation = Quaternion.Identity;
        Weapon = weapon;
        spline.SetControlPoint(0, Transform.Position);
        InitSpline();
        totalTime = spline.GetLength() / speed;
        LoadWeapon();
        Trail = GameObject.AddComponent<WeaponTrail>();
        if (NodeHelper.Find("d_wpnRS", GameObject) is { } s)
            Trail.AddTransform(s.Transform);
        if (NodeHelper.Find("d_wpnRE", GameObject) is { } e)
            Trail.AddTransform(e.Transform);
        Trail.Init(Owner);
        Trail.Open(TrailLife);
        // The box sits on the mesh object and so turns with the model; without a mesh _hitBox
        // stays null, which Catch allows for.
        if (ThrownModel.FirstMeshObject(GameObject) is { } meshObj)
        {
            _hitBox = meshObj.AddComponent<BoxCollider>();
            _hitBox.IsTrigger = true;
            _hitBox.Size = HitBoxSize;
            if (_boxes is { Show: true })
                _boxes.Add(_hitBox);
        }
    }

    public void LoadWeapon()
    {
        if (WeaponRoot is not null)
            R = ThrownModel.Load(Weapon, WeaponRoot.Transform, R, 1f);
    }

    private static float AimOf(IKoraltUnit t) => Array.IndexOf(s_lowPoses, t.CurrentPose) >= 0 ? 0f : AimHeight;

    private static Vector3 SafeNormalize(Vector3 v) => v.Length() > TinyLength ? Vector3.Normalize(v) : Vector3.Zero;

    private static bool Exists(IKoraltUnit? u) => u is not null && u.GameObject.Alive();

    /// <summary>The thrower's right weapon point, or its position without one.</summary>
    private Vector3 HandPoint => owner!.WeaponR is { } w ? w.Position : owner.Transform.Position;

    public void InitSpline()
    {
        var o = owner!.Transform;
        // The thrower's facing is taken as the negative of its transform's Forward.
        var f = -o.Forward;
        var w = HandPoint;
        if (Exists(auto_target))
        {
            var t = auto_target!.Transform;
            TargetPosCache = t.Position + Vector3.UnitY * AimOf(auto_target);
            var d = SafeNormalize(new Vector3(t.Position.X - o.Position.X, 0f, t.Position.Z - o.Position.Z));
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN. NaN fails the angle test below, so without the clamp a target dead ahead could
            // count as out of area.
            var theta = MathF.Acos(Math.Clamp(Vector3.Dot(d, f), -1f, 1f));
            if (theta * RadToDeg <= MaxTargetAngle)
            {
                // Bend away from the target's side, so the wheel curves in to it.
                var side = Vector3.Dot(d, o.Right) >= 0f ? 1f : -1f;
                var turned = Vector3.Transform(f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * theta / 2f));
                var dist = new Vector2(t.Position.X - o.Position.X, t.Position.Z - o.Position.Z).Length();
                // For a target 40 degrees to one side and 100 units away, the middle point lies
                // 100 units from the hand, 20 degrees off the facing; a target 30 units higher
                // raises it by 15.
                spline.SetControlPoint(1, w + turned * dist + Vector3.UnitY * (0.5f * (t.Position.Y - o.Position.Y)));
                spline.SetControlPoint(2, TargetPosCache);
                return;
            }
        }
        // Reached without a live target, or with one more than 90 degrees off the facing. Spawned
        // at the hand with speed 350, the wheel flies 100 units straight ahead in 100 / 350, about
        // 0.29 s, and then returns.
        outofArea = true;
        spline.SetControlPoint(1, w + f * OutOfAreaBend);
        spline.SetControlPoint(2, w + f * OutOfAreaReach);
    }

    /// <summary>
    /// The middle point and totalTime stay as thrown, so a target that runs away stretches the
    /// curve and the wheel covers the longer path in the same time.
    /// </summary>
    public void RefreshSpline()
    {
        if (outofArea || !Exists(auto_target))
            return;
        TargetPosCache = auto_target!.Transform.Position + Vector3.UnitY * AimOf(auto_target);
        spline.SetControlPoint(2, TargetPosCache);
    }
}
