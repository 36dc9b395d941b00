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
/// and animations, the combat data and the saved switches. What is still built elsewhere (weapons, the
/// battle tick, physics queries, HUD, scripts) keeps the neutral answers of <see cref="UnitContext"/>.
/// </summary>
public partial class GameUnitContext : UnitContext
{
    private const string SkinName = "Skin";

    // Table rows and option records are converted once; the readers keep their records for the run.
    private readonly Dictionary<int, (ItemData Source, ItemStats Stats)> _items = [];
    private readonly ConditionalWeakTable<Option, OptionView> _options = new();
    private readonly ConditionalWeakTable<BoneStatus, PoseFrame> _frames = new();
    private readonly ConditionalWeakTable<ActionData, ActionFlags> _actions = new();
    private List<InputRow>? _inputRows;
    private KoraltUnit? _localPlayer;

    /// <summary>Installs this context for the units.</summary>
    public static void Install()
    {
        Current = new GameUnitContext();
    }

    private static GameState? Saved => GameStateMgr.Ins.gameStatus;

    public override string DataVersion => AppInfo.Ins.KoraltVersion;
    public override int MaxModel => CombatData.Ins.MaxModel;
    public override int GetModelIdx(int model) => CombatData.GetModelIdx(model, false);
    public override int LinkDelay() => AppInfo.LinkDelay();

    public override byte[]? LoadPackagedBytes(string name) =>
        ResourceStore.IsSafeName(name) ? ResourceStore.Current.ReadBytes(name) : null;

    /// <summary>A played chapter's own pose file for a model its script maps.</summary>
    public override string? ChapterPosePath(int model) =>
        FormatPorts.Reading<IChapterPlay>().Chapter?.GetModel(model) is { } name ? ChapterLookup.Path(ChapterFileKind.Pos, name) : null;

    public override PluginModel? FindPluginModel(int model) =>
        FormatPorts.Reading<IModelPacks>().Find(model) is { } p ? new PluginModel(p.Installed, p.ResPath, p.UseFemalePos) : null;

    // Asked for every unit every frame: one flag set per action row, made once.
    public override ActionFlags? FindAction(int pose) =>
        DataMgr.Ins.GetActionData(pose) is { } a
            ? _actions.GetValue(a, static a => new ActionFlags(a.IgnoreMove, a.IgnoreXZVelocity, a.IgnoreCollision, a.IgnoreGravity))
            : null;

    public override IReadOnlyList<InputRow> InputRows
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

    public override ItemStats? FindItem(int idx)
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

    public override OptionView? FindOpt(int idx, int type)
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

    public override PoseFrame? GetFrame(int source, int model, int frame)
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

    public override void LoadCharacterAnimation(int model) => AmbLoader.Ins.LoadCharacterAmb(model);

