/*
 * Passes key events and key state reads straight to one KoraltInput and shows its owner through a
 * PlayerUnitView.
 */
using Koralt.Controls;
using Koralt.Units;

namespace Koralt.Game;

/// <summary>The local player's key model as the controls press it.</summary>
public sealed class PlayerKeyModel(KoraltInput input) : IKoraltInput
{
    /// <summary>
    /// Wraps the owner read once at construction, so a later change of input.mOwner does not show
    /// here.
    /// </summary>
    private readonly PlayerUnitView _owner = new(input.mOwner);

    public KoraltInput Input { get; } = input;

    public KeyState[] KeyStates => Input.KeyStates;

    public Koralt.Controls.IKoraltUnit mOwner => _owner;

    public void OnKeyDownProxy(KeyState key, bool system) => Input.OnKeyDownProxy(key, system);

    public void OnKeyUpProxy(KeyState key, bool system) => Input.OnKeyUpProxy(key, system);

    public void OnKeyPressing(EKeyList key) => Input.OnKeyPressing(key);
}
