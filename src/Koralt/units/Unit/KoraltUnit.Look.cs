using Koralt.Engine;
using Koralt.Engine.Audio;
using Koralt.Engine.Rendering;
using Koralt.Engine.Scene;

namespace Koralt.Units;

public sealed partial class KoraltUnit
{
    /// <summary>Alpha of a hidden body.</summary>
    public const float StealthAlpha = 0.2f;

    private const int TransparentQueue = 3000;
    private const int OpaqueQueue = 2000;
    private const string BaseColor = "_BaseColor";

    public bool flag;
    public OptionView? FlagItem;
    public object? flagEffect;
    public int flagEffectIdx;
    public object? leaderVfx;
    private readonly List<Renderer> _renderers = [];

    public bool Stealth { get; private set; }

    public const string ScaleSoundName = "saiwen";

    /// <summary>The scaling sound, loaded the first time a unit grows or shrinks.</summary>
    public static AudioClip? ScaleMusci;

    public AudioSource? audioSource;
    public bool GetFlag => flag;
    public OptionView? GetFlagItem => FlagItem;

    /// <summary>The body scale the tick eases toward; a change plays the scaling sound.</summary>
    public void SetNextScale(float NextS)
    {
        if (NextS == NextScale)
            return;
        audioSource ??= GetComponent<AudioSource>();
        if (audioSource is null)
        {
            NextScale = NextS;
            return;
        }
        audioSource.Volume = Ports.Data.SoundVolume;
        ScaleMusci ??= Ports.Data.LoadClip(ScaleSoundName);
        NextScale = NextS;
        audioSource.Stop();
        audioSource.Time = 0f;
        audioSource.Clip = ScaleMusci;
        audioSource.Play();
    }

    /// <summary>Applies a body scale at once; the follow camera keeps its distance to a scaled player.</summary>
    public void SetScale(float scale)
    {
        Transform.LocalScale = new System.Numerics.Vector3(scale);
        if (IsPlayer)
            Ports.View.ScaleFollowCamera(scale);
    }

    /// <summary>Stealth on or off. The body's renderers get their own material copies, so the model's shared ones stay opaque for other units.</summary>
    public void ChangeHide(bool hide)
    {
        Stealth = hide;
        if (!GameObject.Alive())
            return;
        _renderers.Clear();
        GameObject.GetComponentsInChildren(_renderers);
        foreach (var r in _renderers)
        {
            if (!r.GameObject.ActiveInHierarchy)
                continue;
            // A hidden fighter leaves no shadow to give him away; the disc keeps its own material.
            if (ReferenceEquals(r.GameObject, _groundShadow))
            {
                r.Enabled = !hide;
                continue;
            }
            r.CastShadows = !hide;
            if (!r.Enabled || r is not (MeshRenderer or SkinnedMeshRenderer))
                continue;
            foreach (var m in r.Materials)
            {
                if (hide)
                    SetSurfaceTransparent(m, StealthAlpha, 1);
                else
                    SetSurfaceOpaque(m);
            }
        }
    }

    public static void SetSurfaceTransparent(Material mat, float alpha, int ZWrite)
    {
        mat.SetFloat("_Surface", 1f);
        mat.SetFloat("_Blend", 0f);
        mat.SetFloat("_ZWrite", ZWrite);
        mat.SetFloat("_Cull", 2f);
        mat.SetFloat("_SrcBlend", 5f);
        mat.SetFloat("_DstBlend", 10f);
        mat.RenderQueue = TransparentQueue;
        var c = mat.GetColor(BaseColor);
        mat.SetColor(BaseColor, new Color(c.R, c.G, c.B, alpha));
    }

    public static void SetSurfaceOpaque(Material mat)
    {
        mat.SetFloat("_Surface", 0f);
        mat.SetFloat("_Cull", 0f);
        mat.SetFloat("_ZWrite", 1f);
        mat.SetFloat("_SrcBlend", 1f);
        mat.SetFloat("_DstBlend", 0f);
        mat.RenderQueue = OpaqueQueue;
        var c = mat.GetColor(BaseColor);
        mat.SetColor(BaseColor, new Color(c.R, c.G, c.B, 1f));
    }

    /// <summary>Keeps <paramref name="leader"/> as the leader marker, stopping the one before.</summary>
    public void SetAsLeader(object? leader)
    {
        if (leaderVfx is not null)
            Ports.Effects.StopEffect(leaderVfx);
        leaderVfx = leader;
    }

    /// <summary>The camp's leader marker; neutral and everybody's-enemy camps show none.</summary>
    public void SetAsLeaderEx()
    {
        var name = Camp switch
        {
            EUnitCamp.EUC_FRIEND => "vipblue.ef",
            EUnitCamp.EUC_ENEMY => "vipred.ef",
            _ => null,
        };
        if (name is not null)
            SetAsLeader(Ports.Effects.PlayEffect(this, name, true));
    }

    /// <summary>Carries a flag and shows its effect; none clears the flag but leaves its effect alone.</summary>
    public void SetFlag(OptionView? f, int effectIdx)
    {
        FlagItem = f;
        flag = f is not null;
        if (f is null)
            return;
        if (flagEffect is not null)
        {
            Ports.Effects.StopEffect(flagEffect);
            flagEffect = null;
        }
        if (effectIdx == 0 || effectIdx >= Ports.Effects.EffectCount)
            return;
        flagEffect = Ports.Effects.PlayListedEffect(this, effectIdx);
        flagEffectIdx = effectIdx;
    }

    /// <summary>Debug drawing of the hurt and weapon boxes, when the box switch is on.</summary>
    public void ShowAttackBox() => Ports.Effects.ShowAttackBox(this);
}
