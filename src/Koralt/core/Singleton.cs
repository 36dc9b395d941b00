namespace Koralt.Core;

/// <summary>
/// One lazily made instance per manager type. The instance is made at the first read of
/// <see cref="Ins"/>, so the order in which start-up touches the managers is their construction order.
/// </summary>
public abstract class Singleton<T> where T : Singleton<T>, new()
{
    private static T? s_ins;

    /// <summary>The instance, made at first use and never replaced during a run.</summary>
    public static T Ins => s_ins ??= new T();

    /// <summary>Whether the instance has been made yet.</summary>
    public static bool Created => s_ins is not null;

    /// <summary>Drops the instance so the next read makes a fresh one (tests and a restarted game run).</summary>
    public static void ResetInstance() => s_ins = null;
}
