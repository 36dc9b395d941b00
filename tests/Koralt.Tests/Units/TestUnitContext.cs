/*
 * Answers what units ask of their surroundings from plain properties, dictionaries and lists, so a
 * test decides the outcome without a running battle. Tests fill the tables before or between
 * calls; the overrides read them at call time, so a change takes effect on the next query. Calls
 * that would show or report something are recorded in lists for later asserts. Ground casts are
 * passed to the flat floor, and BuildBody and GetFrame make a small skeleton and matching frames
 * that need no asset files.
 */
using System.Numerics;
using System.Text;
using Koralt.Engine.Scene;
using Koralt.Units;

namespace Koralt.Tests.Units;

/// <summary>A battle as the units see it, with every answer settable by the test.</summary>
internal sealed class TestUnitContext : NeutralUnitServices
{
    public const float Tick = 1f / 120f;

    public float Dt { get; set; } = Tick;
    public double Clock { get; set; }
    public int Delay { get; set; } = 48;
    public string Version { get; set; } = "9.07";
    public bool Battle { get; set; } = true;
    public bool Finished { get; set; }
    public int ResultCode { get; set; } = -1;
    public bool Pause { get; set; }
    public int Level { get; set; } = 1;
    public bool Lock { get; set; }
    public int LittleJump { get; set; }
    public bool UndeadSwitch { get; set; }
    public KoraltUnit? Player { get; set; }
    public Vector2 Stick { get; set; }
    /// <summary>
    /// Names are compared without regard to case, so the spelling used in AddText need not match
    /// the spelling of the request.
    /// </summary>
    public readonly Dictionary<string, byte[]> Files = new(StringComparer.OrdinalIgnoreCase);
    public readonly Dictionary<int, ItemStats> Items = [];
    /// <summary>
    /// The key is the pair (idx, type), in the order in which FindOpt receives them.
    /// </summary>
    public readonly Dictionary<(int, int), OptionView> Options = [];
    public readonly Dictionary<int, ActionFlags> Actions = [];
    public readonly Dictionary<int, PluginModel> Plugins = [];

    /// <summary>Models that read another model's pose file, by model number.</summary>
    public readonly Dictionary<int, int> PoseFileOf = [];
    public readonly List<InputRow> Rows = [];
    public readonly List<string> Errors = [];
    /// <summary>
    /// Filled by PlayPoseEffect; effects started through PlayEffect or PlayEffectAt go to Played
    /// instead, so an assert has to look in the matching list.
    /// </summary>
    public readonly List<(KoraltUnit Unit, string Name)> Effects = [];
    /// <summary>
    /// A model number in this list makes BuildBody return null, which lets a test play a model that
    /// cannot be built.
    /// </summary>
    public readonly List<int> MissingModels = [];
    public readonly List<bool> GunSights = [];

    /// <summary>Frames hold their own number in the first dummy's z, so root motion moves 1 a frame.</summary>
    public bool Frames { get; set; } = true;

    /// <summary>
    /// Replaces an earlier text of the same name. The text must be plain ASCII, because other
    /// characters are encoded as question marks.
    /// </summary>
    public void AddText(string name, string text) => Files[name] = Encoding.ASCII.GetBytes(text);

    public override string DataVersion => Version;
    public override int LinkDelay() => Delay;
    /// <summary>
    /// An unknown name gives null rather than an exception, so a missing file is an ordinary answer
    /// here.
    /// </summary>
    public override byte[]? LoadPackagedBytes(string name) => Files.GetValueOrDefault(name);
    public override PluginModel? FindPluginModel(int model) => Plugins.GetValueOrDefault(model);
    /// <summary>
    /// A model without an entry reads its own pose file: with 5 mapped to 0, model 5 gives 0 and
    /// model 6 gives 6.
    /// </summary>
    public override int GetModelIdx(int model) => PoseFileOf.GetValueOrDefault(model, model);
    public override ActionFlags? FindAction(int pose) => Actions.GetValueOrDefault(pose);
    public override IReadOnlyList<InputRow> InputRows => Rows;
    public override ItemStats? FindItem(int idx) => Items.GetValueOrDefault(idx);
    public override OptionView? FindOpt(int idx, int type) => Options.GetValueOrDefault((idx, type));
    public override float DeltaTime => Dt;
    public override double Now => Clock;
    public override bool BattleExists => Battle;
    public override bool GameFinished => Finished;
    public override int GameResultCode => ResultCode;
    public override bool PauseAll => Pause;
    public override int LevelMode => Level;
    public override bool AutoLock => Lock;
    public override int LittleJumpLimit => LittleJump;
    public override bool Undead => UndeadSwitch;
    public override KoraltUnit? LocalPlayer => Player;
    public override void ShowGunSight(bool open) => GunSights.Add(open);
    public override Vector2 PlayerStick => Stick;
    public override void GameError(string message) => Errors.Add(message);

    /// <summary>
    /// While this is null both casts below miss, so a unit finds no ground; the fixture sets it for
    /// its tests.
    /// </summary>
    public FlatFloor? Floor { get; set; }
    public readonly List<string> Messages = [];
    /// <summary>
    /// The unit is null for effects played at a point in the world.
    /// </summary>
    public readonly List<(KoraltUnit? Unit, string Name)> Played = [];
    public bool OneHit { get; set; }
    public bool Blood { get; set; }
    public int Game { get; set; }
    public Vector3[] LevelPoints { get; set; } = [];
    public readonly List<Vector3> Points = [];

