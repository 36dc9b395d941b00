using System.Numerics;
using Koralt.Tools.Effects;
using Koralt.Tools.Fighters;
using Koralt.Tools.Formats;
using Koralt.Tools.Moves;

namespace Koralt.Tools.Bake;

/// <summary>
/// Effects: every ".fx" source becomes an effect file of its name; each weapon type gets a hit and a guard
/// effect for every reaction pose the moves hand their victims; the effect list of each data version is
/// copied as written (a line's place is the effect's number), with an empty effect for any listed name that
/// has no source, so the start-up preload reads clean files.
/// </summary>
public sealed class EffectsStep : IBakeStep
{
    public const string ListName = "effect.lst";
    public const string SourceExtension = ".fx";
    private const string ListSource = "effects/" + ListName;
    private const string Tqnv1Prefix = "TQNV1/";
    public const int WeaponTypes = 12;

    /// <summary>How a weapon's hit looks, by weapon type: edges cut, blunt weapons and fists thump, shots burst.</summary>
    private static readonly string[] s_hitLook =
    [
        "hit_blade", // sword
        "hit_blade", // knife
        "hit_shot",  // gun
        "hit_shot",  // dart
        "hit_blunt", // hammer
        "hit_blade", // broad blade
        "hit_shot",  // flying wheel
        "hit_blade", // lance
        "hit_blade", // thrusting spear
        "hit_blade", // heaven lance
        "hit_blunt", // gloves
        "hit_blade", // ninja sword
    ];

    private const string GuardLook = "guard";

    /// <summary>The weapon type the game names the hits of a fighter without a weapon by.</summary>
    private const int Unarmed = -1;

    /// <summary>Fists and feet land like blunt weapons.</summary>
    private const string UnarmedLook = "hit_blunt";

    private const string SwingClip = "swing";
    private const string ShotClip = "shot";

    /// <summary>How long a cue's key span lasts; the game wants two keys on every element, sounds included.</summary>
    private const float CueSpan = 0.3f;

    /// <summary>The muzzle of a gun, where its flash and smoke come from.</summary>
    private const string Muzzle = "d_wpnRS";

    /// <summary>One sound element per cue, starting at its time; a shot also flashes at the muzzle and leaves a puff of smoke.</summary>
    private static List<EffectElement> SoundElements(List<(bool Shot, int Centiseconds)> cues)
    {
        var list = new List<EffectElement>();
        for (var i = 0; i < cues.Count; i++)
        {
            var (shot, cs) = cues[i];
            var n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var t = cs / 100f;
            var e = new EffectElement("AUDIO", (shot ? "Shot" : "Swing") + n) { Tail0 = shot ? ShotClip : SwingClip };
            e.Keys.Add(Key(t));
            e.Keys.Add(Key(t + CueSpan));
            list.Add(e);
            if (shot)
                list.AddRange(MuzzleElements(n, t));
        }
        return list;
    }

    private static EffectKey Key(float time, float scale = 1f, Vector4? colour = null) =>
        new(time, Vector3.Zero, Quaternion.Identity, new Vector3(scale), colour ?? Vector4.One);

    /// <summary>
    /// A shot's flash and smoke. The follow camera sees a gunner from behind his shoulder, where his head
    /// hides half of what happens at the muzzle: the flash is a fire ball wider than a head, drawn over the
    /// scene as well as added onto it so it reads against a pale sky, and the smoke is a dark cloud that
    /// rolls up above him.
    /// </summary>
    private static IEnumerable<EffectElement> MuzzleElements(string n, float t)
    {
        var flash = new EffectElement("BILLBOARD", "MuzzleFlash" + n) { PositionBone = Muzzle, RotationBone = Muzzle, Texture = "fx_glow.tga", Blend = 1, Size = new Vector3(18f, 18f, 1f) };
        flash.Keys.Add(Key(t, 0.5f, new Vector4(1f, 0.97f, 0.8f, 1f)));
        flash.Keys.Add(Key(t + 0.05f, 1.3f, new Vector4(1f, 0.75f, 0.35f, 1f)));
        flash.Keys.Add(Key(t + 0.16f, 0.8f, new Vector4(1f, 0.4f, 0.1f, 0f)));
        yield return flash;
        var fire = new EffectElement("BILLBOARD", "MuzzleFire" + n) { PositionBone = Muzzle, RotationBone = Muzzle, Texture = "fx_glow.tga", Blend = 3, Size = new Vector3(11f, 11f, 1f) };
        fire.Keys.Add(Key(t, 0.6f, new Vector4(1f, 0.78f, 0.3f, 1f)));
        fire.Keys.Add(Key(t + 0.06f, 1.2f, new Vector4(1f, 0.5f, 0.12f, 0.9f)));
        fire.Keys.Add(Key(t + 0.14f, 1f, new Vector4(0.8f, 0.25f, 0.05f, 0f)));
        yield return fire;
        var star = new EffectElement("BILLBOARD", "MuzzleStar" + n) { PositionBone = Muzzle, RotationBone = Muzzle, Texture = "fx_spark.tga", Blend = 1, Size = new Vector3(22f, 22f, 1f) };
        star.Keys.Add(Key(t, 0.6f, new Vector4(1f, 1f, 0.9f, 1f)));
        star.Keys.Add(Key(t + 0.08f, 1.1f, new Vector4(1f, 0.8f, 0.4f, 0f)));
        yield return star;
        var smoke = new EffectElement("PARTICLE", "MuzzleSmoke" + n)
        {
            PositionBone = Muzzle,
            RotationBone = Muzzle,
            Texture = "fx_puff.tga",
            Blend = 3,
            Particles = new ParticleSpec
            {
                Count = 36,
                Size = new Vector2(5f, 11f),
                Life = new Vector2(1f, 1.8f),
                VelocityFrom = new Vector3(-8f, 3f, -8f),
                VelocityTo = new Vector3(8f, 12f, 8f),
            },
        };
        smoke.Keys.Add(Key(t + 0.02f, 1f, new Vector4(0.3f, 0.28f, 0.27f, 0.9f)));
        smoke.Keys.Add(Key(t + 1.2f, 1f, new Vector4(0.5f, 0.48f, 0.46f, 0.4f)));
        yield return smoke;
    }

