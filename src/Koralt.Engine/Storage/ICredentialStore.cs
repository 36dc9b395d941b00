namespace Koralt.Engine.Storage;

/// <summary>Where a remembered password would be kept instead of the saved game state.</summary>
public interface ICredentialStore
{
    /// <summary>The secret under <paramref name="key"/>, or null.</summary>
    string? Get(string key);
    void Set(string key, string secret);
    void Remove(string key);
}
