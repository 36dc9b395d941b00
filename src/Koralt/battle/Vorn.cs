using Koralt.Core;
using Koralt.Engine.Scene;

namespace Koralt.Battle;

/// <summary>
/// The game API: one component on the root object whose operations are all static, so level scripts,
/// dialogs and network handlers call them without holding an instance. It keeps no battle state.
/// </summary>
public sealed partial class Vorn : Component
{
    public static Vorn? Ins { get; private set; }

    /// <summary>The hit-box display is on.</summary>
    public static bool showBox;

    /// <summary>The spectator view of computer units is on.</summary>
    public static bool WatchAi;

    /// <summary>The registry of the battle's units, for the operations that walk them.</summary>
    private static IKoraltManager Registry => BattlePorts.Require<IKoraltManager>();

    protected override void OnCreate()
    {
        Ins ??= this;
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Ins, this))
            Ins = null;
    }

    /// <summary>Switches the hit-box display off and empties it.</summary>
    public static void CloseBox()
    {
        showBox = false;
        BoundsGizmos.Instance?.Clear();
    }

    internal static void ResetStatics()
    {
        Ins = null;
        showBox = false;
        WatchAi = false;
    }
}
