using System.Diagnostics;
using Koralt.Core;
using Koralt.Engine.Physics;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;
using Koralt.Weapons.Effects;

namespace Koralt.Weapons;

/// <summary>
/// What weapons and effects need of the battle loop, the renderer and the game API, set by them at
/// start. The defaults stand for "no battle": no local player, no debug boxes, no particles.
/// </summary>
public static class WeaponsContext
{
    private static readonly Stopwatch s_clock = Stopwatch.StartNew();

    private static int s_comboValue;
    private static long s_comboUpdate;

    /// <summary>The streak of hits by the local player; the logic tick clears it 3000 ms after the last.</summary>
    public static int ComboValue
    {
        get => ReadComboValue();
        set => WriteComboValue(value);
    }

    /// <summary>App-clock milliseconds of the last hit counted in <see cref="ComboValue"/>.</summary>
    public static long ComboUpdate
    {
        get => ReadComboUpdate();
        set => WriteComboUpdate(value);
    }

    /// <summary>Where the streak is kept: here until the logic tick points these at its own counter.</summary>
    public static Func<int> ReadComboValue { get; set; } = static () => s_comboValue;

    public static Action<int> WriteComboValue { get; set; } = static v => s_comboValue = v;

    public static Func<long> ReadComboUpdate { get; set; } = static () => s_comboUpdate;

    public static Action<long> WriteComboUpdate { get; set; } = static v => s_comboUpdate = v;

    /// <summary>This client's player unit, or null.</summary>
    public static Func<IKoraltUnit?> LocalPlayer { get; set; } = static () => null;

    /// <summary>Elapsed milliseconds of the app clock.</summary>
    public static Func<long> MainClockMs { get; set; } = static () => s_clock.ElapsedMilliseconds;

    /// <summary>The game API's hit-box display switch.</summary>
    public static Func<bool> ShowBox { get; set; } = static () => false;

    /// <summary>Registers a collider or a transform with the debug bounds display.</summary>
    public static Action<Collider>? AddGizmoCollider { get; set; }

    public static Action<Transform>? AddGizmoTransform { get; set; }

    /// <summary>The weapon table row of an id (the game API's weapon look-up).</summary>
    public static Func<int, WeaponData?> GetWeaponProperty { get; set; } = static id => DataMgr.Ins.GetWeaponData(id);

    /// <summary>The physics queries; the built-in one walks the scene's colliders.</summary>
    public static IBoxOverlap Overlap { get; set; } = new SceneBoxOverlap();

    /// <summary>The camera the player looks through, or null.</summary>
    public static Func<Transform?> MainCamera { get; set; } = static () => World.Current?.FindFirst<Camera>()?.Transform;

    /// <summary>Instantiates a packaged object template at the scene root; null when there is none.</summary>
    public static Func<string, GameObject?> InstantiateTemplate { get; set; } = static _ => null;

    /// <summary>Adds the renderer's particle emitter to an object; null where the renderer draws none.</summary>
    public static Func<GameObject, IParticleEmitter?> CreateEmitter { get; set; } = static _ => null;

    /// <summary>Puts every hook back to its default (between tests).</summary>
    public static void Reset()
    {
        ReadComboValue = static () => s_comboValue;
        WriteComboValue = static v => s_comboValue = v;
        ReadComboUpdate = static () => s_comboUpdate;
        WriteComboUpdate = static v => s_comboUpdate = v;
        ComboValue = 0;
        ComboUpdate = 0;
        LocalPlayer = static () => null;
        MainClockMs = static () => s_clock.ElapsedMilliseconds;
        ShowBox = static () => false;
        AddGizmoCollider = null;
        AddGizmoTransform = null;
        GetWeaponProperty = static id => DataMgr.Ins.GetWeaponData(id);
        Overlap = new SceneBoxOverlap();
        MainCamera = static () => World.Current?.FindFirst<Camera>()?.Transform;
        InstantiateTemplate = static _ => null;
        CreateEmitter = static _ => null;
    }
}
