using System.Numerics;

namespace Koralt.Engine.Rendering;

/// <summary>
/// A named shader with its colours, numbers and textures. Renderers share materials until one asks
/// for its own copy (<see cref="Renderer.Material"/>); the copy then changes alone.
/// </summary>
public sealed class Material
{
    private PropertyTable<Color> _colors;
    private PropertyTable<float> _floats;
    private PropertyTable<Texture?> _textures;
    private PropertyTable<Vector2> _offsets;
    private PropertyTable<Vector2> _scales;
    private PropertyTable<Matrix4x4> _matrices;
    private PropertyTable<RenderTexture?> _targets;
    // Few materials carry tags, and effects make a material for every element they start: made with the first tag.
    private Dictionary<string, string>? _tags;

    public Material(string shaderName)
    {
        ShaderName = shaderName;
        RenderQueue = ShaderNames.DefaultQueue(shaderName);
    }

    public Material(Material source)
    {
        ShaderName = source.ShaderName;
        RenderQueue = source.RenderQueue;
        Name = source.Name;
        _colors.CopyFrom(source._colors);
        _floats.CopyFrom(source._floats);
        _textures.CopyFrom(source._textures);
        _offsets.CopyFrom(source._offsets);
        _scales.CopyFrom(source._scales);
        _matrices.CopyFrom(source._matrices);
        _targets.CopyFrom(source._targets);
        Emissive = source.Emissive;
        if (source._tags is not null)
            _tags = new Dictionary<string, string>(source._tags, StringComparer.Ordinal);
    }

    public string Name { get; set; } = "material";

    /// <summary>How the emission lights the scene's baked light.</summary>
    public EmissiveLighting Emissive { get; set; }

    /// <summary>A named tag of the material (its render type, the pipeline it is made for); empty when unset.</summary>
    public string GetTag(string tag) => _tags is not null && _tags.TryGetValue(tag, out var v) ? v : string.Empty;

    public void SetOverrideTag(string tag, string value) => (_tags ??= new Dictionary<string, string>(StringComparer.Ordinal))[tag] = value;

    /// <summary>One of <see cref="ShaderNames"/>; an unknown name draws with the simple lit shader.</summary>
    public string ShaderName { get; set; }

    /// <summary>Draw order: 2000 opaque, 2450 cut-out, 3000 and up blended, drawn back to front.</summary>
    public int RenderQueue { get; set; }

    /// <summary>Bumped on every change so the renderer can cache uniform blocks.</summary>
    public int Version { get; private set; }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public bool HasProperty(string name) =>
        _colors.ContainsKey(name) || _floats.ContainsKey(name) || _textures.ContainsKey(name)
        || _matrices.ContainsKey(name) || _targets.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.White;
    public void SetColor(string name, Color value) { _colors.Set(name, value); Version++; }

    public float GetFloat(string name) => _floats.TryGetValue(name, out var f) ? f : 0f;
    public float GetFloat(string name, float fallback) => _floats.TryGetValue(name, out var f) ? f : fallback;
    public void SetFloat(string name, float value) { _floats.Set(name, value); Version++; }

    public Texture? GetTexture(string name) => _textures.TryGetValue(name, out var t) ? t : null;
    public void SetTexture(string name, Texture? value)
    {
        _textures.Set(name, value);
        if (_targets.ContainsKey(name))
            _targets.Set(name, null);
        Version++;
    }

    /// <summary>A render texture shown by a texture property (what a camera draws, thrown by a projector).</summary>
    public void SetTexture(string name, RenderTexture? value)
    {
        _targets.Set(name, value);
        if (_textures.ContainsKey(name))
            _textures.Set(name, null);
        Version++;
    }

    /// <summary>The render texture of a texture property, or null when it holds a picture or nothing.</summary>
    public RenderTexture? GetRenderTexture(string name) => _targets.TryGetValue(name, out var t) ? t : null;

    /// <summary>A matrix property (a projector's view and projection); identity when unset.</summary>
    public Matrix4x4 GetMatrix(string name) => _matrices.TryGetValue(name, out var m) ? m : Matrix4x4.Identity;
    public void SetMatrix(string name, Matrix4x4 value) { _matrices.Set(name, value); Version++; }

    /// <summary>Texture offset (uv scroll) of a texture property.</summary>
    public Vector2 GetTextureOffset(string name) => _offsets.TryGetValue(name, out var o) ? o : Vector2.Zero;
    public void SetTextureOffset(string name, Vector2 value) { _offsets.Set(name, value); Version++; }

    /// <summary>Texture tiling of a texture property; (1, 1) when unset.</summary>
    public Vector2 GetTextureScale(string name) => _scales.TryGetValue(name, out var o) ? o : Vector2.One;
    public void SetTextureScale(string name, Vector2 value) { _scales.Set(name, value); Version++; }

    /// <summary>The camera and stealth fade ("_Alpha"); 1 when unset.</summary>
    public float Alpha
    {
        get => GetFloat(MaterialProperties.Alpha, 1f);
        set => SetFloat(MaterialProperties.Alpha, value);
    }

    /// <summary>
    /// Drawn blended, back to front: a transparent queue, or any material faded below full "_Alpha"
    /// (weapons and scene items fade although their shaders are opaque), or a shader that always blends.
    /// </summary>
    public bool IsBlended => RenderQueue >= ShaderNames.TransparentQueue || Alpha < MaterialProperties.OpaqueAlpha
        || ShaderNames.IsBlendedShader(ShaderName);

    /// <summary>Whether the draw writes depth: "_ZWrite" when set, else only unblended queues do.</summary>
    public bool WritesDepth
    {
        get
        {
            if (_floats.TryGetValue(MaterialProperties.ZWrite, out var z))
                return z >= 0.5f;
            return RenderQueue < ShaderNames.TransparentQueue;
        }
    }
}
