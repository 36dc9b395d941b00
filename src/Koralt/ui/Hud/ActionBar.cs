using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.UI.Hud;

/// <summary>The skill bar: play dead, the revive gesture, taunt and the special skill, each with a cooldown, and a button that slides the bar away.</summary>
public sealed class ActionBar : Component
{
    private IHudBattle? _battlePort;
    private IHudBattle Battle => _battlePort ??= HudPorts.Of<IHudBattle>(this);

    public const string CoolingDown = "冷却中";
    private const int PlayDeadPose = 117;
    private const int RebornPose = 22;
    private const int TauntPose = 32;
    private const float QuickBlend = 0.01f;
    private static readonly float[] Cooldowns = [1f, 3f, 12f, 1f];

    public readonly float[] CDs = new float[4];

    protected override void OnUpdate()
    {
        var dt = Battle.DeltaTime;
        for (var i = 0; i < CDs.Length; i++)
        {
            if (CDs[i] > 0f)
                CDs[i] -= dt;
        }
    }

    public void OnAction(int id)
    {
        if (id == 5)
        {
            FightWnd.Open?.HideSkillBar();
            return;
        }
        if (id < 1 || id > CDs.Length)
            return;
        if (CDs[id - 1] > 0f)
        {
            BattleMenus.Overlay?.InsertSystemMsg(CoolingDown);
            return;
        }
        CDs[id - 1] = Cooldowns[id - 1];
        if (Battle.LocalPlayer is not { } p)
            return;
        switch (id)
        {
            case 1:
                p.ActionMgr?.ChangeAction(PlayDeadPose, QuickBlend);
                break;
            case 2:
                IfIdle(p, RebornPose);
                break;
            case 3:
                IfIdle(p, TauntPose);
                break;
            case 4:
                // The skill passes the HUD's gate too: nothing for a dead or paused player.
                if (!p.Dead && !Battle.Paused)
                    Battle.PlaySkill(p, 0);
                break;
        }
    }

    private static void IfIdle(KoraltUnit p, int pose)
    {
        if (p.ActionMgr is { mActiveActionIdx: 0 } am)
            am.ChangeAction(pose, QuickBlend);
    }
}
