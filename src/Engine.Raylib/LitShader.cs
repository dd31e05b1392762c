using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Our lighting: one sun, an ambient colour, emission, linear fog by distance from the eye, and an
/// optional sun shadow map. Vertex colours times the material colour times the texture.
/// The shadow is the four map texels around the point, weighted by how near each one is (bilinear), so
/// its edge is smooth however close the camera comes. Against shadow acne each tap compares the map
/// with the receiving surface's own depth at that texel's centre (its slope across the map comes from
/// the screen derivatives), less a small margin; the map holds the casters' far sides (see
/// <see cref="ShadowMap"/>). Emission rides in the tangent attribute, which nothing of ours uses
/// otherwise: rgb, and w = 1 where it waits for the lamps.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        in vec4 vertexTangent;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float lampsLit;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vLight;
        out vec3 vGlow;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vLight = lightVP * world;
            vGlow = vertexTangent.rgb * mix(1.0, lampsLit, vertexTangent.w);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec3 vWorld;
        in vec3 vNormal;
        in vec2 vUv;
        in vec4 vColor;
        in vec4 vLight;
        in vec3 vGlow;
        uniform sampler2D texture0;
        uniform sampler2D shadowMap;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 eyePos;
        uniform vec3 fogColor;
        uniform int fogOn;
        uniform float fogStart;
        uniform float fogEnd;
        uniform int shadowOn;
        uniform float shadowTexel;
        out vec4 finalColor;

        uniform float shadowBias;

        float sunVisible() {
            if (shadowOn == 0) return 1.0;
            vec3 p = vLight.xyz / vLight.w * 0.5 + 0.5;
            if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0) return 1.0;
            // How depth changes across the map on this surface: dz = dot(slope, duv).
            vec3 dx = dFdx(p);
            vec3 dy = dFdy(p);
            float det = dx.x * dy.y - dx.y * dy.x;
            vec2 slope = abs(det) > 1e-14 ? vec2(dy.y * dx.z - dx.y * dy.z, dx.x * dy.z - dy.x * dx.z) / det : vec2(0.0);
            vec2 texel = p.xy / shadowTexel - 0.5;
            vec2 corner = (floor(texel) + 0.5) * shadowTexel;
            vec2 w = fract(texel);
            float lit[4];
            for (int i = 0; i < 4; i++) {
                vec2 at = corner + vec2(i & 1, i >> 1) * shadowTexel;
                float z = p.z + clamp(dot(slope, at - p.xy), -0.01, 0.01) - shadowBias;
                lit[i] = z > texture(shadowMap, at).r ? 0.0 : 1.0;
            }
            return mix(mix(lit[0], lit[1], w.x), mix(lit[2], lit[3], w.x), w.y);
        }

        void main() {
            vec3 n = normalize(vNormal);
            float facing = max(dot(n, -sunDir), 0.0);
            vec4 base = texture(texture0, vUv) * colDiffuse * vColor;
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

    readonly int _sunDir, _sunColor, _ambient, _eye, _fogColor, _fogOn, _fogStart, _fogEnd;
    readonly int _shadowOn, _shadowTexel, _lightVP, _shadowBias, _lampsLit;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile.");
        int Loc(string name) => Rl.GetShaderLocation(Shader, name);
        (_sunDir, _sunColor, _ambient, _eye) = (Loc("sunDir"), Loc("sunColor"), Loc("ambientColor"), Loc("eyePos"));
        (_fogColor, _fogOn, _fogStart, _fogEnd) = (Loc("fogColor"), Loc("fogOn"), Loc("fogStart"), Loc("fogEnd"));
        (_shadowOn, _shadowTexel, _lightVP, _shadowBias) = (Loc("shadowOn"), Loc("shadowTexel"), Loc("lightVP"), Loc("shadowBias"));
        _lampsLit = Loc("lampsLit");
        unsafe
        {
            // The shadow map rides in the height map slot, which DrawMesh binds for us.
            Shader.Locs[(int)ShaderLocationIndex.MapHeight] = Loc("shadowMap");
        }
        Material = Rl.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The one material all lit draws use; its colour and texture are set before each draw.</summary>
    public Material Material;

    public void SetLighting(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 eye)
    {
        Rl.SetShaderValue(Shader, _sunDir, Vector3.Normalize(sunDirection), ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _eye, eye, ShaderUniformDataType.Vec3);
    }

    /// <summary>Whether emission that waits for the lamps shows.</summary>
    public void SetLamps(bool lit) => Rl.SetShaderValue(Shader, _lampsLit, lit ? 1f : 0f, ShaderUniformDataType.Float);

    /// <summary>The emission of the next draws of meshes that carry none of their own (no tangents):
    /// the attribute's constant value.</summary>
    public static unsafe void SetGlow(Vector4 glow) =>
        Rlgl.SetVertexAttributeDefault(GlowAttribute, &glow, (int)ShaderAttributeDataType.Vec4, 4);

    /// <summary>raylib's location of the tangent attribute, where emission rides.</summary>
    public const int GlowAttribute = 4;

    public void SetFog(bool on, Vector3 color, float start, float end)
    {
        Rl.SetShaderValue(Shader, _fogOn, on ? 1 : 0, ShaderUniformDataType.Int);
        Rl.SetShaderValue(Shader, _fogColor, color, ShaderUniformDataType.Vec3);
        Rl.SetShaderValue(Shader, _fogStart, start, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _fogEnd, end, ShaderUniformDataType.Float);
    }

    /// <summary>Turns shadows on with the light's view-projection (raylib layout) and map, or off.</summary>
    public unsafe void SetShadows(ShadowMap? map)
    {
        Rl.SetShaderValue(Shader, _shadowOn, map is null ? 0 : 1, ShaderUniformDataType.Int);
        Material.Maps[(int)MaterialMapIndex.Height].Texture = map?.DepthTexture ?? default;
        if (map is null) return;
        Rl.SetShaderValueMatrix(Shader, _lightVP, map.LightViewProjection);
        Rl.SetShaderValue(Shader, _shadowTexel, 1f / map.Size, ShaderUniformDataType.Float);
        Rl.SetShaderValue(Shader, _shadowBias, BiasMetres * map.DepthPerMetre, ShaderUniformDataType.Float);
    }

    public unsafe void SetSurface(RlColor color, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
    }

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
