namespace Koralt.Formats;

/// <summary>
/// What the readers need of the rest of the game, set by it at start: the running chapter, the
/// installed model packs, the saved image quality and data version, and the model reuse rule.
/// Defaults stand for "no chapter, no packs, quality 0, data version 9.07".
/// </summary>
public static class FormatContext
{
    /// <summary>Model numbers below this are built in; the rest are installed packs.</summary>
    public const int MaxModel = 39;

    public const string TqnVersion = "TQNV1";

    public static IChapterFiles? Chapter { get; set; }

    public static Func<int, PluginModelInfo?> PluginModel { get; set; } = _ => null;

    /// <summary>The saved image quality, or -1 when there is no saved state.</summary>
    public static Func<int> Quality { get; set; } = () => 0;

    public static Func<string> DataVersion { get; set; } = () => "9.07";

    /// <summary>The model whose animation a model uses (models share sets); by default only 11 uses 9's.</summary>
    public static Func<int, int> AnimationModel { get; set; } = m => m == 11 ? 9 : m;

    /// <summary>Seconds of the current logic frame; the battle loop sets its own step here.</summary>
    public static Func<float> LogicDeltaTime { get; set; } = () => Koralt.Engine.Scene.World.Current?.Clock.DeltaTime ?? 0f;

    /// <summary>Told the frames per second of every animation file read (the pose player keeps the last).</summary>
    public static Action<int>? AnimationFpsRead { get; set; }

    /// <summary>Adds the collider that blocks from both sides to an object built under a chair or desk.</summary>
    public static Action<Koralt.Engine.Scene.GameObject>? AddDoubleSideCollider { get; set; }

    /// <summary>Registers and unregisters logic-tick objects of this folder with the battle loop.</summary>
    public static Action<ILogicTick>? RegisterTick { get; set; }

    public static Action<ILogicTick>? UnregisterTick { get; set; }

    /// <summary>The follow camera's transform, for billboards; null without one.</summary>
    public static Func<Koralt.Engine.Scene.Transform?> FollowCamera { get; set; } = () => null;

    /// <summary>The level mode and game mode of the running level (they choose the camp colours).</summary>
    public static Func<int> LevelMode { get; set; } = () => 0;

    public static Func<int> GameMode { get; set; } = () => 0;

    /// <summary>Instantiates the packaged object template of a name under a parent; null when there is none.</summary>
    public static Func<string, Koralt.Engine.Scene.Transform, Koralt.Engine.Scene.GameObject?> InstantiateTemplate { get; set; } = (_, _) => null;

    /// <summary>A ray against colliders on <c>layerMask</c>; the hit point, or null. Physics sets it.</summary>
    public static Func<System.Numerics.Vector3, System.Numerics.Vector3, float, int, System.Numerics.Vector3?> Raycast { get; set; } = (_, _, _, _) => null;

    /// <summary>Renders a camera once into its target texture and reads the picture back; the renderer sets it.</summary>
    public static Func<Koralt.Engine.Rendering.Camera, Koralt.Engine.Rendering.Texture?> RenderCamera { get; set; } = _ => null;

    /// <summary>The UI canvas size in reference pixels.</summary>
    public static Func<System.Numerics.Vector2> CanvasSize { get; set; } = () => new System.Numerics.Vector2(1920, 1080);

    /// <summary>Puts every hook back to its default (between tests).</summary>
    public static void Reset()
    {
        Chapter = null;
        PluginModel = _ => null;
        Quality = () => 0;
        DataVersion = () => "9.07";
        AnimationModel = m => m == 11 ? 9 : m;
        LogicDeltaTime = () => Koralt.Engine.Scene.World.Current?.Clock.DeltaTime ?? 0f;
        AnimationFpsRead = null;
        AddDoubleSideCollider = null;
        RegisterTick = null;
        UnregisterTick = null;
        FollowCamera = () => null;
        InstantiateTemplate = (_, _) => null;
        Raycast = (_, _, _, _) => null;
        RenderCamera = _ => null;
        CanvasSize = () => new System.Numerics.Vector2(1920, 1080);
        LevelMode = () => 0;
        GameMode = () => 0;
    }
}
