/*
 * Splits a typed line into lower-case words and picks a command by the first, then acts on the
 * game through ICheatWorld or GameStateMgr. UseCheatCode reads numbers with the CheatParam helpers
 * and turns a typed unit number into a unit through Unit; drop, kill, kick and skick go to Drop
 * and Operate, which act locally offline and send a command in multiplayer. Nothing is kept
 * between calls. A true result means the line was accepted, not that it had an effect: many
 * commands return true when their unit, battle or HUD is absent.
 */
using System.Globalization;
using System.Numerics;

namespace Koralt.Core;

/// <summary>
/// One console line as a debug command on units, items, the battle or the app. The number N typed on
/// the console names the unit with instance id N - 1. Most commands are refused in multiplayer; those
/// that change other players' units go to the server as battle commands instead.
/// </summary>
public static class CheatCode
{
    /// <summary>
    /// CmdKill, CmdKick and CmdSkick are the first argument of SendOperate, and the private Operate
    /// codes are the second. The two numberings are separate: a kill goes out as command 8 with
    /// operate code 1.
    /// </summary>
    public const int CmdDrop = 4;
    public const int CmdKill = 8;
    public const int CmdKick = 18;
    public const int CmdSkick = 19;
    public const int CmdPoseCd = 20;
    private const int OperateKill = 1;
    private const int OperateKick = 2;
    private const int OperateSkick = 3;
    private const float PoseBlend = 0.1f;
    private const int ResultWin = 1;
    private const int ResultLose = -1;
    /// <summary>
    /// The placeholder takes the number as typed; item and weapon codes are not shifted by one as
    /// unit numbers are.
    /// </summary>
    private const string NoItem = "找不到编号为:{0}的物品";
    private const string NoWeapon = "找不到编号为:{0}的武器";

