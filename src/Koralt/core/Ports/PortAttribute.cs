namespace Koralt.Core.Ports;

/// <summary>
/// Marks an interface that a folder declares for what it needs of another: its implementation is
/// registered in <c>World.Services</c> under the interface, resolved once by the consumer into a
/// field, and checked by <see cref="PortCheck"/> at the end of the wiring or at a battle's start.
/// </summary>
[AttributeUsage(AttributeTargets.Interface, Inherited = false)]
public sealed class PortAttribute(PortLife life) : Attribute
{
    public PortLife Life { get; } = life;
}
