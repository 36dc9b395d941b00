/*
 * Owns the renderer's long-lived OpenGL objects and runs the frame around the scene drawing. The
 * constructor compiles the programs and makes the shared buffers; BeginFrame then takes the window
 * size, readies the scene framebuffer and clears it. Camera passes without a render texture draw
 * into that framebuffer, and CopySceneToWindow brings it to the window, from EndFrame or earlier
 * from ReadPixels, with _sceneCopied preventing a needless second copy. EnsureSceneTarget rebuilds
 * the framebuffer when window size or quality settings change its size or sample count. These
 * calls, Dispose included, need the GL context current on the calling thread.
 */
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Koralt.Engine.Rendering.Texture;

namespace Koralt.Desktop.Rendering;

/// <summary>
/// The OpenGL 3.3 backend: one program per named shader, meshes and textures mirrored on the GPU,
/// render textures as framebuffers, the window's 3D view drawn at the quality's resolution and
/// sample count and then copied to the window, the widgets drawn over it at full resolution.
/// </summary>
internal sealed partial class GlRenderer : IRenderBackend, IDisposable
{
    /// <summary>
    /// The uniform buffer slot that holds the bone matrices; the Bones block of a scene program
    /// must read from this same slot.
    /// </summary>
    public const uint BonesBinding = 0;

    private readonly GL _gl;
    private readonly Dictionary<string, GlProgram> _programs = new(StringComparer.Ordinal);
    private readonly GlProgram _linePrograms;
    private readonly GlProgram _skyProgram;
    private readonly GlProgram _uiProgram;
    private readonly uint _emptyVao;
    private readonly uint _bonesUbo;
    private readonly Texture _white = Texture.Solid("white", new Koralt.Engine.Color32(255, 255, 255, 255));

    // The window's 3D view: colour and depth, multisampled at the higher quality levels.
    private uint _sceneFbo;
    private uint _sceneColor;
    private uint _sceneDepth;
    private int _sceneWidth;
    private int _sceneHeight;
    private int _sceneSamples = -1;
    /// <summary>
    /// True while the window already shows the scene as last drawn; BeginFrame and each pass into
    /// the scene framebuffer reset it.
    /// </summary>
    private bool _sceneCopied;
    private int _windowWidth = 1;
    private int _windowHeight = 1;
    private bool _disposed;

    public GlRenderer(GL gl)
    {
        _gl = gl;
        foreach (var (name, defines) in s_variants)
            _programs[name] = new GlProgram(gl, name, defines, GlslSources.SceneVertex, GlslSources.SceneFragment);
        _linePrograms = new GlProgram(gl, ShaderNames.BoundsLine, string.Empty, GlslSources.LineVertex, GlslSources.LineFragment);
        _skyProgram = new GlProgram(gl, "sky", string.Empty, GlslSources.SkyVertex, GlslSources.SkyFragment);
        _uiProgram = new GlProgram(gl, "ui", string.Empty, GlslSources.UiVertex, GlslSources.UiFragment);
        _emptyVao = gl.GenVertexArray();
        _bonesUbo = gl.GenBuffer();
        gl.BindBuffer(BufferTargetARB.UniformBuffer, _bonesUbo);
        unsafe
        {
            // Reserves 128 matrices of 64 bytes (16 floats of 4 bytes), 8192 in all, with no
            // content yet; Draw overwrites the start for each skinned item.
            gl.BufferData(BufferTargetARB.UniformBuffer, (nuint)(GlslSources.MaxBones * 64), null, BufferUsageARB.DynamicDraw);
        }
        gl.BindBufferBase(BufferTargetARB.UniformBuffer, BonesBinding, _bonesUbo);
        (_lineVao, _lineVbo) = MakeLineBuffers();
        (_uiVao, _uiVbo, _uiEbo) = MakeUiBuffers();
        GpuResource.Released += OnReleased;
    }

