namespace Koralt.Core;

/// <summary>
/// A service that adds its part to the root object (a component, a sound source, an object of its
/// own) while the root object makes its managers. The root object finds every one among the world's
/// services by this interface, after the core managers and before the start-up log line.
/// </summary>
public interface INotifyRootCreating
{
    void RootCreating(Main main);
}
