using Koralt.Ai;
using Koralt.Cameras;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Scripting;
using Koralt.Units;

namespace Koralt.Battle.Items;

/// <summary>
/// An interactive object of the battle scene: a door, a crate, a stone, a potion, a weapon or a flag
/// lying on the ground, a teleport plate. Its option record makes it a pickup, its property bags switch
/// damage, collision and visibility, and the level script's hooks, bound by the item's name, say what a
/// hit, a touch or a pickup does. It keeps no hit points of its own: the script decides.
/// </summary>
public sealed partial class SceneItemAgent : NetBehaviour,
    Koralt.Units.ISceneItemAgent, Koralt.Weapons.ISceneItemAgent, IDamageableItem, IPickupTarget, IOccluderFade, ISceneItem
{
    public const string ItemTag = "SceneItemAgent";
    public const string RootName = "root";

    /// <summary>Bobbing amplitude in units, base lift above the start height, and the spin in degrees per second.</summary>
    public const float BobHeight = 5f, BobLift = 2f, SpinSpeed = 90f;

    /// <summary>The scene whose props are never merged.</summary>
    public const string UnmergedScene = "Koralt_21";

    private const uint SceneItemReport = 1;

    public readonly List<Collider> collisions = [];
    public BobCurve? curve;

    // The registry's item number, apart from the engine's object id.
    public new int InstanceId { get; set; }

    public FMCPlayer? player;
    public Action<int, int, int>? MethodOnAttack;
    public Action<int>? MethodOnIdle;
    public Func<int, int, int, int>? OnAttackCallBack;
    public Action<int, int>? OnIdle;
    public Action<int, int>? OnTouch;
    public Action? OnPickUp;
    public float initializeY;
    public bool billBoard;
    public bool animate;
    public int replaceQueue = -1;
    public float refresh_tick;
    public bool Refresh;
    public Transform? root;
    public Option? ItemInfo;
    public ItemData? ItemInfoEx;
    public readonly SceneItemProperty property = new();
    public bool asDrop;
    public int Index;

    // Scratch lists of the collider and renderer walks; the frame loop itself walks none.
    private readonly List<Collider> _colliders = [];

    public bool TakeUp => Refresh;

    /// <summary>The model root still exists (a taken pickup has none until it respawns).</summary>
    public bool HasRoot => RootAlive;

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(root))]
    private bool RootAlive => root is not null && root.GameObject.Alive();

    protected override void OnCreate()
    {
        base.OnCreate();
        root = Transform;
        GameObject.Tag = ItemTag;
        Refresh = false;
        KoraltManager.Ins.OnGenerateSceneItem(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        KoraltManager.Ins.OnDestroySceneItem(this);
    }

    string Koralt.Units.ISceneItemAgent.Name => GameObject.Name;

    string ISceneItem.Name => GameObject.Name;

    int ISceneItem.Id => InstanceId;

    bool ISceneItem.Active => GameObject.Alive() && GameObject.ActiveInHierarchy;

    public List<Collider> GetCollsion() => collisions;

    public bool HasCollision() => collisions.Count > 0;

    public void SetAsDrop() => asDrop = true;

    /// <summary>Ends a dropped flag after <paramref name="t"/> seconds of engine time.</summary>
    public void SetAutoDestroy(float t) => Invoke(AutoDestroy, t);

    public void DestroyObject()
    {
        if (GameObject.Alive())
            GameObject.World?.Destroy(GameObject);
    }

    private bool HasAttackHandler => MethodOnAttack is not null || OnAttackCallBack is not null;

    private bool HasIdleHandler => MethodOnIdle is not null || OnIdle is not null;

    private int RecordType => ItemInfo?.Type ?? 0;

    /// <summary>Every collider under the item, inactive objects included when asked; the list is reused.</summary>
    private List<Collider> CollidersUnder(GameObject go, bool includeInactive)
    {
        _colliders.Clear();
        go.GetComponentsInChildren(_colliders, includeInactive);
        return _colliders;
    }
}
