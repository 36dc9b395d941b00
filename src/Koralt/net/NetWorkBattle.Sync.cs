using System.Numerics;
using Koralt.Engine.Diagnostics;
using Koralt.Net.Protocol;

namespace Koralt.Net;

public static partial class NetWorkBattle
{
    private const int DeadPose = 117;
    private const int IdlePose = 0;
    private const uint ReviveHp = 2;
    private const float Thousandth = 1000f;

    /// <summary>Applies one relayed unit state in the logic frame; unknown units and other commands are ignored.</summary>
    public static void SyncPlayer(FrameCommand fmd, long userTime)
    {
        if (fmd.command != KoraltMsg.Command.ServerSync)
            return;
        var unit = Ports.Units.FindUnit(fmd.playerId);
        if (unit is null)
            return;
        var now = lockTime.NowMs();
        if (!unit.ISAi)
            unit.synced = true;
        PlayerSync state;
        try
        {
            state = ProtoCodec.Decode<PlayerSync>(fmd.Data);
        }
        catch (ProtocolException e)
        {
            // One damaged state is dropped; the rest of the server frame still applies.
            EngineLog.Error(e.Message);
            return;
        }
        unit.SetNextScale(state.Scale / Thousandth);
        var delay = now - userTime;
        unit.Delay = delay;
        if (!unit.IsPlayer)
            ApplyRemote(unit, state, delay, userTime);
        unit.SetAction(state.action, state.actiontime / Thousandth, state.DisLink);
        unit.AngryValue = (int)state.ang;
        unit.hpCur = (int)state.hp;
        if (!unit.IsPlayer && state.AtkUser != 0 && state.AtkUser == (uint)Ports.Units.LocalPlayerId)
            Ports.Units.OnLocalPlayerHit(unit);
        if (state.model != (uint)unit.ModelId)
            unit.TryChangeModel((int)state.model);
        if (state.weapon != (uint)unit.Weapon)
            unit.SyncWeapon((int)state.weapon, (int)state.weapon1);
        unit.SyncBuffs(state.buff);
    }

    private static void ApplyRemote(ISyncTarget unit, PlayerSync state, long delay, long userTime)
    {
        if (state.hp == 0 && state.action == DeadPose && !unit.IsDead)
            unit.OnDead((int)state.AtkUser);
        else if (state.hp >= ReviveHp && state.action != DeadPose && unit.IsDead)
            unit.OnReborn();
        if (state.action == IdlePose)
            unit.MarkOnGround();
        // A state without a place cannot be blended; its pose and hit points still apply.
        if (state.position is null || state.rotation is null)
            return;
        var position = new Vector3(state.position.x, state.position.y, state.position.z);
        var rotation = new Quaternion(state.rotation.x, state.rotation.y, state.rotation.z, state.rotation.w);
        var current = unit.CurrentSnapshotTime;
        // The first state fills both snapshots: there is nothing to blend from but the origin.
        if (current is null)
            unit.FillSnapshots(delay, userTime, position, rotation);
        else
            unit.PushSnapshot(delay, userTime, position, rotation, userTime - current.Value);
    }
}