    /// <summary>
    /// The skin and bone tree of a model under the unit. Bind poses are taken relative to the unit, and the
    /// unit stands at the origin unrotated while it is built, so one shared mesh skins every unit right.
    /// </summary>
    public override CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit)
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
    public override void RegisterTick(KoraltUnit unit) => PortLookup.Of<IBattleTick>(unit.GameObject).Register(unit);

    public override void UnregisterTick(KoraltUnit unit) => PortLookup.Of<IBattleTick>(unit.GameObject).Unregister(unit);

    public override Koralt.Engine.Audio.AudioClip? LoadClip(string name) => (SoundManager.Ins.Backend.LoadClip(name) as MixerSoundClip)?.Clip;

    public override float SoundVolume => Saved?.SoundVolume ?? 1f;

    public override bool PauseAll => CombatData.Ins.PauseAll;
    public override bool GameFinished => CombatData.Ins.GameFinished;
    public override int LevelMode => (int)CombatData.Ins.GLevelMode;
    public override int GameMode => (int)CombatData.Ins.GGameMode;
    public override bool AutoLock => Saved?.AutoLock ?? false;
    public override int LittleJumpLimit => Saved?.LittleJumpLimit ?? 0;
    public override bool ShowBlood => Saved?.ShowBlood ?? false;
    public override bool EnableInfiniteAngry => Saved?.EnableInfiniteAngry ?? false;
    public override bool Undead => Saved?.Undead ?? false;
    public override bool GodMode => Saved?.EnableGodMode ?? false;
    public override KoraltUnit? LocalPlayer => _localPlayer.Alive() ? _localPlayer : null;
    public override void SetLocalPlayer(KoraltUnit? unit) => _localPlayer = unit;
    public override Vector3 BodyHeight => CombatData.Ins.BodyHeight;
    public override float AttackRange => CombatData.AttackRange;
    public override Vector3[] LevelSpawn => CombatData.Ins.GLevelSpawn;
    public override Vector3[] CampASpawn => CombatData.Ins.GCampASpawn;
    public override Vector3[] CampBSpawn => CombatData.Ins.GCampBSpawn;

    public override int SpawnIndex
    {
        get => CombatData.Ins.SpawnIndex;
        set => CombatData.Ins.SpawnIndex = value;
    }

    public override int CampASpawnIndex
    {
        get => CombatData.Ins.CampASpawnIndex;
        set => CombatData.Ins.CampASpawnIndex = value;
    }

    public override int CampBSpawnIndex
    {
        get => CombatData.Ins.CampBSpawnIndex;
        set => CombatData.Ins.CampBSpawnIndex = value;
    }

    /// <summary>Errors go to the engine log, which the game's log keeps in its error file with the stack.</summary>
    public override void GameError(string message) => EngineLog.Error(message);

    // ----- the battle's cameras, target lock and touch area

    /// <summary>Look deltas reach the follow camera only while it is the camera in use.</summary>
    public override void RotateFollowCamera(float x, float y)
    {
        if (Koralt.Cameras.BattleCameras.Follow is { } follow && ReferenceEquals(Koralt.Cameras.BattleCameras.MainCamera, follow.m_Camera))
            follow.OnTargetRotate(x, y);
    }

    public override void ScaleFollowCamera(float scale) => Koralt.Cameras.BattleCameras.Follow?.SetScale(scale);

    public override KoraltUnit? AutoTarget => Main.GameBattleEx?.autoTarget;

    public override void ChangeLockedTarget(KoraltUnit unit) => Main.GameBattleEx?.ChangeLockedTarget(unit);

    public override bool CanLockTarget(KoraltUnit unit) => Main.GameBattleEx?.CanLockTarget(unit) ?? false;

    public override void AddDamageCheck(KoraltUnit unit, AttackDes attack) => Main.GameBattleEx?.AddDamageCheck(unit, attack);

    public override void UnlockCameraPad() => Koralt.TouchControls.CameraTouchPad.Ins.OrNone()?.Lock(false);

    // ----- physics: the ground probe and the wall rays go to the world's collision scene

    private static PhysicsWorld? Physics => PhysicsWorld.Of(World.Current);

    private static int GroundMask => LayerManager.SceneMask | (1 << Layers.Default);

    public override bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        hit = default;
        if (Physics is not { } physics || !physics.SphereCast(origin, radius, -Vector3.UnitY, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        hit = new GroundHit { point = h.Point, normal = h.Normal, distance = h.Distance };
        return true;
    }

    public override bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        point = default;
        if (Physics is not { } physics || !physics.Raycast(origin, direction, out var h, length, GroundMask, QueryTriggers.Ignore))
            return false;
        point = h.Point;
        return true;
    }

    public override void IgnoreCollision(Collider a, Collider b, bool ignore) => Physics?.IgnoreCollision(a, b, ignore);

    public override void NotifyAreasUnitDead(KoraltUnit unit) => Koralt.Battle.Items.MapArea.NotifyUnitDead(unit);

    public override void DropWeapon(KoraltUnit unit) => Koralt.Battle.Items.DropMng.Ins.DropWeapon(unit);

    /// <summary>A pickup is known by its tag on the touched collider's object or that object's parent.</summary>
    public override IPickupItemAgent? PickupItemOf(Koralt.Engine.Physics.Collider collider)
    {
        var go = collider.GameObject;
        if (!go.CompareTag(Koralt.Battle.Items.PickupItemAgent.PickupTag))
            go = go.Transform.Parent?.GameObject;
        return go is not null && go.CompareTag(Koralt.Battle.Items.PickupItemAgent.PickupTag)
            ? go.GetComponent<Koralt.Battle.Items.PickupItemAgent>()
            : null;
    }
}
