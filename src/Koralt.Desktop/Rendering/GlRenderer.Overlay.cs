/*
 * Draws what lies on top of the scene: the camera pass's lines and the widgets. Both kinds keep a
 * vertex array made once by the Make methods and refill its buffers for each draw. DrawLines
 * expands lines into scene vertices in _lineScratch, while DrawUi uploads each list's own vertices
 * with indices regrouped by _uiBatcher. Both bind their program directly and clear _current.
 */
using System.Runtime.InteropServices;
using Koralt.Engine.Rendering;
using Koralt.Engine.UI;
using Silk.NET.OpenGL;
using Texture = Koralt.Engine.Rendering.Texture;

namespace Koralt.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    /// <summary>
    /// Two floats of position (8 bytes), two of texture coordinate (8) and four colour bytes (4)
    /// make 20.
    /// </summary>
    private const int UiVertexStride = 20;
    private readonly uint _lineVao;
    private readonly uint _lineVbo;
    private readonly uint _uiVao;
    private readonly uint _uiVbo;
    private readonly uint _uiEbo;
    private readonly UiBatcher _uiBatcher = new();
    /// <summary>
    /// Grows when a pass has more lines than fit and is kept, so later frames need no new array.
    /// </summary>
    private GlVertex[] _lineScratch = new GlVertex[256];

    private unsafe (uint Vao, uint Vbo) MakeLineBuffers()
    {
        var vao = _gl.GenVertexArray();
        var vbo = _gl.GenBuffer();
        _gl.BindVertexArray(vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        // The attribute pointers take the buffer bound at this moment, so the vertex array and
        // buffer must both be bound first.
        SetSceneAttributes();
        _gl.BindVertexArray(0);
        return (vao, vbo);
    }

    private unsafe (uint Vao, uint Vbo, uint Ebo) MakeUiBuffers()
    {
        var vao = _gl.GenVertexArray();
        var vbo = _gl.GenBuffer();
        var ebo = _gl.GenBuffer();
        _gl.BindVertexArray(vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, vbo);
        // The element buffer binding is stored in the vertex array, so it must be made while vao
        // is bound.
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, ebo);
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 2, VertexAttribPointerType.Float, false, UiVertexStride, (void*)0);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, UiVertexStride, (void*)8);
        _gl.EnableVertexAttribArray(2);
        // Normalised, so a colour byte of 255 reaches the shader as 1.0.
        _gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, UiVertexStride, (void*)16);
        _gl.BindVertexArray(0);
        return (vao, vbo, ebo);
    }

    /// <summary>The frame's lines after the camera's scene, depth-tested against it but writing no depth.</summary>
    private unsafe void DrawLines(CameraPass pass)
    {
        var lines = pass.Lines;
        if (lines.Count == 0)
            return;
        var n = lines.Count * 2;
        // At least doubles, to keep reallocations rare: 300 lines need 600 vertices, more than
        // twice 256, so the array becomes 600 long.
        if (_lineScratch.Length < n)
            _lineScratch = new GlVertex[Math.Max(n, _lineScratch.Length * 2)];
        for (var i = 0; i < lines.Count; i++)
        {
            var l = lines[i];
            var c = l.Color.ToColor32();
            // Red goes in the lowest byte, which comes first in memory on a little-endian machine,
            // matching the byte order attribute 3 reads.
            var packed = (uint)(c.R | (c.G << 8) | (c.B << 16) | (c.A << 24));
            _lineScratch[i * 2] = new GlVertex { Position = l.From, Color = packed };
            _lineScratch[i * 2 + 1] = new GlVertex { Position = l.To, Color = packed };
        }
        var p = _linePrograms;
        _gl.UseProgram(p.Id);
        // The program was switched without going through _current, so its old value must not be
        // relied on.
        _current = null;
        SetMatrix(p.ViewProj, pass.ViewProjection);
        _gl.Uniform1(p.Grey, pass.GreyScale ? 1f : 0f);
        _gl.Enable(EnableCap.Blend);
        _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha);
        _gl.DepthMask(false);
        _gl.Disable(EnableCap.CullFace);
        _gl.BindVertexArray(_lineVao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _lineVbo);
        fixed (GlVertex* v = _lineScratch)
            _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(n * GlVertex.Stride), v, BufferUsageARB.StreamDraw);
        CountDraw();
        _gl.DrawArrays(PrimitiveType.Lines, 0, (uint)n);
    }

    /// <summary>
    /// Widgets over the finished 3D view, at the window's full resolution, clip rectangles as scissors;
    /// runs of one texture that nothing between them covers are drawn together.
    /// </summary>
    public unsafe void DrawUi(IReadOnlyList<UiDrawList> lists, int width, int height)
    {
        // Comes before any widget is drawn, so that they blend over the scene's picture.
        CopySceneToWindow();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        _gl.Viewport(0, 0, (uint)width, (uint)height);
        _gl.Disable(EnableCap.DepthTest);
        _gl.Disable(EnableCap.CullFace);
        _gl.DepthMask(false);
        _gl.Enable(EnableCap.Blend);
        _gl.Enable(EnableCap.ScissorTest);
        var p = _uiProgram;
        _gl.UseProgram(p.Id);
        _current = null;
        _gl.Uniform2(p.Screen, (float)width, height);
        _gl.ActiveTexture(TextureUnit.Texture0);
        _gl.BindVertexArray(_uiVao);
        for (var l = 0; l < lists.Count; l++)
        {
            var list = lists[l];
            if (list.Commands.Count == 0)
                continue;
            // The batcher's Indices and Commands are reused for each list, so this list must be
            // uploaded and drawn before the next Batch call.
            _uiBatcher.Batch(list);
            _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _uiVbo);
            var verts = CollectionsMarshal.AsSpan(list.Vertices);
            fixed (UiVertex* v = verts)
                _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(verts.Length * UiVertexStride), v, BufferUsageARB.StreamDraw);
            _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, _uiEbo);
            var idx = CollectionsMarshal.AsSpan(_uiBatcher.Indices);
            fixed (int* i = idx)
                _gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(idx.Length * 4), i, BufferUsageARB.StreamDraw);
            var commands = CollectionsMarshal.AsSpan(_uiBatcher.Commands);
            for (var c = 0; c < commands.Length; c++)
            {
                ref var cmd = ref commands[c];
                var clip = cmd.Clip;
                // Rounds outwards so that partly covered pixels stay visible. X = 10.4 and XMax =
                // 20.2 give sx = 10 and sw = 11. A left edge of -5 with XMax = 3 gives sx = 0 and
                // sw = 3, as the width is measured from the clamped edge.
                var sx = Math.Max(0, (int)MathF.Floor(clip.X));
                var sy = Math.Max(0, (int)MathF.Floor(clip.Y));
                var sw = Math.Max(0, (int)MathF.Ceiling(clip.XMax) - sx);
                var sh = Math.Max(0, (int)MathF.Ceiling(clip.YMax) - sy);
                if (sw == 0 || sh == 0)
                    continue;
                _gl.Scissor(sx, sy, (uint)sw, (uint)sh);
                // Additive leaves the destination at full strength. The other modes blend colour
                // normally but weight source alpha by one, so alpha 0.5 over an opaque target
                // stays 0.5 + 1 × 0.5 = 1.
                if (cmd.Blend == UiBlend.Additive)
                    _gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.One);
                else
                    _gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                _gl.Uniform1(p.GreyMode, cmd.Blend == UiBlend.Grey ? 1 : 0);
                _gl.BindTexture(TextureTarget.Texture2D, TextureId(cmd.Texture));
                CountDraw();
                // The last argument is an offset in bytes into the bound element buffer:
                // IndexStart 6 becomes 24.
                _gl.DrawElements(PrimitiveType.Triangles, (uint)cmd.IndexCount, DrawElementsType.UnsignedInt, (void*)(cmd.IndexStart * 4));
            }
        }
        _gl.Disable(EnableCap.ScissorTest);
        _gl.Disable(EnableCap.Blend);
        _gl.DepthMask(true);
        _gl.BindVertexArray(0);
    }
}
