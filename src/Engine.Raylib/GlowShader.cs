using Raylib_cs;
using Rl = Raylib_cs.Raylib;

namespace Avenida.Engine.Raylib;

/// <summary>
/// The round glow of a sprite, worked out for each pixel from its place on the quad: the sprite's colour, its
/// opacity fading from the centre to nothing at the rim. No picture is looked up, the costly part of a blended
/// pixel on a software rasteriser.
/// </summary>
internal sealed class GlowShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fromCentre;
        out vec4 tint;
        void main()
        {
            fromCentre = vertexTexCoord * 2.0 - 1.0;
            tint = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 fromCentre;
        in vec4 tint;
        out vec4 finalColor;
        void main()
        {
            float t = clamp(1.0 - length(fromCentre), 0.0, 1.0);
            finalColor = vec4(tint.rgb, tint.a * t * sqrt(t));
        }
        """;

    public Shader Shader { get; } = Rl.LoadShaderFromMemory(Vertex, Fragment);

    public void Dispose() => Rl.UnloadShader(Shader);
}
