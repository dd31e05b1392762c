using System.Numerics;
using Avenida.Engine.Rendering;

namespace Avenida.Game.World;

/// <summary>
/// The windows of the city's buildings and houses: panes of glass a little off the walls, each with its
/// own tint and, after dark, its own light. About half the rooms are lit, in warm or cool colours, so a
/// night street reads as lived in; which ones comes from a hash of the pane's place, not from the
/// planner's random numbers, so the city's layout stays what the map's seed makes it.
/// </summary>
internal static class Fachadas
{
    /// <summary>Glass by day, in three tints, under a white material.</summary>
    static readonly Color32[] Vidros = [new(70, 92, 118), new(58, 78, 102), new(86, 104, 124)];

    /// <summary>Rooms lit after dark: lamp light, a cooler white, a deeper orange.</summary>
    static readonly Vector4[] Acesas =
    [
        new(0.66f, 0.52f, 0.28f, 1f), new(0.74f, 0.6f, 0.34f, 1f), new(0.5f, 0.52f, 0.5f, 1f), new(0.62f, 0.4f, 0.2f, 1f),
    ];

    /// <summary>Share of rooms lit at night.</summary>
    const float Ocupacao = 0.5f;

    const float Afastamento = 0.04f;
    const float PassoJanela = 4f;
    const float Pilar = 0.9f;
    const float AlturaJanela = 1.5f;

    /// <summary>
    /// Ribbon windows on all four faces of a <paramref name="w"/> × <paramref name="d"/> block, one row per floor,
    /// cut by piers into panes about <see cref="PassoJanela"/> apart. <paramref name="semente"/> tells buildings apart.
    /// </summary>
    public static MeshData Predio(float w, float d, int andares, int semente)
    {
        var panes = new Panes();
        for (var f = 0; f < andares; f++)
        {
            var y = f * CityMetrics.FloorHeight + 1.65f;
            for (var lado = 0; lado < 4; lado++)
            {
                var comprimento = lado % 2 == 0 ? w : d;
                var n = Math.Max(1, (int)MathF.Round(comprimento / PassoJanela));
                var largura = comprimento / n - Pilar;
                for (var i = 0; i < n; i++)
                {
                    var ao = -comprimento / 2f + (i + 0.5f) * comprimento / n;
                    panes.Add(Face(lado, w, d), ao, y, largura, AlturaJanela, Hash(semente, f, lado, i));
                }
            }
        }
        return panes.Build("Janelas");
    }

    /// <summary>A house's four windows, two on the street side and two at the back, <paramref name="d"/> apart.</summary>
    public static MeshData Casa(float d, int semente)
    {
        var panes = new Panes();
        var i = 0;
        foreach (var lado in (ReadOnlySpan<int>)[0, 2])
            foreach (var x in (ReadOnlySpan<float>)[-2.8f, 2.8f])
                panes.Add(Face(lado, 0f, d), lado == 0 ? x : -x, 1.9f, 1.4f, 1.1f, Hash(semente, 0, lado, i++));
        return panes.Build("Janelas");
    }

    /// <summary>Face <paramref name="lado"/> of the block, counted round from the +Z face: its middle and outward normal.</summary>
    static (Vector3 Centro, Vector3 Normal) Face(int lado, float w, float d) => lado switch
    {
        0 => (new(0f, 0f, d / 2f), Vector3.UnitZ),
        1 => (new(w / 2f, 0f, 0f), Vector3.UnitX),
        2 => (new(0f, 0f, -d / 2f), -Vector3.UnitZ),
        _ => (new(-w / 2f, 0f, 0f), -Vector3.UnitX),
    };

    /// <summary>A well-mixed number from a pane's place, the same on every run.</summary>
    static uint Hash(int a, int b, int c, int d)
    {
        var h = (uint)a * 0x9E3779B1u ^ (uint)b * 0x85EBCA77u ^ (uint)c * 0xC2B2AE3Du ^ (uint)d * 0x27D4EB2Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }

    sealed class Panes
    {
        readonly List<Vector3> _positions = [];
        readonly List<Vector3> _normals = [];
        readonly List<Color32> _colors = [];
        readonly List<Vector4> _glow = [];
        readonly List<int> _indices = [];

        /// <summary>One pane on a face, <paramref name="ao"/> along it from its middle.</summary>
        public void Add((Vector3 Centro, Vector3 Normal) face, float ao, float y, float largura, float altura, uint hash)
        {
            var direita = Vector3.Cross(Vector3.UnitY, face.Normal);
            var meio = face.Centro + face.Normal * Afastamento + direita * ao + new Vector3(0f, y, 0f);
            var (dx, dy) = (direita * (largura / 2f), new Vector3(0f, altura / 2f, 0f));
            var first = _positions.Count;
            // counter-clockwise seen from outside
            _positions.AddRange([meio - dx - dy, meio - dy + dx, meio + dx + dy, meio + dy - dx]);
            var vidro = Vidros[hash % Vidros.Length];
            var acesa = (hash >> 8) % 1000 < Ocupacao * 1000 ? Acesas[(hash >> 20) % Acesas.Length] : Vector4.Zero;
            for (var k = 0; k < 4; k++)
            {
                _normals.Add(face.Normal);
                _colors.Add(vidro);
                _glow.Add(acesa);
            }
            _indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }

        public MeshData Build(string name) =>
            new([.. _positions], [.. _normals], [.. _colors], [.. _indices], name: name, emissions: [.. _glow]);
    }
}
