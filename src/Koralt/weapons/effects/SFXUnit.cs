using System.Numerics;
using Koralt.Core.Ports;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons.Effects;

/// <summary>
/// Plays one element of an effect: builds its look, moves it along its keys on the logic tick while
/// following the owner's bones, and for "Attack" elements carries a damage box the owner's attack
/// windows arm.
/// </summary>
public sealed partial class SFXUnit : LogicBehaviour
{
    public const string ParticleTemplate = "SFXParticles";
    public const string BillboardTemplate = "SFXUnitS";
    public const string AttackPrefix = "Attack";

    /// <summary>Particle slots are capped: the count comes from a file that may be downloaded.</summary>
    public const int MaxParticleCap = 4096;

    private const float GravityScale = 9.8f;

    public SfxEffect? source;
    public SFXEffectPlay? parentSfx;
    public int effectIndex;
    public string? EffectType;
    public IKoraltUnit? mOwner;
    public float mOwnerSY = 1f;
    public float startTime;
    public float playedTime;
    public int playedIndex = 1;
    public bool PlayDone;
    public bool pause;
    public Transform? PositionFollow;
    public Transform? RotateFollow;
    public Transform? PositionFollowEnd;
    public MeshRenderer? mRender;
    public MeshRenderer? mFilter;
    public GameObject? Billboard;
    public Texture? tex;
    public string? texture;
    public IFLLoader? iflTexture;

    private IWeaponObjects? _objects;
    private IViewCamera? _view;
    private IDebugBoxes? _boxes;
    public IParticleEmitter? particle;
    // The pull reads the live particles out, bends their velocities and writes them back in one call,
    // so one pair of buffers serves every element on the thread instead of a pair per element started.
    [ThreadStatic]
    private static Vector3[]? t_particles;
    [ThreadStatic]
    private static Vector3[]? t_velocities;
    private int _particleSlots;
    private bool _particleStart;
    private int _listFrameShown;
    public float Gravity;
    public Vector3 GravityPos;
    public Collider? damageBox;
    public FightBox? hitBox;
    private Dictionary<IKoraltUnit, float>? _hurtUnit;
    private Dictionary<ISceneItemAgent, float>? _hurtItems;
    private List<IKoraltUnit>? keyM;
    private List<ISceneItemAgent>? keyS;

    /// <summary>The element's own re-hit record of units; made with the first entry, as most elements hit nothing.</summary>
    public Dictionary<IKoraltUnit, float> HurtUnit => _hurtUnit ??= [];

    /// <summary>The element's own re-hit record of scene items; made with the first entry.</summary>
    public Dictionary<ISceneItemAgent, float> HurtItems => _hurtItems ??= [];

    private bool HasKeys => source is { frames.Count: > 0 };

    /// <summary>Starts the element; called once by the player right after the object is made.</summary>
    public void Init(SfxEffect effect, SFXEffectPlay? parent, int index, float timePlayed, bool preLoad)
    {
        playedTime = timePlayed;
        PlayDone = false;
        Transform.Rotation = Quaternion.Identity;
        parentSfx = parent;
        effectIndex = index;
        GameObject.Name = effect.EffectName ?? string.Empty;
        EffectType = effect.EffectType;
        mOwner = parent?.Attacher;
        if (mOwner is not null)
            mOwnerSY = mOwner.CurScale;
        source = effect;
        startTime = HasKeys ? effect.frames[0].startTime : 0f;

        if (EffectType == "PARTICLE")
            StartParticles(effect);
        PositionFollow = FindFollowed(effect.Bone0);
        RotateFollow = FindFollowed(effect.Bone1);
        if (PositionFollow is not null)
            Transform.Position = PositionFollow.Position;
        else
            EngineLog.Info(effect.EffectName + "-" + effect.Bone0 + "-" + effect.Bone1);

        BuildLook(effect);
        if (EffectType == "DRAG" || effect.Hidden == 1)
            Hide();
        if (effect.EffectName is { } name && name.StartsWith(AttackPrefix, StringComparison.Ordinal))
            AddDamageBox();

        // An element without keys cannot play: it ends at once, as a preloaded one does.
        if (preLoad || !HasKeys)
            Finish();
    }

