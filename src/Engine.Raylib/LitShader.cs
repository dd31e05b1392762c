using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Avenida.Engine.Raylib;

/// <summary>
/// Our lighting: one sun, an ambient colour, linear fog by distance from the eye, and an optional sun
/// shadow map sampled with 3×3 PCF. Vertex colours times the material colour times the texture.
/// Against shadow acne each tap compares the map with the receiving surface's own depth at that
/// texel's centre (its slope across the map comes from the screen derivatives), less a small margin;
/// the map holds the casters' far sides (see <see cref="ShadowMap"/>).
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        out vec3 vWorld;
        out vec3 vNormal;
        out vec2 vUv;
        out vec4 vColor;
        out vec4 vLight;
        void main() {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            vUv = vertexTexCoord;
            vColor = vertexColor;
            vLight = lightVP * world;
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
            vec2 centre = (floor(p.xy / shadowTexel) + 0.5) * shadowTexel;
            float lit = 0.0;
            for (int x = -1; x <= 1; x++)
                for (int y = -1; y <= 1; y++) {
                    vec2 at = centre + vec2(x, y) * shadowTexel;
                    float z = p.z + clamp(dot(slope, at - p.xy), -0.01, 0.01) - shadowBias;
                    lit += z > texture(shadowMap, at).r ? 0.0 : 1.0;
                }
            return lit / 9.0;
        }

        void main() {
            vec3 n = normalize(vNormal);
            float facing = max(dot(n, -sunDir), 0.0);
            vec4 base = texture(texture0, vUv) * colDiffuse * vColor;
            vec3 rgb = base.rgb * (ambientColor + sunColor * facing * sunVisible());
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
    readonly int _shadowOn, _shadowTexel, _lightVP, _shadowBias;

    public LitShader()
    {
        Shader = Rl.LoadShaderFromMemory(Vertex, Fragment);
        if (!Rl.IsShaderValid(Shader)) throw new InvalidOperationException("The lighting shader did not compile.");
        int Loc(string name) => Rl.GetShaderLocation(Shader, name);
        (_sunDir, _sunColor, _ambient, _eye) = (Loc("sunDir"), Loc("sunColor"), Loc("ambientColor"), Loc("eyePos"));
        (_fogColor, _fogOn, _fogStart, _fogEnd) = (Loc("fogColor"), Loc("fogOn"), Loc("fogStart"), Loc("fogEnd"));
        (_shadowOn, _shadowTexel, _lightVP, _shadowBias) = (Loc("shadowOn"), Loc("shadowTexel"), Loc("lightVP"), Loc("shadowBias"));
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