    public override bool SphereCastDown(Vector3 origin, float radius, float length, out GroundHit hit)
    {
        // The result needs a value before the test, because with no floor the probe is skipped and
        // never fills it. Radius and length play no part in the answer.
        hit = default;
        return Floor is not null && FlatFloor.Probe(origin, out hit);
    }

    public override bool RaycastScene(Vector3 origin, Vector3 direction, float length, out Vector3 point)
    {
        // Cleared first for the same reason as in the downward cast; here direction and length do
        // reach the floor.
        point = default;
        return Floor is not null && Floor.Ray(origin, direction, length, out point);
    }

    public override bool GodMode => OneHit;
    public override bool ShowBlood => Blood;
    public override int GameMode => Game;
    public override IReadOnlyList<Vector3> WayPoints => Points;
    public override Vector3[] LevelSpawn => LevelPoints;
    public override void InsertSystemMsg(string text) => Messages.Add(text);

    public override object? PlayEffect(KoraltUnit unit, string name, bool loop)
    {
        // The name doubles as the effect handle, so the caller gets a non-null object and can go
        // on as if the effect had started.
        Played.Add((unit, name));
        return name;
    }

    public override object? PlayEffectAt(Vector3 point, string name)
    {
        Played.Add((null, name));
        return name;
    }

    public override void SetLocalPlayer(KoraltUnit? unit) => Player = unit;

    /// <summary>Real milliseconds of the display frame, for the snapshot interpolation.</summary>
    public float FrameMs { get; set; }

    /// <summary>
    /// Kept apart from Dt: advancing logic frames does not change it, and it stays 0 until a test
    /// sets it.
    /// </summary>
    public override float UnscaledFrameMs => FrameMs;

    /// <summary>
    /// Holds the boxes armed at this moment, not a history. Arming the same box twice adds it
    /// twice, and disarming takes out one entry.
    /// </summary>
    public readonly List<Koralt.Engine.Physics.BoxCollider> Armed = [];

    public override void ArmHurtBox(KoraltUnit unit, Koralt.Engine.Physics.BoxCollider box, AttackDes? attack) => Armed.Add(box);

    public override void DisarmHurtBox(Koralt.Engine.Physics.BoxCollider box) => Armed.Remove(box);

    /// <summary>Trigger colliders every capsule overlap finds, with the scene items they belong to.</summary>
    public readonly List<(Koralt.Engine.Physics.Collider Box, ISceneItemAgent Item)> Triggers = [];

    public override int OverlapTriggers(Vector3 a, Vector3 b, float radius, Koralt.Engine.Physics.Collider?[] into)
    {
        // The caller's buffer limits the answer: three triggers and a buffer of two give 2, and
        // the third is dropped. The capsule is ignored, and the order of Triggers is kept, so
        // tests can rely on which item is met first.
        var n = Math.Min(Triggers.Count, into.Length);
        for (var i = 0; i < n; i++)
            into[i] = Triggers[i].Box;
        return n;
    }

    public override ISceneItemAgent? SceneItemOf(Koralt.Engine.Physics.Collider collider)
    {
        // The first entry with this collider wins; a collider that was not registered gives null.
        foreach (var t in Triggers)
        {
            if (t.Box == collider)
                return t.Item;
        }
        return null;
    }

    public override object? PlayPoseEffect(KoraltUnit unit, string name, float time)
    {
        Effects.Add((unit, name));
        return name;
    }

    public override PoseFrame? GetFrame(int source, int model, int frame)
    {
        // Sources other than 0 and 1 and negative frames have no data. There is no upper limit, so
        // a pose may name any frame number from 0 up.
        if (!Frames || source is not (0 or 1) || frame < 0)
            return null;
        // Three bones and two dummies match the skeleton that BuildBody makes; change both
        // together.
        var f = new PoseFrame(3, 2);
        for (var i = 0; i < 3; i++)
            f.BoneQuat[i] = Quaternion.Identity;
        // Rotations are set to identity explicitly, since a default quaternion is all zeros and is
        // not a valid rotation.
        f.DummyQuat[0] = f.DummyQuat[1] = Quaternion.Identity;
        // Frame 7 gives z 7 and frame 8 gives z 8, so the step between neighbouring frames is 1.
        f.DummyPos[0] = new Vector3(0f, 0f, frame);
        return f;
    }

    public override CharacterBody? BuildBody(int model, EUnitCamp camp, Transform unit)
    {
        if (MissingModels.Contains(model))
            return null;
        var skin = new GameObject("skin", unit.GameObject.World);
        skin.Transform.SetParent(unit, false);
        var top = new GameObject("Character", unit.GameObject.World);
        top.Transform.SetParent(unit, false);
        var body = new CharacterBody { Skin = skin };
        Transform parent = top.Transform;
        // The parent moves on with each pass, so the bones form a chain: b holds Bip01 Spine,
        // which holds bau_Head.
        foreach (var name in new[] { "b", "Bip01 Spine", "bau_Head" })
        {
            var bone = new GameObject(name, unit.GameObject.World);
            bone.Transform.SetParent(parent, false);
            body.Bones.Add(bone.Transform);
            parent = bone.Transform;
        }
        // Dummies hang side by side below Character, not in the bone chain, so moving a bone does
        // not carry them along.
        foreach (var name in new[] { "d_root", "d_wpnR" })
        {
            var d = new GameObject(name, unit.GameObject.World);
            d.Transform.SetParent(top.Transform, false);
            body.Dummies.Add(d.Transform);
        }
        // The root is the first bone added, b, so this has to follow the bone loop.
        body.RootBone = body.Bones[0];
        return body;
    }
}