    /// <summary>Every named shader and the defines its program is compiled with.</summary>
    private static readonly (string Name, string Defines)[] s_variants =
    [
        (ShaderNames.AlphaTexture, "#define LIGHTING 2\n#define TINT_MODE 0\n#define CUTOUT\n"),
        (ShaderNames.UnlitTexture, "#define LIGHTING 0\n#define TINT_MODE 0\n"),
        (ShaderNames.UnlitTransparent, "#define LIGHTING 0\n#define TINT_MODE 0\n"),
        (ShaderNames.UnlitAdditive, "#define LIGHTING 0\n#define TINT_MODE 1\n#define ADDITIVE\n"),
        // Light and shade are baked into the vertex colours, which every program already multiplies in.
        (ShaderNames.VertexLit, "#define LIGHTING 0\n#define TINT_MODE 0\n"),
        (ShaderNames.MobileDiffuse, "#define LIGHTING 2\n#define TINT_MODE 0\n"),
        (ShaderNames.Blend4, "#define LIGHTING 0\n#define TINT_MODE 1\n#define ADDITIVE\n"),
        (ShaderNames.ParticlesAlphaBlended, "#define LIGHTING 0\n#define TINT_MODE 1\n"),
        (ShaderNames.Diffuse, "#define LIGHTING 2\n#define TINT_MODE 0\n#define EMISSION\n"),
        (ShaderNames.Sector, "#define LIGHTING 0\n#define TINT_MODE 0\n#define SECTOR\n"),
        (ShaderNames.WeaponTrail, "#define LIGHTING 0\n#define TINT_MODE 0\n#define TRAIL\n"),
        (ShaderNames.Projector, "#define LIGHTING 0\n#define TINT_MODE 0\n#define PROJECTOR\n"),
    ];

    internal GL Gl => _gl;

    /// <summary>Names of the programs, for tests: one per shader name.</summary>
    internal IReadOnlyCollection<string> ProgramNames => _programs.Keys;

    /// <summary>Draw calls issued since the frame began (the benchmark reads it).</summary>
    public int DrawCalls { get; private set; }

    private void CountDraw() => DrawCalls++;

    public void BeginFrame(int width, int height)
    {
        DrawCalls = 0;
        // A window can report zero size, for instance when minimised; at least one pixel keeps the
        // framebuffer valid.
        _windowWidth = Math.Max(1, width);
        _windowHeight = Math.Max(1, height);
        SweepDestroyed();
        EnsureSceneTarget();
        // Bound explicitly because EnsureSceneTarget binds nothing when the existing framebuffer
        // still fits.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _sceneFbo);
        _gl.Viewport(0, 0, (uint)_sceneWidth, (uint)_sceneHeight);
        // A leftover scissor would confine the clear to part of the view, and masked depth writes
        // would stop the depth clear.
        _gl.Disable(EnableCap.ScissorTest);
        _gl.ClearColor(0f, 0f, 0f, 1f);
        _gl.DepthMask(true);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        _sceneCopied = false;
    }

    public void EndFrame()
    {
        CopySceneToWindow();
        CheckErrors();
    }

