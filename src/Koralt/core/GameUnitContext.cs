using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Core.Ports;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Units;

namespace Koralt.Core;

/// <summary>
/// The units' view of the running game: versions, tables, packaged files, the readers' skins, skeletons
/// and animations, the combat data and the saved switches, the battle's clock and physics, and (in the
/// other parts of this class) the battle driver, weapons, effects, controls and HUD.
/// </summary>
public sealed partial class GameUnitContext : IUnitData, IUnitBattle, IUnitSpawns, IUnitPhysics, IUnitEffects, IUnitWeapons, IUnitView
{
    private const string SkinName = "Skin";
    private const long DefaultPosFramTimeD = 100;
    private const int GunType = 2, DartType = 3, WheelType = 6;

    // Table rows and option records are converted once; the readers keep their records for the run.
    private readonly Dictionary<int, (ItemData Source, ItemStats Stats)> _items = [];
    private readonly ConditionalWeakTable<Option, OptionView> _options = new();
    private readonly ConditionalWeakTable<BoneStatus, PoseFrame> _frames = new();
    private readonly ConditionalWeakTable<ActionData, ActionFlags> _actions = new();
    private List<InputRow>? _inputRows;
    private KoraltUnit? _localPlayer;

    /// <summary>Registers one context as every port of the units.</summary>
    public static void Install(WorldServices services)
    {
        var units = new GameUnitContext();
        services.Set<IUnitData>(units);
        services.Set<IUnitBattle>(units);
        services.Set<IUnitSpawns>(units);
        services.Set<IUnitPhysics>(units);
        services.Set<IUnitEffects>(units);
        services.Set<IUnitWeapons>(units);
        services.Set<IUnitView>(units);
    }

    private static GameState? Saved => GameStateMgr.Ins.gameStatus;

    public string DataVersion => AppInfo.Ins.KoraltVersion;
    public int MaxModel => CombatData.Ins.MaxModel;
    public int GetModelIdx(int model) => CombatData.GetModelIdx(model, false);
    public int LinkDelay() => AppInfo.LinkDelay();

    public byte[]? LoadPackagedBytes(string name) =>
        ResourceStore.IsSafeName(name) ? ResourceStore.Current.ReadBytes(name) : null;

    /// <summary>A played chapter's own pose file for a model its script maps.</summary>
    public string? ChapterPosePath(int model) =>
        FormatPorts.Reading<IChapterPlay>().Chapter?.GetModel(model) is { } name ? ChapterLookup.Path(ChapterFileKind.Pos, name) : null;

    public PluginModel? FindPluginModel(int model) =>
        FormatPorts.Reading<IModelPacks>().Find(model) is { } p ? new PluginModel(p.Installed, p.ResPath, p.UseFemalePos) : null;

    // Asked for every unit every frame: one flag set per action row, made once.
    public ActionFlags? FindAction(int pose) =>
        DataMgr.Ins.GetActionData(pose) is { } a
            ? _actions.GetValue(a, static a => new ActionFlags(a.IgnoreMove, a.IgnoreXZVelocity, a.IgnoreCollision, a.IgnoreGravity))
            : null;

    public IReadOnlyList<InputRow> InputRows
    {
        get
        {
            // Built again while empty: the tables may be read after the first look-up.
            if (_inputRows is null || _inputRows.Count == 0)
            {
                _inputRows = [];
                foreach (var row in DataMgr.Ins.GetInputDatas())
                    _inputRows.Add(new InputRow(row.Idx, row.InputString ?? string.Empty, row.Lines ?? string.Empty, row.LinesAir ?? string.Empty));
            }
            return _inputRows;
        }
    }

    public ItemStats? FindItem(int idx)
    {
        var row = GameStateMgr.Ins.FindItemByIdx(idx);
        if (row is null)
            return null;
        // Rows are read every frame (weapon type, speed): convert each once, and again only when the table is reloaded.
        if (_items.TryGetValue(idx, out var known) && known.Source == row)
            return known.Stats;
        var stats = new ItemStats(row.Idx, row.SubType, row.Speed, row.Damage, row.Def);
        _items[idx] = (row, stats);
        return stats;
    }

    public OptionView? FindOpt(int idx, int type)
    {
        if (MenuResLoader.Ins.FindOpt(idx, type) is not { } opt)
            return null;
        return _options.GetValue(opt, static o =>
        {
            var view = new OptionView { Idx = o.Idx, Identify = o.Identify };
            foreach (var f in o.first)
                view.First.Add(f.flag);
            foreach (var s in o.second)
                view.Second.Add(s.flag);
            return view;
        });
    }

