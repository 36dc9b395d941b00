namespace Koralt.Net;

/// <summary>
/// The phone system's services, reached by class and method name. A desktop has none: the bridge is
/// absent there and the network tuning does nothing.
/// </summary>
public interface IPlatformBridge
{
    /// <summary>The application context of the current activity.</summary>
    object? ApplicationContext { get; }

    /// <summary>A system service by its name ("connectivity", "wifi", "power"), or null.</summary>
    object? GetSystemService(object context, string name);

    /// <summary>Calls a method by name on a platform object; throws what the platform throws.</summary>
    object? Call(object target, string method, params object[] args);

    /// <summary>A new platform object of the named class.</summary>
    object New(string className, params object[] args);

    /// <summary>The platform's partial wake-lock level.</summary>
    int PartialWakeLock { get; }

    /// <summary>Lets go of a platform object.</summary>
    void Dispose(object target);
}
