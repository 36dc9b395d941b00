/*
 * Maps pose numbers to weapon position, weapon change and revival effects on the unit. The
 * playback code calls the first- and last-frame handlers once a pose reaches those points, and the
 * arrays decide which poses get past the opening check. TryHandlerLastActionFrame changes nothing
 * and only reports the outcome.
 */
namespace Koralt.Units;

/// <summary>What a few poses do to their unit at their first or last frame, and what a switching pose ends with.</summary>
public static class ActionEvent
{
    public static readonly int[] FirstEvents = [440, 441, 448, 447, 449, 450, 523, 570, 22];
    public static readonly int[] LastEvents = [412, 413, 430, 448, 570, 451, 486, 487, 34];
    public static readonly int[] TryEvents = [412, 413, 430, 431, 448, 570, 487, 451, 449, 450, 523, 486, 487];

    private const int RevivePose = 34;

    public static void HandlerFirstActionFrame(KoraltUnit owner, int Action)
    {
        if (Array.IndexOf(FirstEvents, Action) < 0)
            return;
        if (Action == CommonAction.Reborn)
            owner.SelectRebornTarget();
        else
            owner.ChangeWeaponPos(WeaponPos.Pos);
    }

    public static void HandlerFinalActionFrame(KoraltUnit owner, int Action)
    {
        if (Array.IndexOf(LastEvents, Action) < 0)
            return;
        // A pose needs both an entry in LastEvents and a case here. With only one of them nothing
        // happens.
        switch (Action)
        {
            case RevivePose:
                owner.RebornFriend();
                break;
            case 412 or 413:
                owner.ChangeNextWeapon();
                break;
            case 430 or 448 or 570:
                owner.ChangeWeaponPos(WeaponPos.PosA);
                break;
            case 451:
                owner.ChangeWeaponPos(WeaponPos.Pos);
                break;
            case 486 or 487:
                owner.ChangeWeaponPos(WeaponPos.PosB);
                break;
        }
    }

    /// <summary>What a switching pose ends with: a weapon type (412, 413) or a posture; -1 for other poses.</summary>
    public static int TryHandlerLastActionFrame(KoraltUnit owner, int Action)
    {
        if (Array.IndexOf(TryEvents, Action) < 0)
            return -1;
        // Weapon types and postures share one int, so the caller must look at the pose to tell
        // them apart. For example, 448 reports 1 here and sets PosA in the final-frame handler.
        return Action switch
        {
            412 or 413 => owner.GetNextWeaponType(),
            430 or 448 or 570 => 1,
            431 or 449 or 450 or 486 or 487 or 523 => 2,
            451 => 0,
            _ => -1,
        };
    }

    public static void HandlerPoseAction(KoraltUnit owner, int action)
    {
        if (action is 486 or 487)
            owner.ChangeWeaponPos(WeaponPos.PosB);
    }

    public static void HandlerActionEvent(KoraltUnit owner, int pos, int frame)
    {
        // The frame must match exactly, so a frame that playback steps over does not end
        // IgnoreGravity. ActionManager tests the same three pairs in PlayNextKeyFrame, so change
        // both together.
        if ((pos == 298 && frame == 5975) || (pos == 235 && frame == 10973) || (pos == 465 && frame == 14904))
            owner.IgnoreGravity = false;
    }
}
