using Koralt.Engine.Diagnostics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

/// <summary>
/// What the units ask of the rest of the game: data version, tables, packaged files, the battle's state
/// and the few calls out into battle, effects and HUD. The application core installs its own subclass;
/// every member has a neutral answer so that units also run alone (tests, tools).
/// </summary>
public class UnitContext
{
    /// <summary>Number of built-in character models; the rest are plug-in packs. The readers own the number.</summary>
    public const int DefaultMaxModel = Koralt.Formats.FormatContext.MaxModel;

    /// <summary>Result code of a battle that is still running.</summary>
    public const int BattleRunning = -10;

    /// <summary>Level mode of a multiplayer level.</summary>
    public const int MultiplayerLevelMode = 3;

    public static UnitContext Current { get; set; } = new();

    // ----- data and versions

    /// <summary>The data version: "9.07", "1.07" or "TQNV1".</summary>
    public virtual string DataVersion => "9.07";

    public virtual int MaxModel => DefaultMaxModel;

    /// <summary>The model whose pose file <paramref name="model"/> reuses.</summary>
    public virtual int GetModelIdx(int model) => model;

    /// <summary>Frames a combo step stays valid, counted in logic ticks.</summary>
    public virtual int LinkDelay()
    {
        var clock = World.Current?.Clock;
        return clock is null ? 0 : ComboWindow.Frames(clock.TargetFrameRate, clock.MeasuredFrameRate);
    }

    public virtual byte[]? LoadPackagedBytes(string name) => null;

    /// <summary>Path of a chapter's pose file for the model, when a chapter is played and maps it.</summary>
    public virtual string? ChapterPosePath(int model) => null;

    public virtual PluginModel? FindPluginModel(int model) => null;

    public virtual ActionFlags? FindAction(int pose) => null;
    public virtual IReadOnlyList<InputRow> InputRows => [];
    public virtual ItemStats? FindItem(int idx) => null;
    public virtual OptionView? FindOpt(int idx, int type) => null;

    // ----- animation and body

    /// <summary>Frame <paramref name="frame"/> of the common (0) or the model's (1) animation; none when missing.</summary>
    public virtual PoseFrame? GetFrame(int source, int model, int frame) => null;

    public virtual void LoadCharacterAnimation(int model) { }

