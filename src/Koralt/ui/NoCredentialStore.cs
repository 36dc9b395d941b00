namespace Koralt.UI;

/// <summary>The desktop keeps no protected store, so no password is ever remembered.</summary>
public sealed class NoCredentialStore : ICredentialStore
{
    public string? RememberedPassword() => null;
}
