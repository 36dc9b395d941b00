namespace Koralt.Formats;

/// <summary>What the readers need of an installed character-model pack.</summary>
public sealed record PluginModelInfo(IReadOnlyList<string> ResPath, bool Installed, bool UseFemalePos);