    /// <summary>Builds skin and bone tree of a model under <paramref name="unit"/>; none when the model has no files.</summary>
    public virtual CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit) => null;

    /// <summary>A ray on the scene layers; false when it hits nothing within <paramref name="length"/>.</summary>
    public virtual bool RaycastScene(System.Numerics.Vector3 origin, System.Numerics.Vector3 direction, float length, out System.Numerics.Vector3 point)
    {
        point = default;
        return false;
    }

    // ----- the battle

    /// <summary>The logic frame's time step.</summary>
    public virtual float DeltaTime => World.Current?.Clock.DeltaTime ?? 0f;

    /// <summary>Time of the logic tick's clock, in seconds.</summary>
    public virtual double Now => World.Current?.Clock.Time ?? 0;

    public virtual bool BattleExists => false;
    public virtual int BattleResult => BattleRunning;
    public virtual bool PauseAll => false;
    public virtual bool GameFinished => false;

    /// <summary>Result code of a finished battle, as the battle driver gives it: 0 camp 2 won, 1 and 2 camp 1, 3 time out.</summary>
    public virtual int GameResultCode => -1;

    public virtual int LevelMode => 1;
    public virtual int GameMode => 0;
    public bool IsMultiplayer => LevelMode == MultiplayerLevelMode;
    public virtual bool AutoLock => false;
    public virtual int LittleJumpLimit => 0;
    public virtual bool ShowBlood => false;
    public virtual bool EnableInfiniteAngry => false;
    public virtual KoraltUnit? LocalPlayer => null;

    /// <summary>The saved switch that keeps the player alive in single-player.</summary>
    public virtual bool Undead => false;

    /// <summary>The local player's stick vector (x sideways, y forwards).</summary>
    public virtual System.Numerics.Vector2 PlayerStick => System.Numerics.Vector2.Zero;

    /// <summary>The input component learns the local player's key slots.</summary>
    public virtual void PublishPlayerKeys(KeyState[] keys) { }

    /// <summary>The combat data learns the local player's key model.</summary>
    public virtual void PublishPlayerInput(KoraltInput input) { }

    /// <summary>Poses that a remote unit restarts even while playing them.</summary>
    public virtual bool IsAlwaysRestarted(int pose) => false;

    /// <summary>One of the unit's flying wheels is out.</summary>
    public virtual bool HasFlyWheelOut(KoraltUnit unit) => false;

    public virtual bool HasLockedTarget => false;
    public virtual void UnlockTarget() { }

    /// <summary>The drop manager throws the unit's second weapon away.</summary>
    public virtual void DropWeapon(KoraltUnit unit) { }

    /// <summary>Weapons that fire or fly: gun, dart and flying wheel.</summary>
    public virtual bool IsSpecialWeapon(int weaponType) => weaponType is 2 or 3 or 6;

    /// <summary>Keeps the collision between this unit's capsule and the others' in step with its pose.</summary>
    public virtual void PhysicalIgnore(KoraltUnit unit, bool ignore) => KoraltManager.Ins.PhysicalIgnore(unit, ignore);

    /// <summary>Opens or closes the gun sight overlay of the local player.</summary>
    public virtual void ShowGunSight(bool open) { }

    /// <summary>Plays the effect files of a pose on the unit from <paramref name="time"/>; returns the last one started.</summary>
    public virtual object? PlayPoseEffect(KoraltUnit unit, string name, float time) => null;

    /// <summary>Plays effect number <paramref name="effectIdx"/> of the effect list on the unit, until stopped or <paramref name="once"/>; none when out of range.</summary>
    public virtual object? PlayListedEffect(KoraltUnit unit, int effectIdx, bool once = false) => null;

    public virtual void StopEffect(object? effect) { }

    public virtual void RefreshPlayerPanel(KoraltUnit unit) { }
    public virtual void RefreshMonsterPanel(KoraltUnit unit) { }
    public virtual void RefreshAngryBar(KoraltUnit unit) { }

    /// <summary>The battle counts a death; the registry moves the unit to its dead list.</summary>
    public virtual void OnUnitDead(KoraltUnit unit, KoraltUnit? killer) { }


    // ----- physics, beyond the character controller

    /// <summary>A sphere cast straight down on the scene layers; false when it meets nothing within <paramref name="length"/>.</summary>
    public virtual bool SphereCastDown(System.Numerics.Vector3 origin, float radius, float length, out GroundHit hit)
    {
        hit = default;
        return false;
    }

    /// <summary>Collisions between two colliders are ignored (true) or met again (false).</summary>
    public virtual void IgnoreCollision(Koralt.Engine.Physics.Collider a, Koralt.Engine.Physics.Collider b, bool ignore) { }

    /// <summary>
    /// Trigger colliders on the trigger layer that overlap the capsule from <paramref name="a"/> to <paramref name="b"/>;
    /// at most <paramref name="into"/>'s length, in the order found. Returns the count.
    /// </summary>
    public virtual int OverlapTriggers(System.Numerics.Vector3 a, System.Numerics.Vector3 b, float radius, Koralt.Engine.Physics.Collider?[] into) => 0;

    /// <summary>The scene item or pickup a trigger collider belongs to, when its object or parent carries their tag.</summary>
    public virtual ISceneItemAgent? SceneItemOf(Koralt.Engine.Physics.Collider collider) => null;

    public virtual IPickupItemAgent? PickupItemOf(Koralt.Engine.Physics.Collider collider) => null;

    // ----- spawn points

    public virtual IReadOnlyList<System.Numerics.Vector3> WayPoints => [];
    public virtual System.Numerics.Vector3[] LevelSpawn => [];
    public virtual System.Numerics.Vector3[] CampASpawn => [];
    public virtual System.Numerics.Vector3[] CampBSpawn => [];
    public virtual int SpawnIndex { get; set; }
    public virtual int CampASpawnIndex { get; set; }
    public virtual int CampBSpawnIndex { get; set; }

    // ----- more of the battle

    /// <summary>The saved one-hit switch of the player's attacks.</summary>
    public virtual bool GodMode => false;

    public virtual KoraltUnit? AutoTarget => null;
    public virtual void ChangeLockedTarget(KoraltUnit unit) { }
    public virtual bool CanLockTarget(KoraltUnit unit) => true;

    /// <summary>The battle driver tests a ranged attack (no hurt boxes) itself.</summary>
    public virtual void AddDamageCheck(KoraltUnit unit, AttackDes attack) { }

    /// <summary>A line in the battle's system messages.</summary>
    public virtual void InsertSystemMsg(string text) { }

    /// <summary>Plays a named effect on the unit until it ends or is stopped; none when the effect cache has no such file.</summary>
    public virtual object? PlayEffect(KoraltUnit unit, string name, bool loop) => null;

    /// <summary>Plays a named effect at a point; none when missing.</summary>
    public virtual object? PlayEffectAt(System.Numerics.Vector3 point, string name) => null;

    /// <summary>Stops every effect playing on the unit's object.</summary>
    public virtual void StopEffectsOn(KoraltUnit unit) { }

    /// <summary>Number of entries in the effect list.</summary>
    public virtual int EffectCount => 0;

    /// <summary>The camera and on-screen controls follow the local player's death (true) or revival (false).</summary>
    public virtual void ShowPlayerDeath(KoraltUnit player, bool dead) { }

    public virtual void UnlockCameraPad() { }

    /// <summary>The trigger areas of the scene forget a dead unit.</summary>
    public virtual void NotifyAreasUnitDead(KoraltUnit unit) { }

    /// <summary>The unit's overhead label and other windows it owns close.</summary>
    public virtual void CloseOwnedDialogs(KoraltUnit unit) { }

    /// <summary>The local player's look input of this frame, already times the saved axis sensitivity.</summary>
    public virtual System.Numerics.Vector2 PlayerLook => System.Numerics.Vector2.Zero;

    /// <summary>The follow camera takes the player's look deltas.</summary>
    public virtual void RotateFollowCamera(float x, float y) { }

    /// <summary>The follow camera keeps its distance to a scaled player.</summary>
    public virtual void ScaleFollowCamera(float scale) { }

    /// <summary>A packaged sound clip; none when missing.</summary>
    public virtual Koralt.Engine.Audio.AudioClip? LoadClip(string name) => null;

    /// <summary>The saved sound volume.</summary>
    public virtual float SoundVolume => 1f;

    /// <summary>The debug bounds display draws the unit's boxes, when the switch is on.</summary>
    public virtual void ShowAttackBox(KoraltUnit unit) { }

    /// <summary>Milliseconds a state-sync position may stay unsent.</summary>
    public virtual long PosFramTimeD => 100;

    /// <summary>The real duration of the display frame, in milliseconds.</summary>
    public virtual float UnscaledFrameMs => (World.Current?.Clock.UnscaledDeltaTime ?? 0f) * 1000f;

    /// <summary>The AI brain for a computer-driven unit; none while the AI is not in the build.</summary>
    public virtual IUnitBrain? CreateBrain(KoraltUnit unit) => null;

    /// <summary>The local player's unit changes (none after a level clean-up).</summary>
    public virtual void SetLocalPlayer(KoraltUnit? unit) { }

    /// <summary>An attacking hurt box takes or gets its hit box, bound to the unit's armed attack, and enables it.</summary>
    public virtual void ArmHurtBox(KoraltUnit unit, Koralt.Engine.Physics.BoxCollider box, AttackDes? attack) { }

    /// <summary>A passive hurt box loses its hit box.</summary>
    public virtual void DisarmHurtBox(Koralt.Engine.Physics.BoxCollider box) { }

    /// <summary>The weapon component for the unit; none keeps a weapon slot without a model.</summary>
    public virtual IUnitWeapon? CreateWeapon(KoraltUnit unit) => null;

    /// <summary>The logic tick takes the unit into its walk, or lets it go.</summary>
    public virtual void RegisterTick(KoraltUnit unit) { }

    public virtual void UnregisterTick(KoraltUnit unit) { }

    /// <summary>A rebuilt unit that is the auto or lock target takes the battle's target markers again.</summary>
    public virtual void MoveTargetMarkers(KoraltUnit unit) { }

    /// <summary>Lift from the feet to the body centre.</summary>
    public virtual System.Numerics.Vector3 BodyHeight => new(0f, 28f, 0f);

    /// <summary>Squared reach of a melee unit.</summary>
    public virtual float AttackRange => 6400f;

    /// <summary>The Lua host runs an NPC definition and gives its first result table.</summary>
    public virtual INpcTable? DoScript(string script) => null;

    /// <summary>The game's error log.</summary>
    public virtual void GameError(string message) => EngineLog.Error(message);
}
