/*
 * Names the game's layers in the engine and caches their numbers and masks in static properties.
 * Init must run before they are used, and the cached values change only when it runs again.
 */
using Koralt.Engine.Scene;

namespace Koralt.Core;

/// <summary>Physics layer numbers and masks by name, filled once at start-up.</summary>
public static class LayerManager
{
    /// <summary>The game's layer table: name and engine layer number.</summary>
    private static readonly (string Name, int Layer)[] s_table =
    [
        ("Player", 8), ("Scene", 9), ("Trigger", 10), ("Flight", 11), ("Bone", 12),
        ("Weapon", 13), ("RenderModel", 14), ("DetectAll", 15), ("WayPoint", 16),
    ];

    /// <summary>
    /// Before Init a layer number is -1, the same value as for a missing name, while a mask is 0
    /// and so selects nothing.
    /// </summary>
    public static int Player { get; private set; } = -1;
    public static int PlayerMask { get; private set; }
    public static int Scene { get; private set; } = -1;
    public static int SceneMask { get; private set; }
    public static int Default { get; private set; } = -1;
    public static int AllSceneMask { get; private set; }
    public static int Flight { get; private set; } = -1;
    public static int Bone { get; private set; } = -1;
    public static int Weapon { get; private set; } = -1;
    public static int RenderModel { get; private set; } = -1;
    public static int Trigger { get; private set; } = -1;
    public static int ShootMask { get; private set; }
    public static int DetectAll { get; private set; } = -1;
    public static int WayPoint { get; private set; } = -1;
    public static int WayPointMask { get; private set; }

    /// <summary>Names the game's layers in the engine, then looks each one up (-1 for a missing name).</summary>
    public static void Init()
    {
        // Only unnamed layer numbers are defined, so names set earlier are kept and a repeated
        // Init does not define them again.
        foreach (var (name, layer) in s_table)
        {
            if (Layers.NameOf(layer).Length == 0)
                Layers.Define(layer, name);
        }
        // The lookups go by name, so they must come after the loop that defines the names.
        Player = Layers.ToLayer("Player");
        PlayerMask = Layers.Mask("Player");
        // "Default" is not in s_table, so this mask and the Default number rely on the engine
        // already knowing that name.
        AllSceneMask = Layers.Mask("Scene", "Default", "Trigger");
        Flight = Layers.ToLayer("Flight");
        Scene = Layers.ToLayer("Scene");
        SceneMask = Layers.Mask("Scene");
        Bone = Layers.ToLayer("Bone");
        Weapon = Layers.ToLayer("Weapon");
        Trigger = Layers.ToLayer("Trigger");
        Default = Layers.ToLayer("Default");
        RenderModel = Layers.ToLayer("RenderModel");
        // Leaves out Player, Flight and Default. With one bit per layer and the table's numbers
        // 10, 13, 9 and 12, the mask is 1024 + 8192 + 512 + 4096 = 13824.
        ShootMask = Layers.Mask("Trigger", "Weapon", "Scene", "Bone");
        DetectAll = Layers.ToLayer("DetectAll");
        WayPoint = Layers.ToLayer("WayPoint");
        WayPointMask = Layers.Mask("WayPoint");
    }
}
