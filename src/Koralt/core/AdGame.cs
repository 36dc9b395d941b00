namespace Koralt.Core;

/// <summary>Another game announced by a server notice.</summary>
public sealed class AdGame
{
    public string? Name;
    public string? Url;
    public string? Preview;
    public string? Desc;
    public string? Query;
}
