namespace Koralt.Mods;

/// <summary>Where a queued download stands; preview tasks stay <see cref="None"/>.</summary>
public enum TaskStatus
{
    None = 0,
    Normal = 1,
    Loaded = 2,
    Installed = 3,
    Error = 4,
}
