namespace Koralt.Core.Ports;

/// <summary>Thrown when ports that the game declares have no implementation registered.</summary>
public sealed class MissingPortsException(string when, IReadOnlyList<Type> missing)
    : InvalidOperationException($"Nothing is registered for {missing.Count} port(s) {when}: {PortCheck.Describe(missing)}")
{
    public IReadOnlyList<Type> Missing { get; } = missing;
}