    /// <summary>The material every weapon's swing ribbon is drawn with.</summary>
    public const string TrailMaterial = "WeaponTail";

    private static readonly string TrailMaterialText =
        "# A swing ribbon: the weapon's colour in the vertices, faded by its picture along its age and across the blade.\n"
        + "shader " + Koralt.Engine.Rendering.ShaderNames.WeaponTrail + "\n"
        + "texture _MainTex " + Path.GetFileNameWithoutExtension(EffectTextures.TrailTexture) + "\n"
        + "color _Color 1 1 1 1\n";

    public string Name => "effects";

    public IReadOnlyList<string> Inputs(BakeContext context) =>
        [.. context.Find("effects"), FightersStep.SkeletonSource, .. context.Find("moves", ".moves")];

    public static string HitName(int type, int pose) => FormattableString.Invariant($"W{type:D2}BL{pose:D3}.ef");

    public static string GuardName(int type, int pose) => FormattableString.Invariant($"W{type:D2}GD{pose:D3}.ef");

    public void Run(BakeContext context, BakeOutputs outputs)
    {
        var full = context.FullPath(ListSource);
        if (!File.Exists(full))
            throw new BakeException(BakeContext.Display(ListSource), 0, "the game needs its effect list");
        var text = File.ReadAllText(full);
        var names = text.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < names.Length; i++)
        {
            // The list is taken exactly as written, so a stray blank would become part of a file name.
            if (names[i] != names[i].Trim() || !names[i].EndsWith(".ef", StringComparison.OrdinalIgnoreCase))
                throw new BakeException(BakeContext.Display(ListSource), i + 1, $"'{names[i]}' must be an effect file name ending in .ef, without blanks around it");
        }

        var files = new Dictionary<string, byte[]>(StringComparer.OrdinalIgnoreCase);
        var sources = new Dictionary<string, List<EffectElement>>(StringComparer.OrdinalIgnoreCase);
        foreach (var src in context.Find("effects", SourceExtension))
        {
            var name = Path.GetFileNameWithoutExtension(src);
            var elements = EffectSource.Read(context.ReadSource(src));
            sources[name] = elements;
            files[name + ".ef"] = EffectWriter.Write(elements);
        }

        var set = MoveSet.Read(context, Skeleton.Parse(context.ReadSource(FightersStep.SkeletonSource)));
        foreach (var m in set.Moves)
        {
            if (m.SoundEffect() is { } sound)
                files[sound + ".ef"] = EffectWriter.Write(SoundElements(m.SoundCues()));
        }

        foreach (var pose in ReactionPoses(set))
        {
            for (var type = Unarmed; type < WeaponTypes; type++)
            {
                files[HitName(type, pose)] = EffectWriter.Write(Look(sources, type == Unarmed ? UnarmedLook : s_hitLook[type]));
                files[GuardName(type, pose)] = EffectWriter.Write(Look(sources, GuardLook));
            }
        }

        var empty = EffectWriter.Empty();
        foreach (var n in names)
            files.TryAdd(n, empty);

        outputs.AddText(ListName, text);
        outputs.AddText(Tqnv1Prefix + ListName, text);
        foreach (var (name, bytes) in files.OrderBy(f => f.Key, StringComparer.Ordinal))
        {
            outputs.Add(name, bytes);
            outputs.Add(Tqnv1Prefix + name, bytes);
        }
        foreach (var (name, tga) in EffectTextures.All())
            outputs.Add(name, tga);
        outputs.AddText(TrailMaterial + ".mat", TrailMaterialText);
    }

    private static List<EffectElement> Look(Dictionary<string, List<EffectElement>> sources, string name) =>
        sources.TryGetValue(name, out var e) ? e : throw new BakeException(BakeContext.Display("effects/" + name + SourceExtension), 0, "the hit effects are made from this source, which is missing");

    /// <summary>Every pose a victim is sent into by an attack: the hit effect of that pose is asked for on each hit.</summary>
    private static SortedSet<int> ReactionPoses(MoveSet set)
    {
        var poses = new SortedSet<int>();
        foreach (var m in set.Moves)
        {
            foreach (var a in m.Attacks)
            {
                foreach (var p in new[] { a.TargetPose, a.TargetPoseFront, a.TargetPoseBack, a.TargetPoseLeft, a.TargetPoseRight })
                {
                    if (p > 0)
                        poses.Add(p);
                }
            }
        }
        return poses;
    }
}
