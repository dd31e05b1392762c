using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.World;

namespace Avenida.Game.Scenes.City;

/// <summary>A stunt ramp of the square and the barrier across its foot that stays up until it is bought.</summary>
public sealed record Rampa(GameObject Objeto, GameObject Barreira);

/// <summary>
/// Builds the shop's world items: two ramps in the square nearest the player's start, each fenced off at its
/// foot, and the kiosk whose counter opens the shop.
/// </summary>
internal static class RampasPraca
{
    public static readonly Vector3 TamanhoPequena = new(4f, 1.2f, 6f);
    public static readonly Vector3 TamanhoGrande = new(5f, 2.6f, 11f);

    const float Espessura = 0.5f;
    static readonly Color32 CorRampa = new(196, 92, 40);
    static readonly Color32 CorBarreira = new(240, 240, 235);
    static readonly Color32 CorCone = new(250, 120, 20);
    static readonly Color32 CorBanca = new(40, 110, 190);

    /// <summary>The centre of the square nearest the start, on its paving; null when the city has no square.</summary>
    public static Vector3? Praca(CityObjects city)
    {
        var inicio = city.Places.GetValueOrDefault(PlayerRig.LugarJogador)?.Transform.Position ?? Vector3.Zero;
        var perto = city.Plan.Blocks.Where(b => b.Kind == BlockKind.Praca)
            .MinBy(b => Vector3.DistanceSquared(Centro(b), inicio));
        return perto is null ? null : Centro(perto);

        static Vector3 Centro(PlannedBlock b) =>
            new((b.Column + 0.5f) * CityMetrics.Pitch, CityMetrics.KerbHeight, (b.Row + 0.5f) * CityMetrics.Pitch);
    }

    /// <summary>A ramp rising towards +z from its foot at <paramref name="pe"/>, with its barrier before the foot.</summary>
    public static Rampa Build(Transform pai, string nome, Vector3 pe, Vector3 tamanho)
    {
        var rampa = new GameObject(nome, pai);
        rampa.Transform.Position = pe + new Vector3(0f, tamanho.Y / 2f, tamanho.Z / 2f);
        rampa.AddComponent<MeshFilter>().Mesh = MeshShapes.Wedge(tamanho, CorRampa);
        rampa.AddComponent<MeshRenderer>();

        // a plank along the slope: its top face is the ramp's surface
        var angulo = MathF.Atan2(tamanho.Y, tamanho.Z);
        var rampaSolida = new GameObject("Piso", rampa.Transform) { Layer = Layers.Ground };
        rampaSolida.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angulo);
        rampaSolida.Transform.LocalPosition = new Vector3(0f, -MathF.Cos(angulo), MathF.Sin(angulo)) * (Espessura / 2f);
        rampaSolida.AddComponent<BoxCollider>().Size = new Vector3(tamanho.X, Espessura, MathF.Sqrt(tamanho.Y * tamanho.Y + tamanho.Z * tamanho.Z));
        var fundo = new GameObject("Fundo", rampa.Transform);
        fundo.Transform.LocalPosition = new Vector3(0f, 0f, tamanho.Z / 2f - 0.1f);
        fundo.AddComponent<BoxCollider>().Size = new Vector3(tamanho.X, tamanho.Y, 0.2f);

        return new Rampa(rampa, Barreira(pai, nome + "Barreira", pe - new Vector3(0f, 0f, 1.5f), tamanho.X + 1.5f));
    }

    /// <summary>A striped bar on two posts between two cones, solid enough to stop a car.</summary>
    static GameObject Barreira(Transform pai, string nome, Vector3 onde, float largura)
    {
        var barreira = new GameObject(nome, pai);
        barreira.Transform.Position = onde;
        Pecas.Peca(barreira.Transform, "Barra", MeshShapes.Box(largura, 0.25f, 0.12f, CorBarreira), new Vector3(0f, 0.9f, 0f));
        for (var lado = -1; lado <= 1; lado += 2)
        {
            Pecas.Peca(barreira.Transform, "Poste", MeshShapes.Box(0.12f, 1f, 0.12f, CorCone), new Vector3(lado * largura / 2f, 0.5f, 0f));
            Pecas.Peca(barreira.Transform, "Cone", MeshShapes.Cylinder(0.25f, 0.7f, CorCone, 10), new Vector3(lado * (largura / 2f + 0.6f), 0f, 0f));
        }
        var solida = barreira.AddComponent<BoxCollider>();
        solida.Size = new Vector3(largura + 1.8f, 1.2f, 0.5f);
        solida.Center = new Vector3(0f, 0.6f, 0f);
        return barreira;
    }

    /// <summary>A kiosk at <paramref name="onde"/> facing -x, with the counter volume in front of it.</summary>
    public static GameObject Banca(Transform pai, Vector3 onde)
    {
        var banca = new GameObject("BancaLoja", pai);
        banca.Transform.Position = onde;
        Pecas.Peca(banca.Transform, "Corpo", MeshShapes.Box(2f, 2.5f, 3f, CorBanca), new Vector3(0f, 1.25f, 0f));
        Pecas.Peca(banca.Transform, "Toldo", MeshShapes.Box(1.2f, 0.15f, 3.4f, CorCone), new Vector3(-1.3f, 2.6f, 0f));
        var corpo = banca.AddComponent<BoxCollider>();
        corpo.Size = new Vector3(2f, 2.5f, 3f);
        corpo.Center = new Vector3(0f, 1.25f, 0f);
        var balcao = new GameObject("Balcao", banca.Transform);
        balcao.Transform.LocalPosition = new Vector3(-2.2f, 1f, 0f);
        var volume = balcao.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2f, 2f, 3f);
        volume.IsTrigger = true;
        return balcao;
    }
}
