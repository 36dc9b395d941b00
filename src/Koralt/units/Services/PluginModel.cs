namespace Koralt.Units;

/// <summary>An installed or known character-model package, as far as the pose lookup needs it.</summary>
public sealed record PluginModel(bool Installed, IReadOnlyList<string> ResPaths, bool UseFemalePos);
