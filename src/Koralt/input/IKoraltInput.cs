using Koralt.Units;

namespace Koralt.Controls;

/// <summary>
/// What the controls need of a unit's key model (<c>KoraltInput</c>). Presses and releases from
/// devices pass <c>system</c> false, so the key model drops them while the unit's input is locked.
/// </summary>
public interface IKoraltInput
{
    /// <summary>The 19 key slots, indexed by <see cref="EKeyList"/>.</summary>
    KeyState[] KeyStates { get; }

    /// <summary>The unit whose keys these are.</summary>
    IKoraltUnit mOwner { get; }

    void OnKeyDownProxy(KeyState key, bool system);

    void OnKeyUpProxy(KeyState key, bool system);

    /// <summary>The key is held during this frame.</summary>
    void OnKeyPressing(EKeyList key);
}
