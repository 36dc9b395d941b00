namespace Koralt.Units;

/// <summary>An effect element whose damage boxes carry one unit's attacks; the effects code implements it.</summary>
public interface IAttackEffect
{
    /// <summary>The element has finished playing.</summary>
    bool Finished { get; }

    void ChangeAttackCore(bool on);
}
