/*
 * Lets units and their brains run where no game is present. Register files one object under eight
 * interfaces, so an override in a derived class is seen by everyone who asks for that port. Most
 * answers are constants, nulls or empty bodies; the time values come from the current world's
 * clock, and a few calls go on to shared helpers. The members written for IAiBattle alone route
 * back through the overridable ones, so a fake changes both sides at once.
 */
using System.Numerics;
using Koralt.Ai;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

/// <summary>
/// Every port of the units (and the brains' view of the battle) with a neutral answer, for stages that
/// run units without the game; a test's fake overrides what its stage needs and registers itself in its world.
/// </summary>
internal class NeutralUnitServices : IUnitData, IUnitBattle, IUnitSpawns, IUnitPhysics, IUnitEffects, IUnitWeapons, IUnitView, IAiBattle
{
    /// <summary>Registers this object as every port of the units and of the brains' battle, and the brains' senses on the world's physics.</summary>
    public void Register(WorldServices services)
    {
        // The type argument matters: left to inference, it would be this class and not the
        // interface that callers ask for. Nothing here calls Register by itself, so a stage must
        // do so before its units look up a port.
        services.Set<IUnitData>(this);
        services.Set<IUnitBattle>(this);
        services.Set<IUnitSpawns>(this);
        services.Set<IUnitPhysics>(this);
        services.Set<IUnitEffects>(this);
        services.Set<IUnitWeapons>(this);
        services.Set<IUnitView>(this);
        services.Set<IAiBattle>(this);
        // The senses are a separate object built on this one, so they follow its overrides as
        // well.
        services.Set<IAiSenses>(new WorldAiSenses(this));
    }

    // ----- data
    public virtual string DataVersion => "9.07";
    public virtual int MaxModel => UnitRules.DefaultMaxModel;
    /// <summary>
    /// Each model is its own index; a fake that simulates missing models has to override this or
    /// the lookups below.
    /// </summary>
    public virtual int GetModelIdx(int model) => model;

    /// <summary>
    /// Works out the combo window from the target and measured frame rates of one clock, and gives
    /// 0 when no world is current.
    /// </summary>
    public virtual int LinkDelay()
    {
        var clock = World.Current?.Clock;
        return clock is null ? 0 : ComboWindow.Frames(clock.TargetFrameRate, clock.MeasuredFrameRate);
    }

