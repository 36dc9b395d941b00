using Koralt.Core.Ports;

namespace Koralt.Net;

/// <summary>
/// The phone system's services, reached by class and method name. A desktop has none: its bridge
/// (<see cref="NoPlatformBridge"/>) has no application context, so the network tuning does nothing.
/// </summary>
[Port(PortLife.Run)]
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
