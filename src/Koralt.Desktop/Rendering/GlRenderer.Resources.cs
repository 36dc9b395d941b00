/*
 * Keeps the GPU copies of meshes, textures and render textures. Mesh, TextureId and Target create
 * a copy on first use, store it in the resource's GpuHandle and enter it in _live. Meshes and
 * textures are uploaded again when their Version differs from the handle's. Copies leave through
 * Delete, reached from OnReleased or from SweepDestroyed, which walks _live a little at a time.
 * The scratch arrays are shared between uploads, so these methods must not run at the same time.
 */
using System.Runtime.InteropServices;
using Koralt.Engine.Diagnostics;
using Koralt.Engine.Rendering;
using Silk.NET.OpenGL;
using Texture = Koralt.Engine.Rendering.Texture;

namespace Koralt.Desktop.Rendering;

internal sealed partial class GlRenderer
{
    /// <summary>Handles checked per frame for resources destroyed without a renderer noticing.</summary>
    private const int SweepPerFrame = 64;

    /// <summary>
    /// Each handle's Slot is its index here, or -1 once deleted. Track and Delete keep the two in
    /// step.
    /// </summary>
    private readonly List<GlHandle> _live = [];
    /// <summary>
    /// The scratch arrays only grow, so their tails may hold data from an earlier, larger upload;
    /// uploads pass explicit sizes.
    /// </summary>
    private GlVertex[] _vertexScratch = new GlVertex[1024];
    private uint[] _indexScratch = new uint[4096];
    private byte[] _pixelScratch = new byte[4096];
    /// <summary>
    /// The position in _live where the next sweep goes on.
    /// </summary>
    private int _sweepAt;

    /// <summary>Live GPU objects, for tests: buffers and textures that have not been deleted.</summary>
    internal int LiveHandleCount => _live.Count;