    /// <summary>Runs one console line on <paramref name="g"/>, the game as the console reaches it; false when the line is refused.</summary>
    public static bool UseCheatCode(string cheatcode, ICheatWorld g)
    {
        // Invariant lower-casing keeps the case labels matching under every system culture, and it
        // also lowers the arguments. Only the ends are trimmed, so two spaces between words leave
        // an empty cmd[1] and "kill  3" is refused. An empty line becomes one empty word and ends
        // in the default branch.
        var cmd = cheatcode.ToLowerInvariant().Trim().Split(' ');
        if (cmd.Length == 0)
            return false;
        var multi = g.IsMultiplyPlayer;
        switch (cmd[0])
        {
            case "ai":
                if (multi || cmd.Length < 2)
                    return false;
                // Without a battle the line still counts as accepted; only a missing argument or
                // multiplayer refuses it.
                if (g.BattleExists)
                    g.AddNPC(cmd[1]);
                return true;
            case "ang":
                if (multi || !CheatParam(cmd, out var ang))
                    return false;
                if (Unit(g, ang) is { } au)
                {
                    // Flipped before the message is built, so the text reports the new state.
                    au.AngryMax = !au.AngryMax;
                    g.InsertSystemMsg(Fmt("{0}真气{1}", au.Name, au.AngryMax ? "满" : "空"));
                }
                return true;
            case "box":
                g.Box();
                return true;
            case "fps":
                if (GameStateMgr.Ins.gameStatus is { } s)
                    s.ShowFPS = !s.ShowFPS;
                return true;
            case "god":
                g.GodLike();
                return true;
            case "mhp":
            case "mnet":
                return true;
            case "pcd":
                if (!CheatParam2(cmd, out var pose, out var cd))
                    return false;
                if (multi)
                    g.SendPoseCd(pose, cd);
                return true;
            case "use":
                if (multi || !CheatParam(cmd, out var use))
                    return false;
                if (g.LocalPlayer is { } up)
                {
                    if (g.HasItemOption(use))
                        up.GetItem(use);
                    else
                        g.InsertSystemMsg(Fmt(NoItem, use));
                }
                return true;
            case "win":
            case "lose":
                if (multi)
                    return false;
                // Both labels share this body, so the word itself is looked at again to choose 1
                // or -1.
                if (g.BattleExists)
                    g.GameOver(cmd[0] == "win" ? ResultWin : ResultLose);
                return true;
            case "drop":
                return Drop(g, cmd, multi);
            case "kill":
                return Operate(g, cmd, multi, OperateKill, CmdKill, killOffline: true);
            case "kick":
                return Operate(g, cmd, multi, OperateKick, CmdKick, killOffline: false);
            case "skick":
                return Operate(g, cmd, multi, OperateSkick, CmdSkick, killOffline: false);
            case "pose":
                if (multi || !CheatParam(cmd, out var p))
                    return false;
                if (g.LocalPlayer is { HasPosePlayer: true } pp)
                    pp.ChangeAction(p, PoseBlend);
                return true;
            case "quit":
                g.Quit();
                return true;
            case "wait":
                if (!CheatParam(cmd, out var w))
                    return false;
                if (Unit(g, w) is { HasBrain: true } wu)
                {
                    g.InsertSystemMsg(Fmt("{0}空闲下来了", wu.Name));
                    wu.BrainWait();
                }
                return true;
            case "chase":
                if (!CheatParam2(cmd, out var ca, out var cb))
                    return false;
                // Both units must exist and belong to different camps. "chase 3 5" looks up ids 2
                // and 4 and calls Kill on the first with the second as its target.
                if (Unit(g, ca) is { } hunter && Unit(g, cb) is { } prey && !hunter.SameCamp(prey))
                {
                    g.InsertSystemMsg(Fmt("{0}开始追杀{1}", hunter.Name, prey.Name));
                    hunter.Kill(prey);
                }
                return true;
            case "check":
                g.ShowTargetBlood();
                return true;
            case "skill":
                if (multi)
                    return false;
                if (g.HudExists)
                    g.ShowSkillBar();
                return true;
            case "pause":
                if (!CheatParam(cmd, out var pa))
                    return false;
                if (Unit(g, pa) is { HasBrain: true } pu)
                {
                    // The value passed is the largest finite float; the "resume" command is the
                    // counterpart that calls AIResume on the unit.
                    pu.AIPause(true, float.MaxValue);
                    g.InsertSystemMsg(Fmt("{0}无法动弹", pu.Name));
                }
                return true;
            case "follow":
                if (!CheatParam2(cmd, out var fa, out var fb))
                    return false;
                // Only the follower needs a brain; the leader just has to exist.
                if (Unit(g, fa) is { HasBrain: true } follower && Unit(g, fb) is { } leader)
                {
                    g.InsertSystemMsg(Fmt("{0}开始跟随{1}", follower.Name, leader.Name));
                    follower.FollowTarget(leader);
                }
                return true;
            case "moveto":
                if (multi || !CheatParamVector3(cmd, out var pos))
                    return false;
                if (g.LocalPlayer is { IsAlive: true } mp)
                    mp.SetPosition(pos);
                return true;
            case "resume":
                if (!CheatParam(cmd, out var r))
                    return false;
                if (Unit(g, r) is { HasBrain: true } ru)
                {
                    ru.AIResume();
                    g.InsertSystemMsg(Fmt("{0}恢复了", ru.Name));
                }
                return true;
            case "weapon":
                if (!CheatParam(cmd, out var wp))
                    return false;
                if (g.LocalPlayer is { } wpu)
                {
                    if (GameStateMgr.Ins.MakeEquip(wp) is null)
                        g.InsertSystemMsg(Fmt(NoWeapon, wp));
                    wpu.ChangeWeaponCode(wp);
                }
                return true;
            case "position":
                if (g.HudExists)
                    g.ShowPosition();
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A local player is required in both modes, and its absence refuses the line. In multiplayer
    /// the player's facing and position are sent with the item code; only the offline path looks
    /// the code up first and reports an unknown one.
    /// </summary>
    private static bool Drop(ICheatWorld g, string[] cmd, bool multi)
    {
        if (!CheatParam(cmd, out var item) || g.LocalPlayer is not { } player)
            return false;
        if (multi)
        {
            g.SendDrop(player.Facing, player.Position, item);
            return true;
        }
        if (g.HasItemOption(item))
            g.DropItem(item);
        else
            g.InsertSystemMsg(Fmt(NoItem, item));
        return true;
    }

    /// <summary>
    /// Offline, only kill acts; the others are accepted once their number parses. For "kill 5",
    /// offline play calls Kill(4), while multiplayer sends command 8, operate code 1 and the
    /// instance id of the unit found under id 4.
    /// </summary>
    private static bool Operate(ICheatWorld g, string[] cmd, bool multi, int operate, int command, bool killOffline)
    {
        if (!CheatParam(cmd, out var n))
            return false;
        if (!multi)
        {
            if (killOffline)
            {
                // Fetched before the kill so that the name is at hand for the message whatever the
                // kill does to the lookup.
                var unit = Unit(g, n);
                g.Kill(n - 1);
                if (unit is not null)
                    g.InsertSystemMsg(Fmt("{0}遭遇击杀", unit.Name));
            }
            return true;
        }
        // Tested before the target lookup, so until the logic tick starts even an unknown number
        // is accepted and nothing is sent.
        if (!g.LogicTickStarted)
            return true;
        if (Unit(g, n) is not { } target)
            return false;
        g.SendOperate(command, operate, target.InstanceId);
        return true;
    }

    private static ICheatUnit? Unit(ICheatWorld g, int typed) => g.GetUnit(typed - 1);

    private static string Fmt(string format, params object[] args) => string.Format(CultureInfo.InvariantCulture, format, args);

    public static bool CheatParam(string[] cmd, out int p)
    {
        // Needed because a short line skips TryParse, which would leave the out parameter
        // unassigned. Words after the first argument are ignored, and a signed number such as "-1"
        // parses, so callers get no range check.
        p = 0;
        return cmd.Length >= 2 && int.TryParse(cmd[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out p);
    }

    public static bool CheatParam2(string[] cmd, out int p1, out int p2)
    {
        // When the first number parses and the second does not, p1 keeps its parsed value; only
        // the returned bool tells whether the pair is usable.
        p1 = 0;
        p2 = 0;
        return cmd.Length >= 3
            && int.TryParse(cmd[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out p1)
            && int.TryParse(cmd[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out p2);
    }

    /// <summary>Exactly three numbers after the command, in the invariant culture (so "1.5" is one and a half everywhere).</summary>
    public static bool CheatParamVector3(string[] cmd, out Vector3 pos)
    {
        pos = Vector3.Zero;
        // The comma is a group separator here, not a decimal point: "1,5" reads as 15.
        const NumberStyles style = NumberStyles.Float | NumberStyles.AllowThousands;
        if (cmd.Length != 4
            || !float.TryParse(cmd[1], style, CultureInfo.InvariantCulture, out var x)
            || !float.TryParse(cmd[2], style, CultureInfo.InvariantCulture, out var y)
            || !float.TryParse(cmd[3], style, CultureInfo.InvariantCulture, out var z))
            return false;
        // Built only after all three numbers parse, so a refused line leaves the zero vector and
        // never a partly filled one.
        pos = new Vector3(x, y, z);
        return true;
    }
}
