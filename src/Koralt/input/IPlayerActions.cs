/*
 * Receives the player's input once PlayerActions registers the instance; one method serves both a
 * press and its release, so an implementation must tell the phases apart by the context.
 */
using Koralt.Engine.Input;

namespace Koralt.Controls;

/// <summary>One handler per action of the map "Player", each called on started, performed and canceled.</summary>
public interface IPlayerActions
{
    void OnMove(InputActionContext context);
    void OnLook(InputActionContext context);
    void OnAttack(InputActionContext context);
    void OnJump(InputActionContext context);
    void OnDefence(InputActionContext context);
    void OnCrouch(InputActionContext context);
    void OnChangeWeapon(InputActionContext context);
    void OnDrop(InputActionContext context);
    void OnBreakOut(InputActionContext context);
    void OnLock(InputActionContext context);
    void OnButtonM1(InputActionContext context);
    void OnButtonM2(InputActionContext context);
    void OnButtonM3(InputActionContext context);
    void OnButtonM4(InputActionContext context);
    /// <summary>
    /// Slot 14 is the default case of PlayerActions.Handler, so an added action without its own
    /// case would land here.
    /// </summary>
    void OnESC(InputActionContext context);
}
