namespace Koralt.Desktop.Rendering;

/// <summary>
/// Our GLSL 330 programs. One source serves every scene shader; each named shader compiles it with
/// its own defines (lighting, tint, cut-out, sector). Matrices arrive as System.Numerics stores them,
/// so <c>m * v</c> in GLSL is the engine's row-vector <c>v * m</c>.
/// </summary>
internal static class GlslSources
{
    public const int MaxBones = 128;

    public const string SceneVertex = """
        layout(location = 0) in vec3 aPos;
        layout(location = 1) in vec3 aNormal;
        layout(location = 2) in vec2 aUv;
        layout(location = 3) in vec4 aColor;
        layout(location = 4) in uvec4 aBones;
        layout(location = 5) in vec4 aWeights;

        uniform mat4 uWorld;
        uniform mat4 uNormalMatrix;
        uniform mat4 uViewProj;
        uniform bool uSkinned;
        layout(std140) uniform Bones { mat4 uBones[128]; };
        #ifdef TRAIL
        uniform vec3 uCameraPos;
        // How far a swing's ribbon is brought towards the eye for the depth test: the depth of a
        // fighter's body and the reach of his arms, so the blade's own wielder never hides the arc
        // it cuts in front of him from a camera behind his back; a wall or a man further off still does.
        const float TrailPull = 28.0;
        // The ribbon is never brought nearer the eye than this.
        const float TrailNearest = 4.0;
        #endif

        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;

        void main()
        {
            vec4 p = vec4(aPos, 1.0);
            vec3 n = aNormal;
            vec4 world;
            if (uSkinned)
            {
                mat4 skin = uBones[aBones.x] * aWeights.x + uBones[aBones.y] * aWeights.y
                          + uBones[aBones.z] * aWeights.z + uBones[aBones.w] * aWeights.w;
                float total = aWeights.x + aWeights.y + aWeights.z + aWeights.w;
                if (total < 0.001) skin = uBones[aBones.x];
                world = skin * p;
                n = mat3(skin) * n;
            }
            else
            {
                world = uWorld * p;
                n = mat3(uNormalMatrix) * n;
            }
            vWorld = world.xyz;
            vNormal = n;
            vUv = aUv;
            vColor = aColor;
        #ifdef TRAIL
            // Along its own sight line, so it stays where it is on the screen and only tests nearer.
            vec3 sight = world.xyz - uCameraPos;
            float d = length(sight);
            float pulled = max(d - TrailPull, min(d, TrailNearest));
            world = vec4(uCameraPos + sight * (pulled / max(d, 0.0001)), 1.0);
        #endif
            gl_Position = uViewProj * world;
        }
        """;

    public const string SceneFragment = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        out vec4 fragColor;

        uniform sampler2D uMainTex;
        uniform sampler2D uEmissionTex;
        uniform vec4 uColor;
        uniform vec4 uTint;
        uniform vec4 uEmission;
        uniform float uAlpha;
        uniform float uCutoff;
        uniform vec4 uUvTransform;
        uniform vec2 uScroll;
        uniform float uTime;
        uniform vec3 uCameraPos;
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uAmbient;
        uniform vec4 uFog;
        uniform vec3 uFogColor;
        uniform float uGrey;
        uniform vec4 uSector;
        uniform mat4 uProjector;

        const vec3 Luma = vec3(0.299, 0.587, 0.114);
        const vec3 ProjectorInk = vec3(0.06, 0.06, 0.08);
        const float ProjectorStrength = 0.6;

