namespace Koralt.Battle;

/// <summary>One unit's kills and deaths in this battle.</summary>
public sealed class ResultItem
{
    public int camp;
    public int deadCount;
    public int killCount;
    public int id;
}