    /// <summary>
    /// Returns the mesh's handle with its buffers up to date. A handle owned by another renderer
    /// counts as missing, because vertex array names mean nothing in a different context.
    /// </summary>
    internal GlMesh Mesh(Mesh mesh)
    {
        if (mesh.GpuHandle is not GlMesh h || h.Owner != this)
        {
            h = new GlMesh(this, mesh) { Vao = _gl.GenVertexArray(), Vbo = _gl.GenBuffer(), Ebo = _gl.GenBuffer() };
            mesh.GpuHandle = h;
            Track(h);
            // The layout is recorded once in the vertex array; later uploads replace the contents
            // of the same buffers, so it stays valid.
            _gl.BindVertexArray(h.Vao);
            _gl.BindBuffer(BufferTargetARB.ArrayBuffer, h.Vbo);
            _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, h.Ebo);
            SetSceneAttributes();
        }
        // A new handle starts at Version -1, which differs from any non-negative mesh version and
        // so forces the first upload.
        if (h.Version != mesh.Version)
            Upload(h, mesh);
        return h;
    }

    /// <summary>
    /// Describes GlVertex to the bound vertex array, reading from the bound array buffer; the line
    /// buffers share it. Offsets are position 0, normal 12, texture coordinate 24, colour 32, bones
    /// 36 and weights 40. They must change together with GlVertex and the shaders' attribute
    /// locations.
    /// </summary>
    private unsafe void SetSceneAttributes()
    {
        const uint stride = GlVertex.Stride;
        _gl.EnableVertexAttribArray(0);
        _gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, stride, (void*)0);
        _gl.EnableVertexAttribArray(1);
        _gl.VertexAttribPointer(1, 3, VertexAttribPointerType.Float, false, stride, (void*)12);
        _gl.EnableVertexAttribArray(2);
        _gl.VertexAttribPointer(2, 2, VertexAttribPointerType.Float, false, stride, (void*)24);
        // Vertex colours arrive as 0..255 bytes and reach the shaders as 0..1.
        _gl.EnableVertexAttribArray(3);
        _gl.VertexAttribPointer(3, 4, VertexAttribPointerType.UnsignedByte, true, stride, (void*)32);
        _gl.EnableVertexAttribArray(4);
        // The integer form keeps bone numbers whole; VertexAttribPointer would hand them to the
        // shader as floats.
        _gl.VertexAttribIPointer(4, 4, VertexAttribIType.UnsignedByte, stride, (void*)36);
        _gl.EnableVertexAttribArray(5);
        _gl.VertexAttribPointer(5, 4, VertexAttribPointerType.Float, false, stride, (void*)40);
    }

    private unsafe void Upload(GlMesh h, Mesh mesh)
    {
        // Version is still negative only on the first upload, so a mesh that changes often does
        // not repeat the warning.
        if (h.Version < 0 && mesh.BindPoses.Length > GlslSources.MaxBones)
            EngineLog.Warning($"Mesh '{mesh.Name}' has {mesh.BindPoses.Length} bones; vertices of bones past {GlslSources.MaxBones} follow the first bone.");
        h.Version = mesh.Version;
        var n = mesh.Vertices.Length;
        if (_vertexScratch.Length < n)
            _vertexScratch = new GlVertex[Math.Max(n, _vertexScratch.Length * 2)];
        var pos = mesh.Vertices;
        var nor = mesh.Normals;
        var uv = mesh.Uv;
        var col = mesh.Colors;
        var bw = mesh.BoneWeights;
        for (var i = 0; i < n; i++)
        {
            ref var v = ref _vertexScratch[i];
            v.Position = pos[i];
            // Normals, texture coordinates, colours and weights may be shorter than the vertex
            // array. Missing ones become an upward normal, coordinate zero, opaque white and full
            // weight on bone 0.
            v.Normal = i < nor.Length ? nor[i] : System.Numerics.Vector3.UnitY;
            v.Uv = i < uv.Length ? uv[i] : default;
            v.Color = i < col.Length ? (uint)(col[i].R | (col[i].G << 8) | (col[i].B << 16) | (col[i].A << 24)) : 0xFFFFFFFFu;
            if (i < bw.Length)
            {
                var b = bw[i];
                // Four bone numbers go into one uint, Bone0 lowest: bones 1, 2, 0, 0 pack to
                // 0x0201. Bone keeps each number within range before packing.
                v.Bones = (uint)(Bone(b.Bone0) | (Bone(b.Bone1) << 8) | (Bone(b.Bone2) << 16) | (Bone(b.Bone3) << 24));
                v.Weights = new System.Numerics.Vector4(b.Weight0, b.Weight1, b.Weight2, b.Weight3);
            }
            else
            {
                v.Bones = 0;
                v.Weights = new System.Numerics.Vector4(1, 0, 0, 0);
            }
        }
        var subCount = mesh.SubMeshCount;
        if (h.SubStart.Length != subCount)
        {
            h.SubStart = new int[subCount];
            h.SubCount = new int[subCount];
        }
        // Counts the indices of all submeshes first, since they share one element buffer. Dropped
        // triangles only make the final size smaller.
        var total = 0;
        for (var s = 0; s < subCount; s++)
            total += mesh.GetIndices(s).Length;
        if (_indexScratch.Length < total)
            _indexScratch = new uint[Math.Max(total, _indexScratch.Length * 2)];
        var at = 0;
        for (var s = 0; s < subCount; s++)
        {
            var idx = mesh.GetIndices(s);
            // The start is where the previous submesh's kept indices ended, not the sum of the
            // source lengths, so dropped triangles leave no gaps.
            h.SubStart[s] = at;
            var kept = 0;
            // One or two indices left over at the end do not form a triangle and are ignored. The
            // unsigned casts in the test below turn a negative index into a huge number, so one
            // comparison catches both ends.
            for (var i = 0; i + 2 < idx.Length; i += 3)
            {
                // A triangle naming a vertex that does not exist is dropped instead of reading past the buffer.
                if ((uint)idx[i] >= (uint)n || (uint)idx[i + 1] >= (uint)n || (uint)idx[i + 2] >= (uint)n)
                    continue;
                _indexScratch[at++] = (uint)idx[i];
                _indexScratch[at++] = (uint)idx[i + 1];
                _indexScratch[at++] = (uint)idx[i + 2];
                kept += 3;
            }
            h.SubCount[s] = kept;
        }
        // Bound before the element buffer, whose binding would otherwise be recorded in whichever
        // vertex array was bound last.
        _gl.BindVertexArray(h.Vao);
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, h.Vbo);
        fixed (GlVertex* p = _vertexScratch)
            _gl.BufferData(BufferTargetARB.ArrayBuffer, (nuint)(n * GlVertex.Stride), p, BufferUsageARB.DynamicDraw);
        _gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, h.Ebo);
        fixed (uint* p = _indexScratch)
            _gl.BufferData(BufferTargetARB.ElementArrayBuffer, (nuint)(at * 4), p, BufferUsageARB.DynamicDraw);
    }

    private static int Bone(int b) => b is >= 0 and < GlslSources.MaxBones ? b : 0;

    /// <summary>
    /// Gives the GL name for a texture, with _white standing in for null or destroyed ones. An
    /// upload also binds the texture to the active unit, so a caller binds the returned name itself
    /// afterwards, as DrawUi does.
    /// </summary>
    internal uint TextureId(Texture? texture)
    {
        texture ??= _white;
        if (texture.IsDestroyed)
            texture = _white;
        if (texture.GpuHandle is not GlTexture h || h.Owner != this)
        {
            h = new GlTexture(this, texture) { Id = _gl.GenTexture() };
            texture.GpuHandle = h;
            Track(h);
        }
        if (h.Version != texture.Version)
            Upload(h, texture);
        return h.Id;
    }

    private unsafe void Upload(GlTexture h, Texture t)
    {
        h.Version = t.Version;
        // Four bytes per pixel. A picture 2 wide and 3 high has rows of 8 bytes and 24 in all; the
        // flip below fills row 0 from offset 16.
        var row = t.Width * 4;
        var size = row * t.Height;
        if (_pixelScratch.Length < size)
            _pixelScratch = new byte[size];
        // Picture rows run top down; texture coordinate v = 0 is the picture's bottom, which GL keeps in row 0.
        for (var y = 0; y < t.Height; y++)
            System.Buffer.BlockCopy(t.Pixels, (t.Height - 1 - y) * row, _pixelScratch, y * row, row);
        _gl.BindTexture(TextureTarget.Texture2D, h.Id);
        // Rows are packed without padding, so the upload must not depend on an alignment set
        // earlier.
        _gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        fixed (byte* p = _pixelScratch)
            _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)t.Width, (uint)t.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        var wrap = t.Wrap == TextureWrap.Repeat ? (int)GLEnum.Repeat : (int)GLEnum.ClampToEdge;
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
        var nearest = t.Filter == TextureFilter.Nearest;
        // A mipmap filter is chosen only when mipmaps are generated below; without them GL would
        // treat the texture as incomplete.
        var min = t.MipMaps
            ? (nearest ? GLEnum.NearestMipmapNearest : GLEnum.LinearMipmapLinear)
            : (nearest ? GLEnum.Nearest : GLEnum.Linear);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)min);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)(nearest ? GLEnum.Nearest : GLEnum.Linear));
        if (t.MipMaps)
            _gl.GenerateMipmap(TextureTarget.Texture2D);
    }

    /// <summary>
    /// Storage is allocated on the first call, at the size rt has then; later calls return the
    /// handle without touching GL state. The first call leaves the new framebuffer bound, so bind
    /// the wanted one afterwards.
    /// </summary>
    internal GlTarget Target(RenderTexture rt)
    {
        if (rt.GpuHandle is GlTarget h && h.Owner == this)
            return h;
        h = new GlTarget(this, rt) { Fbo = _gl.GenFramebuffer(), Color = _gl.GenTexture(), Depth = _gl.GenRenderbuffer() };
        rt.GpuHandle = h;
        Track(h);
        _gl.BindTexture(TextureTarget.Texture2D, h.Color);
        unsafe
        {
            _gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)rt.Width, (uint)rt.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
        }
        // GL's default minifying filter expects mipmaps, which this texture lacks, so it could not
        // be sampled without this setting.
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, h.Fbo);
        _gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, h.Color, 0);
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, h.Depth);
        _gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)rt.Width, (uint)rt.Height);
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, h.Depth);
        return h;
    }

    /// <summary>The GL texture name holding a render texture's picture (to show it on a widget or a mesh).</summary>
    internal uint TargetTextureId(RenderTexture rt) => Target(rt).Color;

    private void Track(GlHandle h)
    {
        h.Slot = _live.Count;
        _live.Add(h);
    }

    /// <summary>
    /// Handles of other kinds or of another renderer are ignored, as their names belong to a
    /// different context.
    /// </summary>
    private void OnReleased(object handle)
    {
        if (handle is GlHandle h && h.Owner == this)
            Delete(h);
    }

    private void Delete(GlHandle h)
    {
        // Makes a second call harmless: deleting twice would free names GL may have given out
        // again.
        if (h.Slot < 0)
            return;
        switch (h)
        {
            case GlMesh m:
                _gl.DeleteVertexArray(m.Vao);
                _gl.DeleteBuffer(m.Vbo);
                _gl.DeleteBuffer(m.Ebo);
                break;
            case GlTexture t:
                _gl.DeleteTexture(t.Id);
                break;
            case GlTarget r:
                _gl.DeleteFramebuffer(r.Fbo);
                _gl.DeleteTexture(r.Color);
                _gl.DeleteRenderbuffer(r.Depth);
                break;
        }
        // The resource may since have received a handle from another renderer, so only a reference
        // to this one is cleared.
        if (h.Resource.GpuHandle == h)
            h.Resource.GpuHandle = null;
        // Fills the gap with the last entry instead of shifting the rest. With five handles,
        // deleting slot 1 moves the one at 4 to 1. Slot is set to -1 last because h may itself be
        // the last entry.
        var last = _live[^1];
        _live[h.Slot] = last;
        last.Slot = h.Slot;
        _live.RemoveAt(_live.Count - 1);
        h.Slot = -1;
    }

    /// <summary>Frees, a few per frame, GPU copies of resources that were destroyed directly.</summary>
    private void SweepDestroyed()
    {
        // Bounds the work per call: 200 live handles with none destroyed take four calls to visit.
        for (var k = 0; k < SweepPerFrame && _live.Count > 0; k++)
        {
            if (_sweepAt >= _live.Count)
                _sweepAt = 0;
            // After a deletion _sweepAt stays put, because Delete has moved an unchecked handle
            // into that slot. If the last slot was removed, the test above wraps to 0.
            var h = _live[_sweepAt];
            if (h.Resource.IsDestroyed)
                Delete(h);
            else
                _sweepAt++;
        }
    }

    private static Span<T> AsSpan<T>(List<T> list) => CollectionsMarshal.AsSpan(list);
}
