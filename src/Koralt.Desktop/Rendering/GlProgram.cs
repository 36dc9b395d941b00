/*
 * Compiles and links one vertex and fragment shader pair, then looks up the uniforms once so that
 * drawing code can set them by stored location. The same name list serves every program, so a
 * location is -1 where a shader lacks that uniform. The constructor needs the GL context current
 * and leaves the new program in use.
 */
using Silk.NET.OpenGL;

namespace Koralt.Desktop.Rendering;

/// <summary>A linked GLSL program with the locations of the uniforms the renderer sets.</summary>
internal sealed class GlProgram
{
    private readonly GL _gl;

    /// <summary>
    /// The defines are placed between the version line and both sources, so one source can yield
    /// several variants. A compile or link error throws with the driver's log.
    /// </summary>
    public GlProgram(GL gl, string name, string defines, string vertex, string fragment)
    {
        _gl = gl;
        Name = name;
        // GLSL wants the version directive ahead of other code, so it cannot come after the
        // defines.
        const string header = "#version 330 core\n";
        var vs = Compile(ShaderType.VertexShader, header + defines + vertex);
        var fs = Compile(ShaderType.FragmentShader, header + defines + fragment);
        Id = gl.CreateProgram();
        gl.AttachShader(Id, vs);
        gl.AttachShader(Id, fs);
        gl.LinkProgram(Id);
        gl.GetProgram(Id, ProgramPropertyARB.LinkStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException($"Shader '{name}' does not link: {gl.GetProgramInfoLog(Id)}");
        // The linked program no longer needs the shader objects; GL frees them once they are also
        // detached.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);

        World = Loc("uWorld");
        NormalMatrix = Loc("uNormalMatrix");
        ViewProj = Loc("uViewProj");
        Skinned = Loc("uSkinned");
        MainTex = Loc("uMainTex");
        EmissionTex = Loc("uEmissionTex");
        Color = Loc("uColor");
        Tint = Loc("uTint");
        Emission = Loc("uEmission");
        Alpha = Loc("uAlpha");
        Cutoff = Loc("uCutoff");
        UvTransform = Loc("uUvTransform");
        Scroll = Loc("uScroll");
        Time = Loc("uTime");
        CameraPos = Loc("uCameraPos");
        SunDir = Loc("uSunDir");
        SunColor = Loc("uSunColor");
        Ambient = Loc("uAmbient");
        Fog = Loc("uFog");
        FogColor = Loc("uFogColor");
        Grey = Loc("uGrey");
        Sector = Loc("uSector");
        InvViewProj = Loc("uInvViewProj");
        Top = Loc("uTop");
        Horizon = Loc("uHorizon");
        Ink = Loc("uInk");
        HasTexture = Loc("uHasTexture");
        SkyTex = Loc("uSkyTex");
        Screen = Loc("uScreen");
        Tex = Loc("uTex");
        GreyMode = Loc("uGreyMode");
        Projector = Loc("uProjector");

        // GetUniformBlockIndex reports a missing block as the largest uint, as in a program
        // without bones.
        var block = gl.GetUniformBlockIndex(Id, "Bones");
        if (block != uint.MaxValue)
            gl.UniformBlockBinding(Id, block, GlRenderer.BonesBinding);
        // Uniform1 writes to the program in use, so this must precede the sampler units below.
        gl.UseProgram(Id);
        if (MainTex >= 0) gl.Uniform1(MainTex, 0);
        if (EmissionTex >= 0) gl.Uniform1(EmissionTex, 1);
        if (SkyTex >= 0) gl.Uniform1(SkyTex, 0);
        if (Tex >= 0) gl.Uniform1(Tex, 0);
    }

    public string Name { get; }
    public uint Id { get; }
    public readonly int World, NormalMatrix, ViewProj, Skinned, MainTex, EmissionTex, Color, Tint, Emission, Alpha, Cutoff,
        UvTransform, Scroll, Time, CameraPos, SunDir, SunColor, Ambient, Fog, FogColor, Grey, Sector,
        InvViewProj, Top, Horizon, Ink, HasTexture, SkyTex, Screen, Tex, GreyMode, Projector;

    /// <summary>
    /// Reads Id, so it works only after linking.
    /// </summary>
    private int Loc(string name) => _gl.GetUniformLocation(Id, name);

    /// <summary>
    /// Uses Name in its error, so the constructor sets Name first.
    /// </summary>
    private uint Compile(ShaderType type, string source)
    {
        var s = _gl.CreateShader(type);
        _gl.ShaderSource(s, source);
        _gl.CompileShader(s);
        _gl.GetShader(s, ShaderParameterName.CompileStatus, out var ok);
        if (ok == 0)
            throw new InvalidOperationException($"Shader '{Name}' ({type}) does not compile: {_gl.GetShaderInfoLog(s)}");
        return s;
    }

    public void Delete() => _gl.DeleteProgram(Id);
}
