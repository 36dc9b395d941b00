/*
 * Steps through a list of loaded textures and writes the current one into the renderer's
 * materials. OnStart or the first NetUpdate, whichever comes first, runs FirstRun, which loads the
 * list if AutoPlay is set. Each NetUpdate then adds the logic time step to run, and Play swaps the
 * picture once run exceeds delay. PlayNextFrame moves the same nIndex by hand, outside that timer.
 */
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;

namespace Koralt.Formats;

/// <summary>
/// A texture animation from an image list: loads the listed pictures and swaps the main texture of
/// its renderer's materials, at most thirty times a second.
/// </summary>
public sealed class IFLLoader : LogicBehaviour
{
    public const float FrameDelay = 0.033333335f;
    public const int ListRenderQueue = 3100;
    public const string MissingListMaterial = "missifl";

    public string? IFLFile;
    public string fileNameReadOnly = string.Empty;
    public int matIndex;
    public MeshRenderer? mesh;
    public Texture?[] tex = [];
    public int nIndex;
    public float delay = FrameDelay;
    public float run;
    public bool AutoPlay;
    public bool useSharedMaterial;
    public bool PlayAnimation;

    private bool _firstRunDone;

    protected override void OnCreate()
    {
        base.OnCreate();
        mesh = GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (mesh?.SharedMaterial is { } shared)
            shared.RenderQueue = ListRenderQueue;
    }

    protected override void OnStart() => FirstRun();

    private void FirstRun()
    {
        if (_firstRunDone)
            return;
        _firstRunDone = true;
        // A delay set before the first run is overwritten here; one set later stays.
        delay = FrameDelay;
        if (AutoPlay)
            LoadIFL(true);
    }

    private Material[] Targets() => mesh is null ? [] : useSharedMaterial ? mesh.SharedMaterials : mesh.Materials;

    public void LoadIFL(bool autoPlay)
    {
        AutoPlay = autoPlay;
        if (IFLFile is not null)
        {
            var lines = Tokens.Lines(IFLFile);
            tex = new Texture?[lines.Length];
            for (var i = 0; i < lines.Length; i++)
            {
                // The last dot ends the name, so "fire01.tga" loads "fire01". A line without a dot
                // gives null but keeps its slot, and the previous picture then stays up for that
                // turn.
                var dot = lines[i].LastIndexOf('.');
                var name = dot >= 0 ? lines[i][..dot].Trim() : string.Empty;
                tex[i] = name.Length == 0 ? null : ResourceStore.Current.LoadTexture(name);
            }
            if (tex.Length > 0 && autoPlay)
                PlayAnimation = true;
            return;
        }
        if (mesh is null)
            return;
        // Without a list, one placeholder material fills as many slots as the renderer has now.
        var missing = ResourceStore.Current.LoadMaterial(MissingListMaterial)
            ?? new Material(ShaderNames.UnlitTexture) { Name = MissingListMaterial };
        var slots = new Material[Targets().Length];
        Array.Fill(slots, missing);
        if (useSharedMaterial)
            mesh.SharedMaterials = slots;
        else
            mesh.Materials = slots;
    }

    public override void NetUpdate()
    {
        FirstRun();
        // Time also adds up while the animation is stopped, so the first Play after a long pause
        // swaps at once.
        run += DeltaTime;
        if (PlayAnimation)
            Play();
    }


    public void Play()
    {
        // With steps of 0.02 s, run reaches 0.02 (no swap), then 0.04 (swap) and restarts at 0;
        // the surplus is dropped, giving 25 swaps a second.
        if (run <= delay)
            return;
        if (mesh is not null && tex.Length > 0)
        {
            nIndex = (nIndex + 1) % tex.Length;
            if (tex[nIndex] is { } t)
            {
                foreach (var m in Targets())
                    m.MainTexture = t;
            }
        }
        run = 0f;
    }

    public void PlayNextFrame()
    {
        if (mesh is null || tex.Length == 0)
            return;
        nIndex = (nIndex + 1) % tex.Length;
        var targets = Targets();
        // The unsigned comparison rejects a negative matIndex as well as one past the end.
        if (tex[nIndex] is { } t && (uint)matIndex < (uint)targets.Length)
            targets[matIndex].MainTexture = t;
    }

    public Texture? GetTexture(int index) => index >= 0 && index < tex.Length ? tex[index] : null;

    public void SetTargetMeshRenderer(MeshRenderer mr) => mesh = mr;
}