    public PoseFrame? GetFrame(int source, int model, int frame)
    {
        if (AmbLoader.Ins.GetBoneStatus(source, model, frame) is not { } status)
            return null;
        return _frames.GetValue(status, static s =>
        {
            var f = new PoseFrame(s.BoneQuat.Count, s.DummyPos.Count) { BonePos = s.BonePos };
            s.BoneQuat.CopyTo(f.BoneQuat);
            s.DummyPos.CopyTo(f.DummyPos);
            for (var i = 0; i < f.DummyQuat.Length && i < s.DummyQuat.Count; i++)
                f.DummyQuat[i] = s.DummyQuat[i];
            return f;
        });
    }

    public void LoadCharacterAnimation(int model) => AmbLoader.Ins.LoadCharacterAmb(model);

    /// <summary>
    /// The skin and bone tree of a model under the unit. Bind poses are taken relative to the unit, and the
    /// unit stands at the origin unrotated while it is built, so one shared mesh skins every unit right.
    /// </summary>
    public CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit)
    {
        var skc = SkcLoader.Ins.Load(model);
        var bnc = BncLoader.Ins.Load(model);
        if (skc?.mesh is null || bnc is null || skc.error || bnc.error)
            return null;
        List<Transform> bones = [], dummies = [];
        List<Matrix4x4> bind = [];
        bnc.GenerateBone(unit, bones, dummies, bind, out var root);
        skc.mesh.BindPoses = [.. bind];
        var skin = new GameObject(string.IsNullOrEmpty(skc.Skin) ? SkinName : skc.Skin, unit.GameObject.World);
        skin.Transform.SetParent(unit, false);
        var renderer = skin.AddComponent<SkinnedMeshRenderer>();
        renderer.Mesh = skc.mesh;
        renderer.Bones = [.. bones];
        renderer.RootBone = root;
        var materials = skc.Material(model, (int)camp);
        if (materials is not null)
        {
            var list = new Material[materials.Length];
            for (var i = 0; i < list.Length; i++)
                list[i] = materials[i] ?? new Material(ShaderNames.AlphaTexture);
            renderer.SharedMaterials = list;
        }
        // The root bone is the skeleton's first dummy, the body base that carries the root motion; a
        // skeleton without dummies has none, and its first bone stands in so the weapon bones are still found.
        var body = new CharacterBody { Skin = skin, Renderer = renderer, RootBone = root ?? (bones.Count > 0 ? bones[0] : null) };
        body.Bones.AddRange(bones);
        body.Dummies.AddRange(dummies);
        return body;
    }

    /// <summary>Units join the battle loop's logic tick of their world.</summary>
    public void RegisterTick(KoraltUnit unit) => PortLookup.Of<IBattleTick>(unit.GameObject).Register(unit);

    public void UnregisterTick(KoraltUnit unit) => PortLookup.Of<IBattleTick>(unit.GameObject).Unregister(unit);

    public Koralt.Engine.Audio.AudioClip? LoadClip(string name) => (SoundManager.Ins.Backend.LoadClip(name) as MixerSoundClip)?.Clip;

    public float SoundVolume => Saved?.SoundVolume ?? 1f;

    public bool PauseAll => CombatData.Ins.PauseAll;
    public bool GameFinished => CombatData.Ins.GameFinished;
    public int LevelMode => (int)CombatData.Ins.GLevelMode;
    public int GameMode => (int)CombatData.Ins.GGameMode;
    public bool AutoLock => Saved?.AutoLock ?? false;
    public int LittleJumpLimit => Saved?.LittleJumpLimit ?? 0;
    public bool ShowBlood => Saved?.ShowBlood ?? false;
    public bool EnableInfiniteAngry => Saved?.EnableInfiniteAngry ?? false;
    public bool Undead => Saved?.Undead ?? false;
    public bool GodMode => Saved?.EnableGodMode ?? false;
    public KoraltUnit? LocalPlayer => _localPlayer.Alive() ? _localPlayer : null;
    public void SetLocalPlayer(KoraltUnit? unit) => _localPlayer = unit;
    public Vector3 BodyHeight => CombatData.Ins.BodyHeight;
    public float AttackRange => CombatData.AttackRange;
    public Vector3[] LevelSpawn => CombatData.Ins.GLevelSpawn;
    public Vector3[] CampASpawn => CombatData.Ins.GCampASpawn;
    public Vector3[] CampBSpawn => CombatData.Ins.GCampBSpawn;

    public int SpawnIndex
    {
        get => CombatData.Ins.SpawnIndex;
        set => CombatData.Ins.SpawnIndex = value;
    }

    public int CampASpawnIndex
    {
        get => CombatData.Ins.CampASpawnIndex;
        set => CombatData.Ins.CampASpawnIndex = value;
    }

    public int CampBSpawnIndex
    {
        get => CombatData.Ins.CampBSpawnIndex;
        set => CombatData.Ins.CampBSpawnIndex = value;
    }

    // ----- the logic tick's clock

    public float DeltaTime => World.Current?.Clock.DeltaTime ?? 0f;

    public double Now => World.Current?.Clock.Time ?? 0;

    public float UnscaledFrameMs => (World.Current?.Clock.UnscaledDeltaTime ?? 0f) * 1000f;

    public long PosFramTimeD => DefaultPosFramTimeD;

    /// <summary>Weapons that fire or fly: gun, dart and flying wheel.</summary>
    public bool IsSpecialWeapon(int weaponType) => weaponType is GunType or DartType or WheelType;

    public void PhysicalIgnore(KoraltUnit unit, bool ignore) => KoraltManager.Ins.PhysicalIgnore(unit, ignore);

    /// <summary>Errors go to the engine log, which the game's log keeps in its error file with the stack.</summary>
    public void GameError(string message) => EngineLog.Error(message);

    // ----- the battle's cameras, target lock and touch area

    /// <summary>Look deltas reach the follow camera only while it is the camera in use.</summary>
    public void RotateFollowCamera(float x, float y)
    {
        if (Koralt.Cameras.BattleCameras.Follow is { } follow && ReferenceEquals(Koralt.Cameras.BattleCameras.MainCamera, follow.m_Camera))
            follow.OnTargetRotate(x, y);
    }

    public void ScaleFollowCamera(float scale) => Koralt.Cameras.BattleCameras.Follow?.SetScale(scale);

    public KoraltUnit? AutoTarget => Main.GameBattleEx?.autoTarget;

    public void ChangeLockedTarget(KoraltUnit unit) => Main.GameBattleEx?.ChangeLockedTarget(unit);

    public bool CanLockTarget(KoraltUnit unit) => Main.GameBattleEx?.CanLockTarget(unit) ?? false;

    public void AddDamageCheck(KoraltUnit unit, AttackDes attack) => Main.GameBattleEx?.AddDamageCheck(unit, attack);

    public void UnlockCameraPad() => Koralt.TouchControls.CameraTouchPad.Ins.OrNone()?.Lock(false);

    // ----- physics: the ground probe and the wall rays go to the world's collision scene

    private static PhysicsWorld? Physics => PhysicsWorld.Of(World.Current);

    private static int GroundMask => LayerManager.SceneMask | (1 << Layers.Default);

    public bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        hit = default;
        if (Physics is not { } physics || !physics.SphereCast(origin, radius, -Vector3.UnitY, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        hit = new GroundHit { point = h.Point, normal = h.Normal, distance = h.Distance };
        return true;
    }

    public bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        point = default;
        if (Physics is not { } physics || !physics.Raycast(origin, direction, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        point = h.Point;
        return true;
    }

    public void IgnoreCollision(Collider a, Collider b, bool ignore) => Physics?.IgnoreCollision(a, b, ignore);

    public void NotifyAreasUnitDead(KoraltUnit unit) => Koralt.Battle.Items.MapArea.NotifyUnitDead(unit);

    public void DropWeapon(KoraltUnit unit) => Koralt.Battle.Items.DropMng.Ins.DropWeapon(unit);

    /// <summary>A pickup is known by its tag on the touched collider's object or that object's parent.</summary>
    public IPickupItemAgent? PickupItemOf(Koralt.Engine.Physics.Collider collider)
    {
        var go = collider.GameObject;
        if (!go.CompareTag(Koralt.Battle.Items.PickupItemAgent.PickupTag))
            go = go.Transform.Parent?.GameObject;
        return go is not null && go.CompareTag(Koralt.Battle.Items.PickupItemAgent.PickupTag)
            ? go.GetComponent<Koralt.Battle.Items.PickupItemAgent>()
            : null;
    }
}
