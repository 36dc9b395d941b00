/*
 * Draws one camera's view with OpenGL. DrawPass binds the camera's render texture or the window's
 * scene framebuffer, limits drawing to the viewport, clears, then draws opaque items, blended
 * items and lines in that order. Draw picks a program by shader name and loads camera, sun and fog
 * values when it differs from _current, while material values and GL state are set again for each
 * item. Uniforms stay with their program and GL state outlives a call, so code that binds another
 * program between items must set _current to null.
 */
using System.Numerics;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Silk.NET.OpenGL;
using Color = Koralt.Engine.Color;
using Texture = Koralt.Engine.Rendering.Texture;

namespace Koralt.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    /// <summary>Blend factors as materials number them ("_SrcBlend", "_DstBlend").</summary>
    private static readonly BlendingFactor[] s_blendFactors =
    [
        BlendingFactor.Zero, BlendingFactor.One, BlendingFactor.DstColor, BlendingFactor.SrcColor,
        BlendingFactor.OneMinusDstColor, BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcColor,
        BlendingFactor.DstAlpha, BlendingFactor.OneMinusDstAlpha, BlendingFactor.SrcAlphaSaturate, BlendingFactor.OneMinusSrcAlpha,
    ];

    /// <summary>
    /// The program whose pass values are loaded for the current pass; null makes the next Draw bind
    /// and load again.
    /// </summary>
    private GlProgram? _current;
    private float _time;

    public void DrawPass(CameraPass pass)
    {
        int fullW, fullH;
        // A camera still pointing at a released render texture draws nowhere rather than re-making it.
        if (pass.Target is { IsDestroyed: true })
            return;
        if (pass.Target is { } rt)
        {
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, Target(rt).Fbo);
            fullW = rt.Width;
            fullH = rt.Height;
        }
        else
        {
            EnsureSceneTarget();
            _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _sceneFbo);
            fullW = _sceneWidth;
            fullH = _sceneHeight;
            // The window's copy is now stale, even if ReadPixels already made one this frame, so
            // the next CopySceneToWindow must blit again.
            _sceneCopied = false;
        }
        // The viewport is given in fractions of the target: X 0.5 and Width 0.5 on 1280 pixels
        // give x = 640 and w = 640. Width and height stay at least one pixel.
        var x = (int)(pass.Viewport.X * fullW);
        var y = (int)(pass.Viewport.Y * fullH);
        var w = Math.Max(1, (int)(pass.Viewport.Width * fullW));
        var h = Math.Max(1, (int)(pass.Viewport.Height * fullH));
        _gl.Viewport(x, y, (uint)w, (uint)h);
        // glClear ignores the viewport but obeys the scissor; without it one camera's clear would
        // wipe the whole target.
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(x, y, (uint)w, (uint)h);
        _time = pass.Time;

        // Must come before the depth test is enabled, because DrawSky turns it off and leaves it
        // off.
        ClearFor(pass);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(DepthFunction.Lequal);
        // Game triangles face along cross(b - a, c - a) in left-handed space: clockwise on screen.
        _gl.FrontFace(FrontFaceDirection.CW);
        // A new pass brings its own camera, sun and fog, so even the program used last must load
        // them again.
        _current = null;

        _gl.Disable(EnableCap.Blend);
        var opaque = AsSpan(pass.Opaque);
        for (var i = 0; i < opaque.Length; i++)
            Draw(ref opaque[i], pass);
        // Blended items follow the opaque ones so that they mix with finished colours and are
        // tested against their depth. They are drawn in list order; nothing is sorted here.
        _gl.Enable(EnableCap.Blend);
        var blended = AsSpan(pass.Blended);
        for (var i = 0; i < blended.Length; i++)
            Draw(ref blended[i], pass);
        DrawLines(pass);

        _gl.DepthMask(true);
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.CullFace);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindVertexArray(0);
    }

    private void ClearFor(CameraPass pass)
    {
        // glClear leaves depth untouched while depth writes are masked, and an earlier material
        // may have masked them.
        _gl.DepthMask(true);
        switch (pass.Clear)
        {
            case CameraClear.Sky:
                // Colour needs no clear, since the sky triangle covers the whole viewport.
                _gl.Clear(ClearBufferMask.DepthBufferBit);
                DrawSky(pass);
                break;
            case CameraClear.SolidColor:
                var b = pass.Background;
                _gl.ClearColor(b.R, b.G, b.B, b.A);
                _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
                break;
            case CameraClear.DepthOnly:
                _gl.Clear(ClearBufferMask.DepthBufferBit);
                break;
        }
    }

    private void DrawSky(CameraPass pass)
    {
        var p = _skyProgram;
        _gl.UseProgram(p.Id);
        // The camera's position is left out, so the sky does not shift as the camera moves. The
        // inverse lets the shader turn a screen point back into a world direction.
        var rotationOnly = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(pass.CameraRotation)) * pass.Projection;
        Matrix4x4.Invert(rotationOnly, out var inv);
        SetMatrix(p.InvViewProj, inv);
        SetColor3(p.Top, pass.SkyTop);
        SetColor3(p.Horizon, pass.SkyHorizon);
        _gl.Uniform3(p.SunDir, pass.SunDirection.X, pass.SunDirection.Y, pass.SunDirection.Z);
        _gl.Uniform1(p.Ink, pass.SkyInk);
        _gl.Uniform1(p.Grey, pass.GreyScale ? 1f : 0f);
        _gl.Uniform1(p.HasTexture, pass.SkyTexture is null ? 0 : 1);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindTexture(TextureTarget.Texture2D, TextureId(pass.SkyTexture));
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.Blend);
        _gl.Disable(EnableCap.CullFace);
        _gl.DepthMask(false);
        // The sky has no vertex data: the shader builds (-1,-1), (3,-1) and (-1,3) from
        // gl_VertexID, one triangle larger than the screen. Core-profile GL still wants a vertex
        // array bound.
        _gl.BindVertexArray(_emptyVao);
        CountDraw();
        _gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        _gl.DepthMask(true);
        _current = null;
    }

    private unsafe void Draw(ref DrawItem item, CameraPass pass)
    {
        var m = item.Material;
        // A shader name without a program falls back to Diffuse, which the constructor always
        // compiles.
        if (!_programs.TryGetValue(m.ShaderName, out var p))
            p = _programs[ShaderNames.Diffuse];
        var mesh = Mesh(item.Mesh);
        if (item.SubMesh >= mesh.SubCount.Length || mesh.SubCount[item.SubMesh] == 0)
            return;
        // Items ordered A, B, A load the pass values three times, so grouping items by shader
        // saves work.
        if (p != _current)
        {
            _current = p;
            _gl.UseProgram(p.Id);
            SetPassUniforms(p, pass);
        }
        SetMatrix(p.World, item.World);
        SetMatrix(p.NormalMatrix, item.NormalMatrix);
        // For skinned items the vertex shader ignores World and NormalMatrix, so the bone matrices
        // themselves must lead to world space.
        _gl.Uniform1(p.Skinned, item.Bones is null ? 0 : 1);
        if (item.Bones is { } bones)
        {
            // The buffer holds MaxBones matrices; bones beyond that are dropped, as writing them
            // would overrun it. A shorter skeleton leaves the previous item's matrices in the
            // rest.
            var n = Math.Min(bones.Length, GlslSources.MaxBones);
            _gl.BindBuffer(BufferTargetARB.UniformBuffer, _bonesUbo);
            fixed (Matrix4x4* b = bones)
                _gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, (nuint)(n * sizeof(Matrix4x4)), b);
        }
        SetMaterial(p, m);
        SetState(m, item.Blended, item.Renderer is ParticleSystemRenderer);

        _gl.BindVertexArray(mesh.Vao);
        CountDraw();
        // With an index buffer bound, the last argument is a byte offset: a start of 300 indices
        // becomes 1200.
        _gl.DrawElements(PrimitiveType.Triangles, (uint)mesh.SubCount[item.SubMesh], DrawElementsType.UnsignedInt,
            (void*)(mesh.SubStart[item.SubMesh] * sizeof(uint)));
    }

    /// <summary>
    /// Runs on a program change, not per item; a value that varies between items would go stale
    /// here and belongs in Draw or SetMaterial.
    /// </summary>
    private void SetPassUniforms(GlProgram p, CameraPass pass)
    {
        SetMatrix(p.ViewProj, pass.ViewProjection);
        _gl.Uniform3(p.CameraPos, pass.CameraPosition.X, pass.CameraPosition.Y, pass.CameraPosition.Z);
        _gl.Uniform3(p.SunDir, pass.SunDirection.X, pass.SunDirection.Y, pass.SunDirection.Z);
        SetColor3(p.SunColor, pass.SunColor);
        SetColor3(p.Ambient, pass.Ambient);
        // Packed as on/off, start, end and an unused zero. With start 50 and end 150, a point 100
        // away keeps half its own colour.
        _gl.Uniform4(p.Fog, pass.FogEnabled ? 1f : 0f, pass.FogStart, pass.FogEnd, 0f);
        SetColor3(p.FogColor, pass.FogColor);
        _gl.Uniform1(p.Grey, pass.GreyScale ? 1f : 0f);
        _gl.Uniform1(p.Time, _time);
    }

    private void SetMaterial(GlProgram p, Material m)
    {
        // BaseMap is used when the material has it and lacks MainTex. The chosen name also selects
        // the scale and offset below.
        var mainName = m.HasProperty(MaterialProperties.MainTex) || !m.HasProperty(MaterialProperties.BaseMap)
            ? MaterialProperties.MainTex
            : MaterialProperties.BaseMap;
        _gl.ActiveTexture(TextureUnit.Texture0);
        var drawn = m.GetRenderTexture(mainName);
        // A live render texture wins over an ordinary one; a missing or destroyed one falls back
        // to the ordinary texture.
        _gl.BindTexture(TextureTarget.Texture2D, drawn is { IsDestroyed: false } ? TargetTextureId(drawn) : TextureId(m.GetTexture(mainName)));
        if (p.Projector >= 0)
            SetMatrix(p.Projector, m.GetMatrix(MaterialProperties.WorldToCameraMatrix) * m.GetMatrix(MaterialProperties.ProjectionMatrix));
        var colour = m.HasProperty(MaterialProperties.BaseColor) && !m.HasProperty(MaterialProperties.Color)
            ? m.GetColor(MaterialProperties.BaseColor)
            : m.Color;
        SetColor4(p.Color, colour);
        // Unset tints read white, so an effect that sets only one of them is tinted by that one alone.
        SetColor4(p.Tint, m.GetColor(MaterialProperties.TintColor) * m.GetColor(MaterialProperties.InvColor));
        var alpha = m.Alpha;
        if (m.HasProperty(MaterialProperties.BaseColor))
            alpha *= m.GetColor(MaterialProperties.BaseColor).A;
        _gl.Uniform1(p.Alpha, alpha);
        _gl.Uniform1(p.Cutoff, m.GetFloat(MaterialProperties.Cutoff, MaterialProperties.DefaultCutoff));
        var scale = m.GetTextureScale(mainName);
        var offset = m.GetTextureOffset(mainName);
        // The shader computes uv * scale + offset + scroll * time: 0.5 with scale 2, offset 0.1,
        // scroll 0.25 at time 2 gives 1.6.
        _gl.Uniform4(p.UvTransform, scale.X, scale.Y, offset.X, offset.Y);
        _gl.Uniform2(p.Scroll, m.GetFloat(MaterialProperties.ScrollU), m.GetFloat(MaterialProperties.ScrollV));
        if (p.Emission >= 0)
        {
            var emits = m.HasProperty(MaterialProperties.EmissionColor);
            SetColor4(p.Emission, emits ? m.GetColor(MaterialProperties.EmissionColor) : Color.Clear);
            _gl.ActiveTexture(TextureUnit.Texture1);
            // A material with an emission colour but no emission map glows through its main
            // texture.
            _gl.BindTexture(TextureTarget.Texture2D, TextureId(emits ? m.GetTexture(MaterialProperties.EmissionMap) ?? m.GetTexture(mainName) : null));
            _gl.ActiveTexture(TextureUnit.Texture0);
        }
        if (p.Sector >= 0)
        {
            // Start angle, end angle and progress: 30, 90 and 0.5 show the sector from 30 to 60
            // degrees. Unset progress shows it whole.
            _gl.Uniform4(p.Sector, m.GetFloat(MaterialProperties.Rotation01), m.GetFloat(MaterialProperties.Rotation02),
                m.GetFloat(MaterialProperties.Progress, 1f), 0f);
        }
    }

    private void SetState(Material m, bool blended, bool particles)
    {
        _gl.DepthMask(m.WritesDepth);
        // Effects and trails are drawn from both sides; opaque things cull their backs unless "_Cull" says otherwise.
        var cull = m.HasProperty(MaterialProperties.Cull)
            ? (int)m.GetFloat(MaterialProperties.Cull)
            : (blended || particles ? 0 : 2);
        // 0 culls nothing, 1 culls front faces, and other values cull back faces.
        if (cull == 0)
        {
            _gl.Disable(EnableCap.CullFace);
        }
        else
        {
            _gl.Enable(EnableCap.CullFace);
            _gl.CullFace(cull == 1 ? TriangleFace.Front : TriangleFace.Back);
        }
        if (!blended)
            return;
        // Both factors must be set; one alone is ignored and the shader name decides.
        if (m.HasProperty(MaterialProperties.SrcBlend) && m.HasProperty(MaterialProperties.DstBlend))
        {
            _gl.BlendFunc(Factor(m.GetFloat(MaterialProperties.SrcBlend)), Factor(m.GetFloat(MaterialProperties.DstBlend)));
            return;
        }
        switch (m.ShaderName)
        {
            case ShaderNames.UnlitAdditive:
                // The source needs no alpha factor because the ADDITIVE shader variants have
                // already multiplied colour by alpha.
                _gl.BlendFunc(BlendingFactor.One, BlendingFactor.One);
                break;
            case ShaderNames.Blend4:
                // Adds with a soft limit: 0.5 over 0.5 gives 0.75, where plain adding would give
                // 1.
                _gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcColor);
                break;
            default:
                _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
                break;
        }
    }

    /// <summary>
    /// Truncates the material's number to an index, so 5 gives SrcAlpha and 10 OneMinusSrcAlpha;
    /// out of range gives One.
    /// </summary>
    private static BlendingFactor Factor(float v)
    {
        var i = (int)v;
        return i >= 0 && i < s_blendFactors.Length ? s_blendFactors[i] : BlendingFactor.One;
    }

    /// <summary>
    /// Uploads without transposing, which is what makes m * v in the shader match the engine's
    /// order. Negative locations, for uniforms a program lacks, are skipped.
    /// </summary>
    private unsafe void SetMatrix(int location, Matrix4x4 m)
    {
        if (location >= 0)
            _gl.UniformMatrix4(location, 1, false, (float*)&m);
    }

    private void SetColor3(int location, Color c)
    {
        if (location >= 0)
            _gl.Uniform3(location, c.R, c.G, c.B);
    }

    private void SetColor4(int location, Color c)
    {
        if (location >= 0)
            _gl.Uniform4(location, c.R, c.G, c.B, c.A);
    }
}
