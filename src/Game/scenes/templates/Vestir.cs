using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Kit.Rigs;

namespace Avenida.Game.Scenes.Templates;

/// <summary>Dresses the parts of a person or dog rig with primitive meshes in the colours of an outfit.</summary>
public sealed class Vestir(IReadOnlyDictionary<string, Color32> cores)
{
    public static readonly Vestir Pedestre = new(new Dictionary<string, Color32>
    {
        ["skin"] = new(224, 172, 130), ["shirt"] = new(40, 96, 200), ["trousers"] = new(40, 44, 60), ["shoes"] = new(30, 26, 24),
    });

    public static readonly Vestir Cachorro = new(new Dictionary<string, Color32>
    {
        ["fur"] = new(176, 120, 64), ["ears"] = new(110, 70, 36),
    });

    static readonly Color32 Neutro = new(200, 200, 200);

    /// <summary>How many sides the round parts have: fewer for the crowd on the sidewalks, drawn by the dozen.</summary>
    public int Lados { get; private init; } = 12;

    /// <summary>The same outfit with round parts of fewer sides.</summary>
    public Vestir Leve(int lados) => new(cores) { Lados = Math.Max(3, lados) };

    /// <summary>The same outfit with some surfaces in other colours (a fighter's shirt, a passenger's trousers).</summary>
    public Vestir Com(params (string Superficie, Color32 Cor)[] trocas)
    {
        var novas = new Dictionary<string, Color32>(cores);
        foreach (var (superficie, cor) in trocas) novas[superficie] = cor;
        return new Vestir(novas) { Lados = Lados };
    }

    /// <summary>The callback a rig calls for each of its parts.</summary>
    public void Parte(GameObject parte, PartShape forma)
    {
        var filtro = Pecas.Peca(parte.Transform, "Visual", Corpo.Malha(forma, Cor, Lados), forma.Center).GetComponent<MeshFilter>()!;
        filtro.FarMesh = Corpo.Longe(forma, Cor);
        filtro.FarFrom = Corpo.DistanciaLonge;
    }

    /// <summary>A surface's colour; hair that the outfit leaves out is dark brown, anything else unnamed a neutral grey.</summary>
    Color32 Cor(string superficie) =>
        cores.TryGetValue(superficie, out var c) ? c : superficie == "hair" ? Corpo.Cabelo : Neutro;
}
