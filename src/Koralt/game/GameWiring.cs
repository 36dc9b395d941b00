using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Controls;
using Koralt.Core;
using Koralt.Core.Dialogs;
using Koralt.Engine.Audio;
using Koralt.Engine.Hosting;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;
using Koralt.Weapons.Effects;

namespace Koralt.Game;

/// <summary>
/// The one place where the subsystems are joined: each hook that a layer left for its neighbours is
/// pointed at the real neighbour here, once, before the root object starts. A host calls
/// <see cref="Install"/> from the game's entry; whatever is not joined keeps its layer's own default.
/// </summary>
public static class GameWiring
{
    static GameWiring() => HeadlessHost.Resetting += Uninstall;

    /// <summary>The world the hooks were joined for, or null.</summary>
    public static World? Installed { get; private set; }

    public static void Install(World world)
    {
        Installed = world;
        JoinTick();
        JoinPhysics(world);
        JoinObjects();
        JoinSound(world);
        JoinLogUpload();
        JoinControls(world);
        StartupReading.Join();
        JoinLevels();
    }

    /// <summary>A chosen level brings its waypoints to the path search; leaving one empties the reader caches.</summary>
    private static void JoinLevels()
    {
        WayLoader.Files = new PackagedWayFiles();
        BattleLinks.WayPoints = new LevelWayPoints();
        BattleLinks.PathHelper = new PathWorker();
        BattleLinks.DlcInit = static () => StartupSteps.CreatePluginFolders();
        BattleLinks.BuffsUpdate = static () => Koralt.Units.BuffMng.Instance.NetUpdate();
        BattleLinks.BuffsClear = static () => Koralt.Units.BuffMng.Instance.Clear();
        BattleLinks.ClearLevelCaches = static () =>
        {
            SFXLoader.Ins.Clear();
            FormatCaches.ClearLevelData();
        };
    }

    /// <summary>The controls find the saved settings and the battle context among the world's services.</summary>
    private static void JoinControls(World world)
    {
        Main.CreatingManagers -= AddPadComponent;
        Main.CreatingManagers += AddPadComponent;
        StartupSteps.EnableGamePad = static on =>
        {
            if (Main.Ins.OrNone()?.GameObject.GetComponent<PlayerJoyStick>() is { } pad)
                pad.Enabled = on;
        };
        world.Services.Set<Koralt.Controls.IGameState>(new GameStateControls());
        world.Services.Set<Koralt.Controls.ICombatData>(new CombatControls());
    }

    /// <summary>The readers' and weapons' tick objects run in the battle's logic frame, on its step.</summary>
    private static void JoinTick()
    {
        FormatContext.RegisterTick = static t => FrameReplay.Ins.OrNone()?.RegisterObject(t);
        FormatContext.UnregisterTick = static t => FrameReplay.Ins.OrNone()?.UnRegisterObject(t);
        FormatContext.LogicDeltaTime = static () => FrameReplay.deltaTime;
        FormatContext.LevelMode = static () => CombatData.Created ? (int)CombatData.Ins.GLevelMode : 0;
        FormatContext.GameMode = static () => CombatData.Created ? (int)CombatData.Ins.GGameMode : 0;
        FormatContext.DataVersion = static () => AppInfo.Ins.KoraltVersion;
        // The skin quality of the saved state; -1 stands for "no saved state".
        FormatContext.Quality = static () => GameStateMgr.Ins.gameStatus?.Quality ?? -1;
        // Models that share another's animation file, by the battle context's reuse tables.
        FormatContext.AnimationModel = static m => CombatData.GetModelIdx(m, isAmb: true);
        // Billboards face the camera in use, which the camera code keeps on the root object.
        FormatContext.FollowCamera = static () => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform;
    }

    /// <summary>Hit boxes, the readers' line test and the waypoint lookup ask the world's real physics.</summary>
    private static void JoinPhysics(World world)
    {
        WeaponsContext.Overlap = new PhysicsBoxOverlap(world);
        WeaponsContext.ShowBox = static () => Vorn.showBox;
        // One combo counter, the logic tick's: the hit boxes count into it and the tick ends it, both on the app clock.
        WeaponsContext.ReadComboValue = static () => FrameReplay.comboValue;
        WeaponsContext.WriteComboValue = static v => FrameReplay.comboValue = v;
        WeaponsContext.ReadComboUpdate = static () => FrameReplay.comboUpdate;
        WeaponsContext.WriteComboUpdate = static v => FrameReplay.comboUpdate = v;
        WeaponsContext.MainClockMs = static () => Main.MainClock.ElapsedMilliseconds;
        // Guns aim along the camera in use; before the camera code sets one, any camera in the scene.
        WeaponsContext.MainCamera = static () => Main.Ins.OrNone()?.MainCamera.OrNone()?.Transform ?? World.Current?.FindFirst<Koralt.Engine.Rendering.Camera>()?.Transform;
        PathMng.Ins.Physics = new PhysicsPathPhysics(world);
        FormatContext.Raycast = Raycast;
        BattleLinks.SyncTransforms = () => PhysicsWorld.Attach(world).SyncTransforms();
    }

