using System.Numerics;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Dead friends nearer than this can be revived.</summary>
    public const float RebornRange = 90f;

    /// <summary>A unit dead this long revives by itself where the battle asks for it.</summary>
    public const float RebornSeconds = 5f;

    private const float RebornByFriendShare = 0.3f;
    private const int LevelSpawnCount = 16;
    private const int CampSpawnCount = 8;
    private const int LevelModeTeach = 0;
    private const int LevelModeSingle = 1;
    private const int LevelModeCreateWorld = 2;
    private const int GameModeLeader = 1;

    public float RebornTick;
    public object? RebornEffect;

    /// <summary>The unit dies: death pose, no control, out of every buff, the registry and the battle told.</summary>
    public void OnDead(KoraltUnit? killer)
    {
        if (Dead || KeptAlive)
            return;
        Dead = true;
        SetNextScale(1f);
        var gm = Ports.Battle.GameMode;
        if (gm == GameModeLeader || (Ports.Battle.IsMultiplayer() && gm is 4 or 5))
            RebornTick = 0f;
        Ports.Battle.InsertSystemMsg(killer is null
            ? GameObject.Name + "死亡"
            : killer.GameObject.Name + "击败" + GameObject.Name);
        ActionMgr?.ChangeAction(CommonAction.Dead, 0.1f);
        if (ActionMgr is not null)
            ActionMgr.CanControl = false;
        Attr.hpCur = 0;
        Attr.IsDead = true;
        StateMachine?.Stop(true);
        Input?.AIMove(0, 0);
        // Keys held at death would stay held after revival; let them all go.
        Input?.ReleaseAll();
        BuffMng.Instance.RemoveUnit(this);
        KoraltManager.Ins.OnUnitDead(this);
        Ports.Battle.OnUnitDead(this, killer);
        if (IsPlayer)
        {
            Ports.View.RefreshPlayerPanel(this);
            Ports.View.ShowPlayerDeath(this, true);
            Ports.View.UnlockCameraPad();
        }
    }

    private bool LeaderModeRevival => Ports.Battle.GameMode is 1 or 5;

    /// <summary>A dead friend lies within revival range.</summary>
    public bool HasRebornTarget()
    {
        if (Ports.Battle.LevelMode == LevelModeCreateWorld && LeaderModeRevival)
            return false;
        return NearestDeadFriend() is not null;
    }

    private KoraltUnit? NearestDeadFriend()
    {
        KoraltUnit? best = null;
        var bestDist = RebornRange;
        var dead = KoraltManager.Ins.DeadUnits;
        for (var i = 0; i < dead.Count; i++)
        {
            var u = dead[i];
            if (u == this || !u.Dead || !SameCamp(u) || !u.GameObject.Alive())
                continue;
            var d = Vector3.Distance(u.Transform.Position, Transform.Position);
            if (d < bestDist)
            {
                bestDist = d;
                best = u;
            }
        }
        return best;
    }

    /// <summary>First frame of the revive pose: the fallen friend to revive.</summary>
    public void SelectRebornTarget()
    {
        if ((Ports.Battle.LevelMode == LevelModeCreateWorld || Ports.Battle.IsMultiplayer()) && LeaderModeRevival)
            return;
        RebornTarget = NearestDeadFriend();
        if (RebornTarget is not null)
            RebornEffect = Ports.Effects.PlayEffectAt(RebornTarget.Transform.Position, "ReBorn.ef");
    }

    /// <summary>Last frame of the revive pose: the chosen friend stands up with 30 % of its hit points.</summary>
    public void RebornFriend()
    {
        if (RebornTarget.Alive())
            RebornTarget!.OnReborn(RebornByFriendShare, true);
        RebornTarget = null;
        if (RebornEffect is not null)
        {
            Ports.Effects.StopEffect(RebornEffect);
            RebornEffect = null;
        }
    }

    public void RebornUpdate()
    {
        RebornTick += Ports.Battle.DeltaTime;
        if (RebornTick >= RebornSeconds)
        {
            OnReborn(1f, true);
            RebornTick = 0f;
        }
    }

    /// <summary>Revival at the spawn point with <paramref name="max"/> of the maximum hit points.</summary>
    public void OnReborn(float max, bool msg)
    {
        ResetPosition();
        Dead = false;
        ActionMgr?.OnReborn();
        StateMachine?.Stop(false);
        koraltController?.LockInput(false);
        koraltController?.LockMove(false);
        KoraltManager.Ins.OnUnitReborn(this);
        Attr.IsDead = false;
        Attr.hpCur = (int)(Attr.HpMax * max);
        AngryValue = 0;
        if (charController is not null)
            charController.Enabled = true;
        KoraltManager.Ins.PhysicalIgnore(this, false);
        OnGround = MoveOnGroundEx = IgnoreGravity = false;
        ImpluseVec = new Vector3(0f, -100f, 0f);
        if (IsPlayer)
        {
            Ports.View.ShowPlayerDeath(this, false);
            Ports.View.RefreshPlayerPanel(this);
        }
        if (msg)
            Ports.Battle.InsertSystemMsg(GameObject.Name + "进入战场");
        Pause = false;
    }

    /// <summary>Places the unit at its spawn point by level mode, game mode and camp.</summary>
    public void ResetPosition()
    {
        var gm = Ports.Battle.GameMode;
        switch (Ports.Battle.LevelMode)
        {
            case LevelModeSingle:
                {
                    var points = Ports.Spawns.WayPoints;
                    if (points.Count == 0)
                        return;
                    var i = Attr.SpawnPoint >= 0 && Attr.SpawnPoint < points.Count ? Attr.SpawnPoint : 0;
                    SetPosition(points[i]);
                    return;
                }
            case LevelModeCreateWorld:
                if (gm == GameModeLeader)
                {
                    var i = Ports.Spawns.SpawnIndex;
                    if (TryPlace(Ports.Spawns.LevelSpawn, i))
                        Ports.Spawns.SpawnIndex = (i + 1) % LevelSpawnCount;
                }
                else if (gm is 4 or 5)
                {
                    if (Camp == EUnitCamp.EUC_FRIEND && TryPlace(Ports.Spawns.CampASpawn, Ports.Spawns.CampASpawnIndex))
                        Ports.Spawns.CampASpawnIndex = (Ports.Spawns.CampASpawnIndex + 1) % CampSpawnCount;
                    else if (Camp == EUnitCamp.EUC_ENEMY && TryPlace(Ports.Spawns.CampBSpawn, Ports.Spawns.CampBSpawnIndex))
                        Ports.Spawns.CampBSpawnIndex = (Ports.Spawns.CampBSpawnIndex + 1) % CampSpawnCount;
                }
                return;
            case UnitRules.MultiplayerLevelMode:
                if (gm == GameModeLeader)
                    TryPlace(Ports.Spawns.LevelSpawn, Attr.SpawnPoint);
                else if (gm is 4 or 5 && Camp == EUnitCamp.EUC_FRIEND)
                    TryPlace(Ports.Spawns.CampASpawn, Attr.SpawnPoint);
                else if (gm is 4 or 5 && Camp == EUnitCamp.EUC_ENEMY)
                    TryPlace(Ports.Spawns.CampBSpawn, Attr.SpawnPoint);
                return;
            case LevelModeTeach:
            default:
                return;
        }
    }

    // A spawn number from outside (the server's) may be out of range: it takes entry 0; an empty table moves nothing.
    private bool TryPlace(Vector3[] table, int index)
    {
        if (table.Length == 0)
            return false;
        SetPosition(table[index >= 0 && index < table.Length ? index : 0]);
        return true;
    }

    public void SetPosition(Vector3 p) => Transform.Position = p;

    /// <summary>Moves to waypoint <paramref name="spawnPoint"/>; nothing when there is no such waypoint.</summary>
    public void SetPosition(int spawnPoint)
    {
        var points = Ports.Spawns.WayPoints;
        if (spawnPoint < 0 || spawnPoint >= points.Count)
            return;
        SetPosition(points[spawnPoint]);
    }

    public void SetRotationImmediate(Quaternion q) => Transform.Rotation = q;

    public void SetLockedTarget(KoraltUnit? t) => LockTarget = t;
}