        void main()
        {
        #ifdef PROJECTOR
            // Where this surface lies in the projector's view; outside that view nothing is thrown.
            vec4 seen = uProjector * vec4(vWorld, 1.0);
            if (seen.w <= 0.0) discard;
            vec3 ndc = seen.xyz / seen.w;
            if (any(greaterThan(abs(ndc.xy), vec2(1.0)))) discard;
            vec2 uv = ndc.xy * 0.5 + 0.5;
        #else
            vec2 uv = vUv * uUvTransform.xy + uUvTransform.zw + uScroll * uTime;
        #endif
            vec4 tex = texture(uMainTex, uv);
        #ifdef PROJECTOR
            // The texture says where the caster stood; there a wash of dark ink is laid, tinted by the material.
            vec4 c = vec4(ProjectorInk, tex.a * ProjectorStrength);
        #else
            vec4 c = tex * vColor;
        #endif
        #if TINT_MODE == 1
            c *= uTint;
        #else
            c *= uColor;
        #endif
        #ifdef CUTOUT
            if (c.a < uCutoff) discard;
        #endif
        #if LIGHTING == 2
            vec3 n = normalize(vNormal);
            if (!gl_FrontFacing) n = -n;
            // Wrapped light keeps the shadow side readable, like washed ink rather than black.
            float lambert = max(dot(n, -uSunDir) * 0.8 + 0.2, 0.0);
            c.rgb *= uAmbient + uSunColor * lambert;
        #endif
        #ifdef EMISSION
            c.rgb += texture(uEmissionTex, uv).rgb * uEmission.rgb;
        #endif
        #ifdef SECTOR
            vec2 d = vUv - vec2(0.5);
            float angle = degrees(atan(d.x, d.y));
            if (angle < 0.0) angle += 360.0;
            float from = uSector.x;
            float to = uSector.x + (uSector.y - uSector.x) * clamp(uSector.z, 0.0, 1.0);
            if (length(d) > 0.5 || angle < from || angle > to) discard;
        #endif
        #ifdef CUTOUT
            c.a = uAlpha * (uColor.a);
        #elif defined(TRAIL)
            // The ribbon's colour key and its material's alpha each carry half strength: together, full.
            c.a = min(1.0, c.a * uAlpha * 4.0);
        #else
            c.a *= uAlpha;
        #endif
            if (uFog.x > 0.5)
            {
                float dist = length(vWorld - uCameraPos);
                float keep = clamp((uFog.z - dist) / max(uFog.z - uFog.y, 0.001), 0.0, 1.0);
        #ifdef ADDITIVE
                c.rgb *= keep;
        #else
                c.rgb = mix(uFogColor, c.rgb, keep);
        #endif
            }
            c.rgb = mix(c.rgb, vec3(dot(c.rgb, Luma)), uGrey);
        #ifdef ADDITIVE
            c.rgb *= c.a;
        #endif
            fragColor = c;
        }
        """;

    public const string LineVertex = """
        layout(location = 0) in vec3 aPos;
        layout(location = 3) in vec4 aColor;
        uniform mat4 uViewProj;
        out vec4 vColor;
        void main()
        {
            vColor = aColor;
            gl_Position = uViewProj * vec4(aPos, 1.0);
        }
        """;

    public const string LineFragment = """
        in vec4 vColor;
        uniform float uGrey;
        out vec4 fragColor;
        void main()
        {
            vec3 g = vec3(dot(vColor.rgb, vec3(0.299, 0.587, 0.114)));
            fragColor = vec4(mix(vColor.rgb, g, uGrey), vColor.a);
        }
        """;

    /// <summary>A full-screen triangle; the fragment shader turns each pixel into a view direction.</summary>
    public const string SkyVertex = """
        out vec2 vNdc;
        void main()
        {
            vec2 p = vec2(float((gl_VertexID << 1) & 2), float(gl_VertexID & 2)) * 2.0 - 1.0;
            vNdc = p;
            gl_Position = vec4(p, 1.0, 1.0);
        }
        """;

    public const string SkyFragment = """
        in vec2 vNdc;
        out vec4 fragColor;
        uniform mat4 uInvViewProj;
        uniform vec3 uTop;
        uniform vec3 uHorizon;
        uniform vec3 uSunDir;
        uniform float uInk;
        uniform float uGrey;
        uniform bool uHasTexture;
        uniform sampler2D uSkyTex;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p)
        {
            vec2 i = floor(p); vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        void main()
        {
            vec4 far = uInvViewProj * vec4(vNdc, 1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w);
            float up = clamp(dir.y, 0.0, 1.0);
            float around = atan(dir.x, dir.z);
            vec3 c;
            if (uHasTexture)
            {
                c = texture(uSkyTex, vec2(around / 6.2831853 + 0.5, asin(up) / 1.5707963)).rgb;
            }
            else
            {
                c = mix(uHorizon, uTop, pow(up, 0.6));
                // Long horizontal brush strokes above the horizon, fading out overhead; below it, plain haze.
                float band = noise(vec2(around * 1.2, up * 34.0)) * noise(vec2(around * 4.0, up * 12.0));
                c -= vec3(band * uInk * 1.5 * smoothstep(0.0, 0.06, up) * (1.0 - up));
                // Distant ridges in pale ink along the horizon, like a far mountain wash.
                float ridge = 0.035 + 0.03 * noise(vec2(around * 5.0, 0.5)) + 0.015 * noise(vec2(around * 17.0, 2.5));
                c = mix(c, uHorizon * 0.82 + vec3(0.02, 0.03, 0.03), (1.0 - smoothstep(ridge - 0.004, ridge, up)) * step(0.0, dir.y) * 0.6);
                // The one warm accent: a pale vermilion sun opposite the light's travel.
                vec3 sun = -uSunDir;
                float s = max(dot(dir, normalize(vec3(sun.x, max(sun.y, 0.08), sun.z))), 0.0);
                c = mix(c, vec3(0.86, 0.36, 0.24), smoothstep(0.9985, 0.9993, s) * 0.85);
                c += vec3(0.10, 0.05, 0.02) * pow(s, 24.0);
            }
            c = mix(c, vec3(dot(c, vec3(0.299, 0.587, 0.114))), uGrey);
            fragColor = vec4(c, 1.0);
        }
        """;

    public const string UiVertex = """
        layout(location = 0) in vec2 aPos;
        layout(location = 1) in vec2 aUv;
        layout(location = 2) in vec4 aColor;
        uniform vec2 uScreen;
        out vec2 vUv;
        out vec4 vColor;
        void main()
        {
            vUv = aUv;
            vColor = aColor;
            gl_Position = vec4(aPos / uScreen * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    public const string UiFragment = """
        in vec2 vUv;
        in vec4 vColor;
        uniform sampler2D uTex;
        uniform bool uGreyMode;
        out vec4 fragColor;
        void main()
        {
            vec4 c = texture(uTex, vUv) * vColor;
            if (uGreyMode) c.rgb = vec3(dot(c.rgb, vec3(0.299, 0.587, 0.114)));
            fragColor = c;
        }
        """;
}