    /// <summary>
    /// Returns the picture as a new texture, with its top row first and full alpha. It waits for
    /// the GPU to finish drawing, so it is costly within a frame.
    /// </summary>
    public Texture ReadPixels(RenderTexture? target)
    {
        int w, h;
        if (target is null)
        {
            // The scene is read by way of the window because glReadPixels cannot read a
            // multisampled framebuffer; the blit resolves the samples first.
            CopySceneToWindow();
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, 0);
            _gl.ReadBuffer(ReadBufferMode.Back);
            w = _windowWidth;
            h = _windowHeight;
        }
        else
        {
            var t = Target(target);
            _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, t.Fbo);
            _gl.ReadBuffer(ReadBufferMode.ColorAttachment0);
            w = target.Width;
            h = target.Height;
        }
        var bytes = new byte[w * h * 4];
        // Rows are packed without padding, matching the w * 4 row length used below.
        _gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        unsafe
        {
            fixed (byte* p = bytes)
                _gl.ReadPixels(0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
        // GL reads bottom row first; pictures run top down.
        var flipped = new byte[bytes.Length];
        // With h = 3, output row 0 comes from row 2, row 1 from row 1 and row 2 from row 0.
        var row = w * 4;
        for (var y = 0; y < h; y++)
            System.Buffer.BlockCopy(bytes, (h - 1 - y) * row, flipped, y * row, row);
        // Blending leaves arbitrary alpha in the target, which would make the capture partly
        // see-through.
        for (var i = 3; i < flipped.Length; i += 4)
            flipped[i] = 255;
        return new Texture("capture", w, h, flipped);
    }

    /// <summary>Copies the 3D view into the window (scaling it up at the low quality levels).</summary>
    private void CopySceneToWindow()
    {
        if (_sceneCopied)
            return;
        _sceneCopied = true;
        // Blits obey the scissor too, so a leftover rectangle would cut the copy short.
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _sceneFbo);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, 0);
        // Equal sizes copy pixel for pixel; otherwise Linear smooths the scaling. A multisampled
        // blit must not scale, which EnsureSceneTarget guarantees by dropping samples for scaled
        // views.
        var filter = _sceneWidth == _windowWidth && _sceneHeight == _windowHeight ? BlitFramebufferFilter.Nearest : BlitFramebufferFilter.Linear;
        _gl.BlitFramebuffer(0, 0, _sceneWidth, _sceneHeight, 0, 0, _windowWidth, _windowHeight, ClearBufferMask.ColorBufferBit, filter);
        // Leaves the window's framebuffer bound for both reading and drawing, so what is drawn
        // next lands over the copied view.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
    }

    /// <summary>
    /// Makes the scene framebuffer match the window size and quality settings. A 1280 by 720 window
    /// at scale 0.5 gives 640 by 360 without samples; at scale 1 it keeps the requested samples.
    /// </summary>
    private void EnsureSceneTarget()
    {
        var scale = QualitySettings.RenderScale;
        var samples = QualitySettings.AntiAliasing;
        var w = Math.Max(1, (int)(_windowWidth * scale));
        var h = Math.Max(1, (int)(_windowHeight * scale));
        // A multisampled copy must keep its size; scaled views are drawn without samples.
        if (w != _windowWidth || h != _windowHeight)
            samples = 0;
        // The handle is checked as well, because DeleteSceneTarget clears it but leaves the old
        // size and sample count in place.
        if (w == _sceneWidth && h == _sceneHeight && samples == _sceneSamples && _sceneFbo != 0)
            return;
        DeleteSceneTarget();
        _sceneWidth = w;
        _sceneHeight = h;
        _sceneSamples = samples;
        _sceneFbo = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _sceneFbo);
        _sceneColor = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _sceneColor);
        if (samples > 0)
            _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Rgba8, (uint)w, (uint)h);
        else
            _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Rgba8, (uint)w, (uint)h);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, RenderbufferTarget.Renderbuffer, _sceneColor);
        // Depth must have the same size and sample count as colour, or GL reports the framebuffer
        // incomplete.
        _sceneDepth = _gl.GenRenderbuffer();
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, _sceneDepth);
        if (samples > 0)
            _gl.RenderbufferStorageMultisample(RenderbufferTarget.Renderbuffer, (uint)samples, InternalFormat.Depth24Stencil8, (uint)w, (uint)h);
        else
            _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)w, (uint)h);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, _sceneDepth);
        var status = _gl.CheckFramebufferStatus(FramebufferTarget.Framebuffer);
        // The failure is logged and drawing goes on; no exception reaches the caller.
        if (status != GLEnum.FramebufferComplete)
            EngineLog.Error($"The 3D view's framebuffer is incomplete ({status}).");
    }

    /// <summary>Samples and size of the window's 3D view, for tests of the quality levels.</summary>
    internal (int Width, int Height, int Samples) SceneTarget => (_sceneWidth, _sceneHeight, _sceneSamples);

    private void DeleteSceneTarget()
    {
        if (_sceneFbo == 0)
            return;
        _gl.DeleteFramebuffer(_sceneFbo);
        _gl.DeleteRenderbuffer(_sceneColor);
        _gl.DeleteRenderbuffer(_sceneDepth);
        // Zero marks that no target exists, so a second call returns at once and EnsureSceneTarget
        // builds anew.
        _sceneFbo = 0;
    }

    /// <summary>
    /// Reads one error flag at the end of the frame, so the warning tells that some call failed,
    /// not which one.
    /// </summary>
    private void CheckErrors()
    {
        var e = _gl.GetError();
        if (e != GLEnum.NoError)
            EngineLog.Warning($"OpenGL error {e} in this frame.");
    }

    /// <summary>
    /// Frees the GL objects once; later calls return at once.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // The event would otherwise keep this renderer reachable and call it after its GL objects
        // are gone.
        GpuResource.Released -= OnReleased;
        // Walking backwards keeps the remaining indices valid if Delete removes the entry it is
        // given.
        for (var i = _live.Count - 1; i >= 0; i--)
            Delete(_live[i]);
        foreach (var p in _programs.Values)
            p.Delete();
        _linePrograms.Delete();
        _skyProgram.Delete();
        _uiProgram.Delete();
        DeleteSceneTarget();
        _gl.DeleteVertexArray(_emptyVao);
        _gl.DeleteBuffer(_bonesUbo);
        _gl.DeleteVertexArray(_lineVao);
        _gl.DeleteBuffer(_lineVbo);
        _gl.DeleteVertexArray(_uiVao);
        _gl.DeleteBuffer(_uiVbo);
        _gl.DeleteBuffer(_uiEbo);
    }
}
