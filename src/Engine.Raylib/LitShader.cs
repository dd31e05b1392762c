using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Our lighting: one sun, an ambient colour, emission, linear fog by distance from the eye, and an
/// optional sun shadow map. Vertex colours times the material colour times the texture.
/// The shadow is the four map texels around the point, each compared by the sampler and weighted by how near it
/// is (bilinear), so its edge is smooth however close the camera comes. The map holds the casters' far sides (see
/// <see cref="ShadowMap"/>), so a lit face is compared with the back of its own body; against shadow acne the depth
/// compared is the least the receiving surface reaches across those texels (its slope across the map comes from the
/// screen derivatives), less a small margin. Emission rides in the tangent attribute, which nothing of ours uses
/// otherwise: rgb, and w = 1 where it waits for the lamps.
/// The shader is compiled four times, with and without a texture and with and without shadows, and each draw
/// takes the one it needs (<see cref="Surface"/>): a software rasteriser runs both sides of a branch for every
/// pixel, so a texture fetch or a shadow lookup behind an "if" would cost as much as doing it.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform float lampsLit;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec4 vColor;
        out vec3 vGlow;
        #ifdef TEXTURED
        in vec2 vertexTexCoord;
        out vec2 vUv;
        #endif
        #ifdef SHADOWS
        uniform mat4 lightVP;
        out vec4 vLight;
        #endif
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            vColor = vertexColor;
            vGlow = vertexTangent.rgb * mix(1.0, lampsLit, vertexTangent.w);
        #ifdef TEXTURED
            vUv = vertexTexCoord;
        #endif
        #ifdef SHADOWS
            vLight = lightVP * world;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec4 vColor;
        in vec3 vGlow;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform int fogOn;
        uniform float fogStart;
        uniform float fogEnd;
        out vec4 finalColor;

        #ifdef TEXTURED
        in vec2 vUv;
        uniform sampler2D texture0;
        #endif

        #ifdef SHADOWS
        in vec4 vLight;
        uniform sampler2DShadow shadowMap;
        uniform float shadowTexel;
        uniform float shadowBias;

        float sunVisible() {
            vec3 p = vLight.xyz / vLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // The surface's depth changes across the texels the lookup reads: dz = dot(slope, duv), its slope across
            // the map from the screen derivatives. The depth compared is the least it reaches there, less a margin.
            vec3 dx = dFdx(p);
            vec3 dy = dFdy(p);
            float det = dx.x * dy.y - dx.y * dy.x;
            vec2 slope = abs(det) > 1e-14 ? vec2(dy.y * dx.z - dx.y * dy.z, dx.x * dy.z - dy.x * dx.z) / det : vec2(0.0);
            float lean = min(dot(abs(slope), vec2(shadowTexel)), 0.01);
            // the map compares each of the four texels around the point and weighs them by nearness (bilinear)
            return texture(shadowMap, vec3(p.xy, p.z - shadowBias - lean));
        }
        #else
        float sunVisible() { return 1.0; }
        #endif

        void main() {
            vec3 n = normalize(vNormal);
            float facing = max(dot(n, -sunDir), 0.0);
            vec4 base = colDiffuse * vColor;
        #ifdef TEXTURED
            base *= texture(texture0, vUv);
        #endif
            vec3 rgb = base.rgb * (ambientColor + sunColor * facing * sunVisible()) + vGlow;
            // Above the knee brightness rolls off towards white instead of clipping, so sunlit paving keeps its colour.
            vec3 over = max(rgb - 0.7, 0.0);
            rgb = min(rgb, 0.7) + 0.3 * (1.0 - exp(over * -3.333));
            if (fogOn == 1) {
                float keep = clamp((fogEnd - distance(eyePos, vWorld)) / max(fogEnd - fogStart, 0.001), 0.0, 1.0);
                rgb = mix(fogColor, rgb, keep);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    /// <summary>Depth margin in metres; small, so cars' shadows stay under them.</summary>
    const float BiasMetres = 0.03f;

    /// <summary>By <see cref="Index"/>: plain, textured, plain with shadows, textured with shadows.</summary>
    readonly Variant[] _variants = [new(false, false), new(true, false), new(false, true), new(true, true)];
    bool _shadowed;

    static int Index(bool textured, bool shadowed) => (textured ? 1 : 0) | (shadowed ? 2 : 0);

    /// <summary>
    /// The material to draw a surface of this colour and picture with (none: an untextured mesh), the shadows on or
    /// off as <see cref="SetShadows"/> left them. It holds the colour and picture until the next call.
    /// </summary>
    public unsafe Material Surface(RlColor color, Texture2D? texture)
    {
        var variant = _variants[Index(texture is not null, _shadowed)];
        variant.Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        variant.Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture ?? GpuTextures.White;
        return variant.Material;
    }

    public void SetLighting(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye)
    {
        foreach (var v in _variants)
        {
            v.Set("sunDir", Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
            v.Set("sunColor", sunColor, ShaderUniformDataType.Vec3);
            v.Set("ambientColor", ambient, ShaderUniformDataType.Vec3);
            v.Set("eyePos", eye, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>Whether emission that waits for the lamps shows.</summary>
    public void SetLamps(bool lit)
    {
        foreach (var v in _variants) v.Set("lampsLit", lit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    /// <summary>The emission of the next draws of meshes that carry none of their own (no tangents):
    /// the attribute's constant value.</summary>
    public static unsafe void SetGlow(Vector4 glow) =>
        Rlgl.SetVertexAttributeDefault(GlowAttribute, &glow, (int)ShaderAttributeDataType.Vec4, 4);

    /// <summary>raylib's location of the tangent attribute, where emission rides.</summary>
    public const int GlowAttribute = 4;

    public void SetFog(bool on, Vector3 color, float start, float end)
    {
        foreach (var v in _variants)
        {
            v.Set("fogOn", on ? 1 : 0, ShaderUniformDataType.Int);
            v.Set("fogColor", color, ShaderUniformDataType.Vec3);
            v.Set("fogStart", start, ShaderUniformDataType.Float);
            v.Set("fogEnd", end, ShaderUniformDataType.Float);
        }
    }

    /// <summary>Turns shadows on with the light's view-projection (raylib layout) and map, or off: the next
    /// <see cref="Surface"/> picks its variant by it.</summary>
    public unsafe void SetShadows(ShadowMap? map)
    {
        _shadowed = map is not null;
        if (map is null) return;
        foreach (var shadowed in (ReadOnlySpan<Variant>)[_variants[Index(false, true)], _variants[Index(true, true)]])
        {
            shadowed.Material.Maps[(int)MaterialMapIndex.Height].Texture = map.DepthTexture;
            Rl.SetShaderValueMatrix(shadowed.Shader, shadowed.Location("lightVP"), map.LightViewProjection);
            shadowed.Set("shadowTexel", 1f / map.Size, ShaderUniformDataType.Float);
            shadowed.Set("shadowBias", BiasMetres * map.DepthPerMetre, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        foreach (var v in _variants) v.Dispose();
    }

    /// <summary>One compiled form of the shader, its material and its uniforms' locations.</summary>
    sealed class Variant : IDisposable
    {
        readonly Dictionary<string, int> _locations = [];
        public Material Material;

        public Variant(bool textured, bool shadowed)
        {
            var defines = "#version 330\n" + (textured ? "#define TEXTURED\n" : "") + (shadowed ? "#define SHADOWS\n" : "");
            Shader = Rl.LoadShaderFromMemory(defines + Vertex, defines + Fragment);
            if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile.");
            unsafe
            {
                // The shadow map rides in the height map slot, which DrawMesh binds for us.
                if (shadowed) Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Location("shadowMap");
            }
            Material = Rl.LoadMaterialDefault();
            Material.Shader = Shader;
        }

        public Shader Shader { get; }

        public int Location(string name)
        {
            if (!_locations.TryGetValue(name, out var location)) _locations[name] = location = Rl.GetShaderLocation(Shader, name);
            return location;
        }

        public void Set<T>(string name, T value, ShaderUniformDataType type) where T : unmanaged =>
            Rl.SetShaderValue(Shader, Location(name), value, type);

        public void Dispose()
        {
            unsafe
            {
                // UnloadMaterial frees every map texture but the default one; the textures belong to the caches.
                Material.Maps[(int)MaterialMapIndex.Albedo].Texture = GpuTextures.White;
                Material.Maps[(int)MaterialMapIndex.Height].Texture = default;
            }
            Rl.UnloadMaterial(Material); // and the shader with it
        }
    }
}