    /// <summary>
    /// Null stands for "not there" in these lookups, so a unit built on the defaults takes its
    /// missing-data path for files, poses and items.
    /// </summary>
    public virtual byte[]? LoadPackagedBytes(string name) => null;
    public virtual string? ChapterPosePath(int model) => null;
    public virtual PluginModel? FindPluginModel(int model) => null;
    public virtual ActionFlags? FindAction(int pose) => null;
    /// <summary>
    /// An empty list and not null, so callers can loop over it without a check.
    /// </summary>
    public virtual IReadOnlyList<InputRow> InputRows => [];
    public virtual ItemStats? FindItem(int idx) => null;
    public virtual OptionView? FindOpt(int idx, int type) => null;
    public virtual PoseFrame? GetFrame(int source, int model, int frame) => null;
    public virtual void LoadCharacterAnimation(int model) { }
    public virtual CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit) => null;
    public virtual INpcTable? DoScript(string script) => null;
    public virtual Koralt.Engine.Audio.AudioClip? LoadClip(string name) => null;
    public virtual float SoundVolume => 1f;
    public virtual Vector3 BodyHeight => new(0f, 28f, 0f);
    public virtual float AttackRange => 6400f;
    public virtual long PosFramTimeD => 100;
    public virtual bool IsAlwaysRestarted(int pose) => false;
    /// <summary>
    /// Logs and carries on instead of throwing; a test that expects an error must override this to
    /// collect it.
    /// </summary>
    public virtual void GameError(string message) => EngineLog.Error(message);

    // ----- the battle
    public virtual float DeltaTime => World.Current?.Clock.DeltaTime ?? 0f;
    /// <summary>
    /// Like the delta times, this reads 0 without a current world, so nothing that waits for time
    /// to pass will advance.
    /// </summary>
    public virtual double Now => World.Current?.Clock.Time ?? 0;
    /// <summary>
    /// Turns seconds into milliseconds: a frame of 0.02 s gives 20.
    /// </summary>
    public virtual float UnscaledFrameMs => (World.Current?.Clock.UnscaledDeltaTime ?? 0f) * 1000f;
    public virtual bool BattleExists => false;
    /// <summary>
    /// Reported as running even though BattleExists is false; the two are independent, so a stage
    /// with a battle overrides what it needs of each.
    /// </summary>
    public virtual int BattleResult => UnitRules.BattleRunning;
    public virtual bool PauseAll => false;
    public virtual bool GameFinished => false;
    public virtual int GameResultCode => -1;
    public virtual int LevelMode => 1;
    public virtual int GameMode => 0;
    public virtual bool AutoLock => false;
    public virtual int LittleJumpLimit => 0;
    public virtual bool ShowBlood => false;
    public virtual bool EnableInfiniteAngry => false;
    public virtual bool Undead => false;
    public virtual bool GodMode => false;
    public virtual KoraltUnit? LocalPlayer => null;
    public virtual void SetLocalPlayer(KoraltUnit? unit) { }
    public virtual bool HasLockedTarget => false;
    public virtual void UnlockTarget() { }
    public virtual KoraltUnit? AutoTarget => null;
    public virtual void ChangeLockedTarget(KoraltUnit unit) { }
    public virtual bool CanLockTarget(KoraltUnit unit) => true;
    public virtual void MoveTargetMarkers(KoraltUnit unit) { }
    public virtual void AddDamageCheck(KoraltUnit unit, AttackDes attack) { }
    public virtual void OnUnitDead(KoraltUnit unit, KoraltUnit? killer) { }
    public virtual void NotifyAreasUnitDead(KoraltUnit unit) { }
    public virtual void InsertSystemMsg(string text) { }
    /// <summary>
    /// With no brain, a unit acts only on what the test tells it to do.
    /// </summary>
    public virtual IUnitBrain? CreateBrain(KoraltUnit unit) => null;
    /// <summary>
    /// Registration does nothing, so no unit is ticked from here and the stage has to drive its
    /// units itself.
    /// </summary>
    public virtual void RegisterTick(KoraltUnit unit) { }
    public virtual void UnregisterTick(KoraltUnit unit) { }

    // ----- spawn points
    public virtual IReadOnlyList<Vector3> WayPoints => [];
    /// <summary>
    /// The spawn arrays are empty, so code that indexes them or takes a remainder by their length
    /// needs a fake with real points.
    /// </summary>
    public virtual Vector3[] LevelSpawn => [];
    public virtual Vector3[] CampASpawn => [];
    public virtual Vector3[] CampBSpawn => [];
    /// <summary>
    /// The three spawn indices are the only state kept here. They start at 0 and hold what the
    /// units write, so a new object is needed for a fresh count.
    /// </summary>
    public virtual int SpawnIndex { get; set; }
    public virtual int CampASpawnIndex { get; set; }
    public virtual int CampBSpawnIndex { get; set; }

    // ----- physics
    public virtual bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        // Reports no ground at any height. The out value must still be set and means nothing when
        // the result is false.
        hit = default;
        return false;
    }

    /// <summary>
    /// No ray hits anything, so walls don't exist for units unless a fake supplies them.
    /// </summary>
    public virtual bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        point = default;
        return false;
    }

    public virtual void IgnoreCollision(Collider a, Collider b, bool ignore) { }
    /// <summary>
    /// Unlike its neighbours this one does real work, through the shared manager, so that must be
    /// usable when a unit calls it.
    /// </summary>
    public virtual void PhysicalIgnore(KoraltUnit unit, bool ignore) => KoraltManager.Ins.PhysicalIgnore(unit, ignore);
    /// <summary>
    /// The result is the number of entries filled; at 0 the array is left as it was, so older
    /// contents must not be read.
    /// </summary>
    public virtual int OverlapTriggers(Vector3 a, Vector3 b, float radius, Collider?[] into) => 0;
    public virtual ISceneItemAgent? SceneItemOf(Collider collider) => null;
    public virtual IPickupItemAgent? PickupItemOf(Collider collider) => null;

    // ----- effects
    public virtual object? PlayPoseEffect(KoraltUnit unit, string name, float time) => null;
    public virtual object? PlayListedEffect(KoraltUnit unit, int effectIdx, bool once = false) => null;
    public virtual object? PlayEffect(KoraltUnit unit, string name, bool loop) => null;
    public virtual object? PlayEffectAt(Vector3 point, string name) => null;
    /// <summary>
    /// Must accept null, because the play methods above return null as their handle.
    /// </summary>
    public virtual void StopEffect(object? effect) { }
    public virtual void StopEffectsOn(KoraltUnit unit) { }
    public virtual int EffectCount => 0;
    public virtual void ShowAttackBox(KoraltUnit unit) { }

    // ----- weapons
    public virtual IUnitWeapon? CreateWeapon(KoraltUnit unit) => null;
    public virtual void ArmHurtBox(KoraltUnit unit, BoxCollider box, AttackDes? attack) { }
    public virtual void DisarmHurtBox(BoxCollider box) { }
    public virtual bool HasFlyWheelOut(KoraltUnit unit) => false;
    public virtual void DropWeapon(KoraltUnit unit) { }
    /// <summary>
    /// Takes a weapon type, not an item id.
    /// </summary>
    public virtual bool IsSpecialWeapon(int weaponType) => weaponType is 2 or 3 or 6;

    // ----- the player's view
    public virtual Vector2 PlayerStick => Vector2.Zero;
    public virtual Vector2 PlayerLook => Vector2.Zero;
    public virtual void PublishPlayerKeys(KeyState[] keys) { }
    public virtual void RefreshPlayerPanel(KoraltUnit unit) { }
    public virtual void RefreshMonsterPanel(KoraltUnit unit) { }
    public virtual void RefreshAngryBar(KoraltUnit unit) { }
    public virtual void ShowGunSight(bool open) { }
    public virtual void ShowPlayerDeath(KoraltUnit player, bool dead) { }
    public virtual void UnlockCameraPad() { }
    public virtual void CloseOwnedDialogs(KoraltUnit unit) { }
    public virtual void RotateFollowCamera(float x, float y) { }
    public virtual void ScaleFollowCamera(float scale) { }

    // ----- the brains' battle
    public virtual bool HidePlayer => false;
    PathHelper IAiBattle.Helper => PathHelper.Ins;
    /// <summary>
    /// Written for the interface explicitly because the public method of the same shape expects a
    /// weapon type, while brains pass an item id. The id is looked up first: a row with SubType 3
    /// gives true, and an unknown item gives false, which is the answer for every id until FindItem
    /// is overridden.
    /// </summary>
    bool IAiBattle.IsSpecialWeapon(int item) => FindItem(item) is { } row && IsSpecialWeapon(row.SubType);
    /// <summary>
    /// Brain errors join the units' errors, so one override of GameError catches both.
    /// </summary>
    void IAiBattle.Error(string message) => GameError(message);
}
