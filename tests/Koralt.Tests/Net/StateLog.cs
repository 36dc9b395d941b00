using System.Globalization;
using System.Numerics;
using Koralt.Battle;
using Koralt.Engine.Scene;
using Koralt.Game;
using Koralt.Net;
using Koralt.Units;

namespace Koralt.Tests.Net;

/// <summary>
/// What a game of a two-game round sent of its own fighters and what it applied of the others', state by
/// state in order, each state written as its hit points, pose and place. The round's test compares the
/// two games' logs with what the room server relayed between them.
/// </summary>
internal sealed class StateLog
{
    public const string FileName = "states.txt";
    public const string Sent = "sent";
    public const string Got = "got";

    /// <summary>A state applied to no fighter: none of that id was there yet.</summary>
    public const string Missed = "missed";

    private readonly List<string> _lines = [];

    public bool Recording { get; set; } = true;

    public static string Key(uint hp, int action, Vector3 at) =>
        string.Create(CultureInfo.InvariantCulture, $"{hp}|{action}|{at.X:R},{at.Y:R},{at.Z:R}");

    public void Add(string kind, int unit, string key)
    {
        if (Recording)
            _lines.Add(kind + " " + unit.ToString(CultureInfo.InvariantCulture) + " " + key);
    }

    public void Write(string folder) => File.WriteAllLines(Path.Combine(folder, FileName), _lines);

    /// <summary>The keys of one kind for one unit, in order, from a written log.</summary>
    public static List<string> Read(string folder, string kind, int unit)
    {
        var keys = new List<string>();
        var head = kind + " " + unit.ToString(CultureInfo.InvariantCulture) + " ";
        foreach (var line in File.ReadAllLines(Path.Combine(folder, FileName)))
        {
            if (line.StartsWith(head, StringComparison.Ordinal))
                keys.Add(line[head.Length..]);
        }
        return keys;
    }

    /// <summary>Installs the log on the state sender and on the applier of received states.</summary>
    public void Install(WorldServices services)
    {
        services.Set<IFrameSync>(new SentStates(new NetFrameSync(), this));
        new GotStates(this).Register(services);
    }

    /// <summary>The game's state sync, each own unit seen through a recorder of what goes into its state.</summary>
    private sealed class SentStates(NetFrameSync inner, StateLog log) : IFrameSync
    {
        private readonly List<ISyncedUnit> _bots = [];
        private readonly List<KoraltUnit> _owned = [];

        public void SyncPlayer()
        {
            var local = Koralt.Game.GameWiring.Installed?.Services.Get<IUnitBattle>()?.LocalPlayer is { } p && p.GameObject.Alive() ? new SentState(NetUnit.Of(p), log) : null;
            _bots.Clear();
            _owned.Clear();
            NetFrameSync.OwnBots(_owned);
            foreach (var bot in _owned)
            {
                if (bot.GameObject.Alive())
                    _bots.Add(new SentState(NetUnit.Of(bot), log));
            }
            FrameSyncServer.Ins.SyncPlayer(local, _bots);
        }

        public void SyncEnterPlayer() => inner.SyncEnterPlayer();

        public void SyncMainPlayer() => inner.SyncMainPlayer();

        public void SyncNetPlayer() => inner.SyncNetPlayer();

        public void Reset() => inner.Reset();

        public void MarkSynced() => inner.MarkSynced();

        public void PauseSender() => inner.PauseSender();
    }

    /// <summary>
    /// An own unit as the sender reads it. The sender asks for a change, reads the place, hit points and pose,
    /// clears the pose flag when the pose goes out and stores the pose last: that closes one sent state.
    /// </summary>
    private sealed class SentState(ISyncedUnit inner, StateLog log) : ISyncedUnit
    {
        private bool _building;
        private bool _poseSent;
        private Vector3 _at;
        private int _hp;
        private int _pose;

        public int InstanceId => inner.InstanceId;

        public bool PlayerChange(long now)
        {
            _building = inner.PlayerChange(now);
            _poseSent = false;
            return _building;
        }

