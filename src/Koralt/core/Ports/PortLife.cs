namespace Koralt.Core.Ports;

/// <summary>How long the implementation of a port is registered in the world's services.</summary>
public enum PortLife
{
    /// <summary>Registered by the wiring at start-up and kept until the world ends.</summary>
    Run,

    /// <summary>Registered by its owner when a battle's object is made and removed when it is destroyed.</summary>
    Battle,
}
