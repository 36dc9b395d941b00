/*
 * Builds the visible side of an element once, when Init in the class's main part calls it.
 * StartParticles comes first for particle elements, because the material step writes to the
 * emitter it creates. BuildLook then picks the renderer, gives it a mesh, loads the texture and
 * joins both in a material. The steps pass results through shared fields (mRender, mFilter, tex,
 * iflTexture, particle), so their order matters. The tick later animates those same objects.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Koralt.Core;
using Koralt.Engine;
using Koralt.Engine.Rendering;
using Koralt.Engine.Resources;
using Koralt.Engine.Scene;
using Koralt.Formats;

namespace Koralt.Weapons.Effects;

public sealed partial class SFXUnit
{
    /// <summary>Mesh table entries of the kinds that take a prebuilt or generated mesh.</summary>
    private const int PlaneMesh = 0, BoxMesh = 1, DonutMesh = 2, SphereMesh = 3, CylinderMesh = 4, BillboardMesh = 5, DragMesh = 6;

    private const float DegToRad = MathF.PI / 180f;

    /// <summary>The particle texture drawn as small triangles rather than quads (exact name).</summary>
    private const string TriangleParticleTexture = "AItem09.bmp";

    /// <summary>
    /// With this side the triangle's base runs from x = -1 to x = 1 and its tip lies at z of about
    /// 1.73.
    /// </summary>
    private const float TriangleSide = 2f;
    private const int ExtensionLength = 4;
    private const float BurstInterval = 0.0001f;

    private static readonly char[] s_pathSeparator = ['\\'];

    /// <summary>Generated meshes by element record; a record that is dropped (a chapter's) takes its mesh with it.</summary>
    private static readonly ConditionalWeakTable<SfxEffect, Mesh> s_generated = [];

    /// <summary>
    /// Needs source, EffectType and, for particles, the emitter to be set already. The mesh step
    /// needs mFilter, and the material step reads the tex that LoadTexture leaves behind.
    /// </summary>
    private void BuildLook(SfxEffect effect)
    {
        mRender = GameObject.GetComponent<MeshRenderer>();
        mFilter = mRender;
        if (EffectType == "BILLBOARD" && effect.Hidden != 1)
        {
            // mRender is about to point at the billboard's renderer, so the element's own renderer
            // has to be switched off while it can still be reached here.
            if (mRender is not null)
                mRender.Enabled = false;
            // The billboard gets no parent, so it does not inherit the element's rotation. The
            // tick copies position and scale to it, and OnDestroyed removes it.
            Billboard = MakeTemplate(BillboardTemplate, null);
            mRender = Billboard.GetComponent<MeshRenderer>() ?? Billboard.AddComponent<MeshRenderer>();
            mFilter = mRender;
        }
        // When the lookup finds no shader, the plain shader name is passed on to the material
        // instead.
        var shader = ShaderMng.Find(ShaderFor(effect.BlendType)) ?? ShaderFor(effect.BlendType);
        BuildMesh(effect);
        LoadTexture(effect);
        ApplyMaterial(effect, shader);
    }

    /// <summary>
    /// Blend types 1 and 2 share the additive shader but differ in the colour property they drive:
    /// 2 uses _InvColor, here and in the tick. Unlisted numbers fall back to the plain texture
    /// shader.
    /// </summary>
    private static string ShaderFor(int blend) => blend switch
    {
        1 or 2 => ShaderNames.UnlitAdditive,
        3 => ShaderNames.ParticlesAlphaBlended,
        4 => ShaderNames.Blend4,
        _ => ShaderNames.UnlitTexture,
    };

    /// <summary>A packaged template at the scene root, or a plain object with a mesh renderer.</summary>
    private GameObject MakeTemplate(string name, Transform? parent)
    {
        var obj = _objects?.Instantiate(name) ?? MakePlain(name, withRenderer: name != ParticleTemplate);
        if (parent is not null)
            obj.Transform.SetParent(parent, keepWorld: false);
        return obj;
    }

    /// <summary>A plain stand-in for a template; the particle holder draws through its emitter and needs no mesh renderer.</summary>
    private static GameObject MakePlain(string name, bool withRenderer)
    {
        var obj = new GameObject(name);
        if (withRenderer)
            obj.AddComponent<MeshRenderer>();
        return obj;
    }

    /// <summary>
    /// MODEL and PARTICLE return early because they take no mesh from the table. The other kinds
    /// take a table entry or a generated mesh, and an unknown type leaves the renderer's mesh as it
    /// was.
    /// </summary>
    private void BuildMesh(SfxEffect effect)
    {
        var frame0 = HasKeys ? effect.frames[0] : null;
        switch (EffectType)
        {
            case "MODEL":
                var basePos = PositionFollow is not null ? PositionFollow.Position : Vector3.Zero;
                var baseRot = RotateFollow is not null ? RotateFollow.Rotation : Quaternion.Identity;
                // The model starts at its first key, relative to the followed transforms, or to
                // the origin and no rotation when there are none.
                if (frame0 is not null)
                    Transform.SetPositionAndRotation(basePos + frame0.pos, baseRot * frame0.quat);
                // Only the last part of the backslash path names the object: "a\b\c" shows "c". An
                // empty path shows nothing.
                var parts = (effect.Tails[0] ?? string.Empty).Split(s_pathSeparator, StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0)
                    Utility.ShowKoraltObject(parts[^1], Transform, false, null);
                return;
            case "PARTICLE":
                // Particles follow the bones named in Tails, replacing those Init found from Bone0
                // and Bone1. The second is the end bone that Attract pulls towards.
                PositionFollow = RotateFollow = FindFollowed(effect.Tails[0]);
                PositionFollowEnd = FindFollowed(effect.Tails[1]);
                return;
        }
        // The scene's mesh pool when it brings one, else the built-in meshes.
        var table = GamePool.Instance?.MeshMng?.Meshes is { Length: > 0 } pooled ? pooled : EffectMeshTable.Meshes;
        var index = EffectType switch
        {
            "PLANE" => PlaneMesh,
            "BOX" => BoxMesh,
            "DONUT" => DonutMesh,
            "SPHERE" => SphereMesh,
            "CYLINDER" => CylinderMesh,
            "BILLBOARD" => BillboardMesh,
            "DRAG" => DragMesh,
            _ => -1,
        };
        if (table is null || index < 0 || table.Length <= index || mFilter is null)
            return;
        // The generated kinds carry their size in the mesh itself, while the others share one
        // table mesh. The tick makes up for this by scaling BOX and BILLBOARD with origScale.
        mFilter.Mesh = EffectType is "PLANE" or "SPHERE" or "CYLINDER" ? GeneratedMesh(effect) : table[index];
    }

    /// <summary>
    /// The generated mesh of an element record. Its size values never change and nothing draws into
    /// it, so every play of the record shares one mesh (and, for "Attack" elements, the collision
    /// shape built from it) instead of building both anew on every hit.
    /// </summary>
    private Mesh GeneratedMesh(SfxEffect effect)
    {
        // The key is the record object itself, so two records with equal sizes still get a mesh
        // each.
        if (s_generated.TryGetValue(effect, out var mesh))
            return mesh;
        var gen = SfxMeshGenerator.Ins;
        mesh = EffectType switch
        {
            "PLANE" => gen.CreatePlane(effect.origScale.X, effect.origScale.Y),
            "SPHERE" => gen.CreateSphere(effect.SphereRadius),
            _ => gen.CreateCylinder(effect.origAtt.X, effect.origAtt.Y, effect.origScale.X),
        };
        s_generated.AddOrUpdate(effect, mesh);
        return mesh;
    }

    /// <summary>
    /// Sets tex from a still image or from the first image of a list. Any other extension, or a
    /// name under four characters, leaves tex null, and ApplyMaterial then switches the renderer
    /// off.
    /// </summary>
    private void LoadTexture(SfxEffect effect)
    {
        var name = effect.Texture ?? string.Empty;
        // Only the extension is compared in lower case; it is lowered in place, not as a new name.
        Span<char> ext = stackalloc char[ExtensionLength];
        var lower = name.Length >= ExtensionLength && name.AsSpan(name.Length - ExtensionLength).ToLowerInvariant(ext) == ExtensionLength
            ? ext : [];
        if (lower is ".bmp" or ".jpg" or ".tga")
        {
            // The image is requested without its extension: "Spark.BMP" matches ".bmp" and loads
            // "Spark".
            texture = name[..^4];
            tex = ResourceStore.Current.LoadTexture(texture);
        }
        else if (lower is ".ifl")
        {
            iflTexture = GameObject.AddComponent<IFLLoader>();
            iflTexture.fileNameReadOnly = name;
            // A name that fails the check is not read at all; the loader then gets null as its
            // text.
            iflTexture.IFLFile = ResourceStore.IsSafeName(name) ? ResourceStore.Current.ReadText(name) : null;
            iflTexture.LoadIFL(true);
            tex = iflTexture.GetTexture(0);
        }
    }

    /// <summary>
    /// Starts with the first key's colour, or white without keys, so the element looks right before
    /// the tick first writes a colour.
    /// </summary>
    private void ApplyMaterial(SfxEffect effect, string shader)
    {
        var c = HasKeys ? effect.frames[0].colorRGB : Color.White;
        // Drawing a mesh without its texture is avoided here, and the tick also tests tex before
        // it enables the renderer again. Particles go on and get a material even so.
        if (tex is null)
        {
            if (mRender is not null)
                mRender.Enabled = false;
        }
        if (EffectType == "PARTICLE")
        {
            if (particle is null)
                return;
            var pm = new Material(shader);
            if (effect.Texture == TriangleParticleTexture)
                particle.ParticleMesh = CreateEquilateralTriangleMesh(TriangleSide);
            pm.SetTexture("_MainTex", tex);
            pm.SetColor("_Color", c);
            pm.SetColor("_TintColor", c);
            particle.Material = pm;
            return;
        }
        if (tex is null || mRender is null)
            return;
        var m = new Material(shader);
        // Must choose the same property as NetUpdate does, or the starting colour and the animated
        // colour would land in different places.
        if (effect.BlendType == 2)
            m.SetColor("_InvColor", c);
        else
        {
            m.SetColor("_Color", c);
            m.SetColor("_TintColor", c);
        }
        m.SetTexture("_MainTex", tex);
        // Scrolling moves the coordinates past the 0 to 1 range, so the image must repeat; a still
        // one is clamped to keep opposite edges from bleeding in. The mode is set on the texture
        // object, not on this material.
        tex.Wrap = effect.uSpeed != 0f || effect.vSpeed != 0f ? TextureWrap.Repeat : TextureWrap.Clamp;
        m.SetFloat("_u", effect.uSpeed);
        m.SetFloat("_v", effect.vSpeed);
        mRender.Material = m;
    }

    /// <summary>
    /// Runs before BuildLook. The particle count is held between 0 and the cap, so 10000 becomes
    /// 4096 and -5 becomes 0, and the same number later sizes the buffers in Attract. A gravity of
    /// 2 becomes 19.6.
    /// </summary>
    private void StartParticles(SfxEffect effect)
    {
        Gravity = effect.gravity * GravityScale;
        var holder = MakeTemplate(ParticleTemplate, Transform);
        particle = holder.GetComponent<IParticleEmitter>() ?? _objects?.AddEmitter(holder);
        var slots = Math.Clamp(effect.MaxParticles, 0, MaxParticleCap);
        _particleSlots = slots;
        particle?.Setup(EmitterSetup(effect, slots));
    }

    private ParticleSetup EmitterSetup(SfxEffect e, int slots)
    {
        // Emission lasts from the first key to the last: keys at 1 and 3.5 give 2.5. Without keys
        // both ends are 0, and so is the duration.
        var last = HasKeys ? e.frames[^1].startTime : startTime;
        var setup = new ParticleSetup
        {
            VelocityMin = e.EmitStartAxis * (e.linear0 + e.emitWidth),
            VelocityMax = e.EmitEndAxis * (e.linear0 + e.emitLong),
            Duration = last - (HasKeys ? e.frames[0].startTime : 0f),
            BurstCount = slots,
            BurstCycles = e.particleNotLoop,
            BurstInterval = BurstInterval,
            LifetimeMin = e.StartLifetime,
            LifetimeMax = e.StartLifetime2,
            MaxParticles = slots,
            SizeMin = e.startSizeMin,
            SizeMax = e.startSizeMax,
            Loop = e.particleNotLoop == 0,
        };
        // The rotation values are used only when the particle block has exactly this size; for
        // other sizes the setup keeps its defaults.
        if (e.ParticleBytes == SfxFile.RotatingExtra + SfxFile.CommonParticleBlock)
        {
            setup.RandomStartRotation = e.EnableParticleRotate == 1;
            if (setup.RandomStartRotation)
            {
                setup.RotateOverLifetime = true;
                // Speeds are in degrees and the setup takes radians, so 180 becomes about 3.14
                // along the axis.
                setup.RotationMin = e.RotateAxis * (e.HRotateSpeed * DegToRad);
                setup.RotationMax = e.RotateAxis * (e.VRotateSpeed * DegToRad);
            }
        }
        return setup;
    }

    /// <summary>A one-triangle mesh of side <paramref name="sideLength"/> for triangle particles.</summary>
    public static Mesh CreateEquilateralTriangleMesh(float sideLength)
    {
        // Half the square root of 3, the height of an equilateral triangle with side 1. The mesh
        // lies flat at y = 0, with its origin at the middle of the base, not at the centre.
        const float heightFactor = 0.8660254f;
        var mesh = new Mesh("shanjiao")
        {
            Vertices = [new(-sideLength / 2f, 0f, 0f), new(sideLength / 2f, 0f, 0f), new(0f, 0f, heightFactor * sideLength)],
            Uv = [new(0f, 0f), new(1f, 0f), new(0.5f, 1f)],
        };
        mesh.SetSubMeshCount(1);
        mesh.SetIndices(0, [0, 1, 2]);
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        return mesh;
    }
}