        public int TakeAttacker() => inner.TakeAttacker();
        public float NextScale => inner.NextScale;
        public Vector3 LocalPosition => _at = inner.LocalPosition;
        public Quaternion LocalRotation => inner.LocalRotation;
        public int ModelId => inner.ModelId;
        public int Weapon => inner.Weapon;
        public int Weapon2 => inner.Weapon2;
        public int HpCur => _hp = inner.HpCur;
        public int AngryValue => inner.AngryValue;
        public bool angryMax => inner.angryMax;
        public int ActivePose => _pose = inner.ActivePose;
        public uint actionTime => inner.actionTime;
        public IReadOnlyList<int> Buffs => inner.Buffs;

        public bool actionUpdate
        {
            get => inner.actionUpdate;
            set
            {
                _poseSent |= !value;
                inner.actionUpdate = value;
            }
        }

        public int actionPrev
        {
            get => inner.actionPrev;
            set
            {
                inner.actionPrev = value;
                if (!_building)
                    return;
                _building = false;
                log.Add(Sent, InstanceId, Key((uint)Math.Max(0, _hp), _poseSent ? _pose : -1, _at));
            }
        }
    }

    /// <summary>The game's network reactions; each relayed state is applied through a recorder of what it sets.</summary>
    private sealed class GotStates(StateLog log) : BattleNetHooks
    {
        public override ISyncTarget? FindUnit(uint instance)
        {
            if (base.FindUnit(instance) is { } unit)
                return new GotState(unit, log);
            log.Add(Missed, (int)instance, string.Empty);
            return null;
        }

        public override void OnLocalPlayerHit(ISyncTarget unit) => base.OnLocalPlayerHit(unit is GotState got ? got.Inner : unit);
    }

    /// <summary>
    /// A remote unit as a relayed state is applied to it: place, pose and hit points, then the buffs last,
    /// which closes one applied state.
    /// </summary>
    private sealed class GotState(ISyncTarget inner, StateLog log) : ISyncTarget
    {
        private Vector3 _at = new(float.NaN);
        private int _hp;
        private int _action;

        public ISyncTarget Inner => inner;
        public int InstanceId => inner.InstanceId;
        public bool ISAi => inner.ISAi;
        public bool IsPlayer => inner.IsPlayer;
        public bool IsDead => inner.IsDead;
        public bool synced { set => inner.synced = value; }
        public long Delay { set => inner.Delay = value; }
        public int ModelId => inner.ModelId;
        public int Weapon => inner.Weapon;
        public long? CurrentSnapshotTime => inner.CurrentSnapshotTime;
        public int AngryValue { set => inner.AngryValue = value; }

        public int hpCur
        {
            set
            {
                _hp = value;
                inner.hpCur = value;
            }
        }

        public void SetNextScale(float scale) => inner.SetNextScale(scale);
        public void OnDead(int killerInstance) => inner.OnDead(killerInstance);
        public void OnReborn() => inner.OnReborn();
        public void MarkOnGround() => inner.MarkOnGround();

        public void PushSnapshot(long delay, long time, Vector3 position, Quaternion rotation, long span)
        {
            _at = position;
            inner.PushSnapshot(delay, time, position, rotation, span);
        }

        public void FillSnapshots(long delay, long time, Vector3 position, Quaternion rotation)
        {
            _at = position;
            inner.FillSnapshots(delay, time, position, rotation);
        }

        public void SetAction(int action, float fadeSeconds, bool disLink)
        {
            _action = action;
            inner.SetAction(action, fadeSeconds, disLink);
        }

        public void SyncWeapon(int weapon, int weapon1) => inner.SyncWeapon(weapon, weapon1);
        public bool TryChangeModel(int model) => inner.TryChangeModel(model);

        public void SyncBuffs(IReadOnlyList<uint> buffs)
        {
            inner.SyncBuffs(buffs);
            log.Add(Got, InstanceId, Key((uint)Math.Max(0, _hp), _action, _at));
        }
    }
}