    private void Finish()
    {
        PlayDone = true;
        if (parentSfx.Alive())
            parentSfx.OnPlayDone(this);
        else
            GameObject.Destroy(GameObject);
    }

    private void AddDamageBox()
    {
        if (string.Equals(EffectType, "BOX", StringComparison.OrdinalIgnoreCase))
        {
            var box = GameObject.AddComponent<BoxCollider>();
            if (mFilter?.Mesh is { } mesh)
            {
                box.Center = mesh.Bounds.Center;
                box.Size = mesh.Bounds.Size;
            }
            box.IsTrigger = true;
            damageBox = box;
        }
        else
        {
            var mc = GameObject.AddComponent<MeshCollider>();
            mc.Mesh ??= mFilter?.Mesh;
            mc.Convex = true;
            mc.IsTrigger = true;
            damageBox = mc;
        }
        hitBox = GameObject.AddComponent<FightBox>();
        hitBox.Init(mOwner, null);
        damageBox.Enabled = false;
        if (_boxes is { Show: true })
        {
            _boxes.Add(damageBox);
            _boxes.Add(Transform);
        }
    }

    /// <summary>The transform a follow bone names: owner bones, objects under the player, or another element.</summary>
    public Transform? FindFollowed(string? bone)
    {
        var fallback = mOwner?.Transform ?? (parentSfx.Alive() ? parentSfx.Transform : null);
        if (string.IsNullOrEmpty(bone))
            return fallback;
        // A model without the named bone (a plug-in's skeleton) keeps the element on its unit, not at the origin.
        if (bone == "ROOT")
            return mOwner?.ROOTNull ?? fallback;
        if (bone == "Character")
            return mOwner?.RootdBase ?? fallback;
        if (bone == "Channel")
            bone = "d_top";
        Transform? found = null;
        if (parentSfx.Alive())
            found = Core.NodeHelper.Find(bone, parentSfx.GameObject)?.Transform ?? parentSfx.FindEffectByName(bone);
        return found ?? fallback;
    }

    public void Hide()
    {
        if (mRender is not null)
            mRender.Enabled = false;
        if (particle is not null)
            particle.RendererEnabled = false;
    }

    /// <summary>Switches the mesh drawing off (the player's abort).</summary>
    public void StopDrawing()
    {
        if (mRender is not null)
            mRender.Enabled = false;
    }

    public void RePlay()
    {
        if (Exists(PositionFollowEnd))
            GravityPos = PositionFollowEnd!.Position;
        PlayDone = false;
        playedIndex = 1;
        playedTime = startTime;
    }

    private static bool Exists(Transform? t) => t is not null && t.GameObject.Alive();

    public bool ExistDamage(ISceneItemAgent item) => _hurtItems?.ContainsKey(item) ?? false;

    public bool ExistDamage(IKoraltUnit item) => _hurtUnit?.ContainsKey(item) ?? false;

    public void Attack(ISceneItemAgent item) => HurtItems.Add(item, Core.CombatData.DamageDetectDelay);

    public void Attack(IKoraltUnit unit) => HurtUnit.Add(unit, Core.CombatData.DamageDetectDelay);

    public void ChangeAttackCore(bool open)
    {
        if (damageBox is not null && damageBox.Enabled != open)
            damageBox.Enabled = open;
        hitBox?.ChangeAttack(open);
    }

    public void ChangeAttack(bool open)
    {
        if (PlayDone && open)
            return;
        ChangeAttackCore(open);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _objects = PortLookup.Of<IWeaponObjects>(GameObject);
        _view = PortLookup.Of<IViewCamera>(GameObject);
        _boxes = PortLookup.Of<IDebugBoxes>(GameObject);
    }

    protected override void OnDestroyed()
    {
        mOwner?.RemoveAttackSFX(this);
        if (Billboard is not null)
            GameObject.Destroy(Billboard);
        base.OnDestroyed();
    }
}
