using System.Numerics;
using Koralt.Units;

namespace Koralt.Controls;

public sealed partial class inputControls
{
    private static Vector2 s_virtualMove;

    /// <summary>
    /// A move from another device (the raw pad path, the on-screen stick) for this frame; it joins
    /// <see cref="LastMove"/> when larger than the map's own, but presses no move key.
    /// </summary>
    public static void FeedMove(Vector2 move)
    {
        if (move.LengthSquared() > s_virtualMove.LengthSquared())
            s_virtualMove = move;
    }

    /// <summary>Presses a move key for an on-screen control; slots 8 to 11 also set the W, S, A, D flags.</summary>
    public void OnMovePress(int idx)
    {
        SetMoveFlag(idx, true);
        if (CombatPort()?.GKoraltInput is { } km && idx >= 0 && idx < km.KeyStates.Length)
            km.OnKeyDownProxy(km.KeyStates[idx], false);
    }

    public void OnMoveRelease(int idx)
    {
        SetMoveFlag(idx, false);
        if (CombatPort()?.GKoraltInput is { } km && idx >= 0 && idx < km.KeyStates.Length)
            km.OnKeyUpProxy(km.KeyStates[idx], false);
    }

    public void OnMovePressing(EKeyList key) => CombatPort()?.GKoraltInput?.OnKeyPressing(key);

    private void SetMoveFlag(int idx, bool on)
    {
        switch ((EKeyList)idx)
        {
            case EKeyList.KL_KeyW: PressW = on; break;
            case EKeyList.KL_KeyS: PressS = on; break;
            case EKeyList.KL_KeyA: PressA = on; break;
            case EKeyList.KL_KeyD: PressD = on; break;
            default: break;
        }
    }

    /// <summary>
    /// Every display frame: the move value becomes the W, S, A, D keys (strict outside the dead
    /// zone, inclusive inside it) and the published move vector.
    /// </summary>
    private void ReadMove()
    {
        var v = _controls!.Player.Move.ReadVector2();
        LastMove = s_virtualMove.LengthSquared() > v.LengthSquared() ? s_virtualMove : v;
        s_virtualMove = Vector2.Zero;
        if (v.Y > threshold)
            PressOrHold(EKeyList.KL_KeyW, PressW);
        if (v.Y < -threshold)
            PressOrHold(EKeyList.KL_KeyS, PressS);
        if (v.X < -threshold)
            PressOrHold(EKeyList.KL_KeyA, PressA);
        if (v.X > threshold)
            PressOrHold(EKeyList.KL_KeyD, PressD);
        if (v.X >= -threshold && v.X <= threshold)
        {
            if (PressA)
                OnMoveRelease((int)EKeyList.KL_KeyA);
            if (PressD)
                OnMoveRelease((int)EKeyList.KL_KeyD);
        }
        if (v.Y >= -threshold && v.Y <= threshold)
        {
            if (PressW)
                OnMoveRelease((int)EKeyList.KL_KeyW);
            if (PressS)
                OnMoveRelease((int)EKeyList.KL_KeyS);
        }
    }

    private void PressOrHold(EKeyList key, bool held)
    {
        if (held)
            OnMovePressing(key);
        else
            OnMovePress((int)key);
    }
}
