using System.Numerics;
using Koralt.Ai;
using Koralt.Battle;
using Koralt.Battle.Waypoints;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Scene;
using Koralt.Formats;
using Koralt.Weapons;

namespace Koralt.Game;

public static partial class GameWiring
{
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
        // Billboards face the follow camera; while a spectator or replay camera is in use they keep
        // facing where the (now still) follow camera stands.
        FormatContext.FollowCamera = static () => Koralt.Cameras.BattleCameras.Follow?.Transform;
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
        world.Services.Set<IPhysicsSync>(new PhysicsSync(world));
    }

    private static Vector3? Raycast(Vector3 origin, Vector3 direction, float distance, int layerMask) =>
        Installed is { } world && PhysicsWorld.Attach(world).Raycast(origin, direction, out var hit, distance, layerMask) ? hit.Point : null;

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

    /// <summary>Draws a camera once into its target with the window's renderer and reads it back; none where nothing draws.</summary>
    private static Koralt.Engine.Rendering.Texture? RenderCamera(Koralt.Engine.Rendering.Camera camera)
    {
        if (Installed?.Services.Get<Koralt.Engine.Rendering.SceneRenderer>() is not { } renderer || camera.TargetTexture is not { } target)
            return null;
        renderer.RenderCamera(camera);
        return renderer.Backend.ReadPixels(target);
    }

    /// <summary>
    /// A chosen level brings its waypoints to the path search and its progress to the loading window;
    /// leaving one empties the reader caches and the buffs.
    /// </summary>
    private static void JoinLevels(World world)
    {
        var services = world.Services;
        services.Set<IWayFileSource>(new PackagedWayFiles());
        services.Set<IWayPoints>(new LevelWayPoints(services));
        services.Set<IPathHelper>(new PathWorker());
        services.Set<ILoadingView>(new LoadingWindowView());
        services.Set<IInstalledPackages>(new InstalledPackages());
        services.Set<IBuffs>(new BuffTicks());
        services.Set<ILevelCaches>(new LevelCaches());
    }
}