    private static Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask) =>
        Installed is { } world && PhysicsWorld.Attach(world).Raycast(origin, direction, out var hit, distance, layerMask) ? hit.Point : null;

    /// <summary>Draws a camera once into its target with the window's renderer and reads it back; none where nothing draws.</summary>
    private static Koralt.Engine.Rendering.Texture? RenderCamera(Koralt.Engine.Rendering.Camera camera)
    {
        if (Installed?.Services.Get<Koralt.Engine.Rendering.SceneRenderer>() is not { } renderer || camera.TargetTexture is not { } target)
            return null;
        renderer.RenderCamera(camera);
        return renderer.Backend.ReadPixels(target);
    }

    /// <summary>Effects draw their particles with the engine's particle system; templates come from the packaged text.</summary>
    private static void JoinObjects()
    {
        var templates = new ObjectTemplates();
        WeaponsContext.CreateEmitter = static holder => holder.AddComponent<ParticleEmitter>();
        WeaponsContext.InstantiateTemplate = name => templates.Instantiate(name, null);
        FormatContext.InstantiateTemplate = (name, parent) => templates.Instantiate(name, parent);
        FormatContext.AddDoubleSideCollider = static go => go.AddComponent<DoubleSideMeshCollider>();
        FormatContext.RenderCamera = RenderCamera;
    }

    /// <summary>
    /// Sounds play through the world's mixer, clips found by their WAV names; the root object gets
    /// its 2D effect source and its music source, which the first scene would otherwise carry.
    /// </summary>
    private static void JoinSound(World world)
    {
        Main.CreatingManagers -= AddRootSources;
        if (world.Services.Get<Mixer>() is not { } mixer)
            return;
        SoundManager.Backend = new MixerSoundBackend(mixer, SoundClips.Load);
        Main.CreatingManagers += AddRootSources;
        BattleLinks.MusicFromFile = MusicFromFile;
        BattleLinks.DestroyListener = DestroyListener;
        BattleLinks.EnableListener = EnableListener;
    }

    private static void AddRootSources(Main main)
    {
        main.Sound ??= SoundManager.Backend.AddSource(main.GameObject);
        main.Music ??= SoundManager.Backend.AddSource(main.GameObject);
        main.listener ??= main.GameObject.AddComponent<AudioListener>();
    }

    /// <summary>The first scene's pad button component; the start-up loader switches it on when the saved mapping is live.</summary>
    private static void AddPadComponent(Main main)
    {
        if (main.GameObject.GetComponent<PlayerJoyStick>() is null)
            main.GameObject.AddComponent<PlayerJoyStick>().Enabled = false;
    }

    /// <summary>The battle's music from a chapter's MP3 file; throws with the reason when it cannot be read.</summary>
    private static ISoundClip MusicFromFile(string path) => new MixerSoundClip(Path.GetFileNameWithoutExtension(path), AudioClip.Load(path));

    /// <summary>The battle view's own listener goes when the battle ends; the root object's hears again.</summary>
    private static void DestroyListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            GameObject.Destroy(l);
    }

    private static void EnableListener(object? listener)
    {
        if (listener is AudioListener l && l.Alive())
            l.Enabled = true;
    }

    /// <summary>The log upload's result reaches the main thread as an event of the logic tick's queue.</summary>
    private static void JoinLogUpload()
    {
        FtpLog.PostResult = LogUploadEvents.Post;
        BattleLinks.TcpHandler ??= new LogUploadEvents();
    }

    /// <summary>Puts every joined hook back to its layer's default (between tests).</summary>
    public static void Uninstall()
    {
        if (Installed is null)
            return;
        Installed = null;
        Main.CreatingManagers -= AddRootSources;
        Main.CreatingManagers -= AddPadComponent;
        StartupSteps.EnableGamePad = null;
        FormatContext.Reset();
        WeaponsContext.Reset();
        PathMng.Ins.Physics = null;
        SoundManager.Backend = new SilentSoundBackend();
        FtpLog.PostResult = null;
        if (BattleLinks.TcpHandler is LogUploadEvents)
            BattleLinks.TcpHandler = null;
        BattleLinks.SyncTransforms = null;
        BattleLinks.MusicFromFile = null;
        BattleLinks.DestroyListener = null;
        BattleLinks.EnableListener = null;
        StartupReading.Leave();
        WayLoader.Files = null;
        BattleLinks.WayPoints = null;
        BattleLinks.PathHelper = null;
        BattleLinks.ClearLevelCaches = null;
        BattleLinks.DlcInit = null;
        BattleLinks.BuffsUpdate = null;
        BattleLinks.BuffsClear = null;
        PathMng.Ins.wayPoints = [];
    }
}
