using Koralt.Core.Ports;

namespace Koralt.UI;

/// <summary>The platform's protected store that the login window reads a remembered password from.</summary>
[Port(PortLife.Run)]
public interface ICredentialStore
{
    /// <summary>The remembered password, or none.</summary>
    string? RememberedPassword();
}
