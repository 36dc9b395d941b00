namespace Koralt.Engine.Storage;

/// <summary>
/// The desktop's credential store: held in memory only, for the run. Nothing is written to disk,
/// so a secret never lands in a plain file; the game only reads it.
/// </summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    private readonly Dictionary<string, string> _secrets = new(StringComparer.Ordinal);

    public string? Get(string key) => _secrets.TryGetValue(key, out var s) ? s : null;

    public void Set(string key, string secret) => _secrets[key] = secret;

    public void Remove(string key) => _secrets.Remove(key);
}
