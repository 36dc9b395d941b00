namespace Koralt.Battle;

/// <summary>What the record check reads of a battle record.</summary>
public interface IGameRecord
{
    bool HasFrames { get; }

    string? AppVersion { get; }

    /// <summary>The data version: 1 "1.07", 2 "9.07", 3 "TQNV1".</summary>
    int KoraltVersion { get; }
}
