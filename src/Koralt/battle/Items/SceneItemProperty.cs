namespace Koralt.Battle.Items;

/// <summary>The named flags and switches of one scene item, written by the scene description and the level script.</summary>
public sealed class SceneItemProperty
{
    /// <summary>Name tags and numbers: "machine" stops the bobbing, "damage" is the described damage value.</summary>
    public readonly Dictionary<string, int> names = new(StringComparer.Ordinal);

    /// <summary>Switches: "damage", "damagevalue", "collision", "blockplayer", "active", "interactive".</summary>
    public readonly Dictionary<string, int> attribute = new(StringComparer.Ordinal);
}
