/*
 * Reads back what a built car wears from its live objects, so tests can compare the result with
 * the catalogues in RodasTuning, AerofoliosTuning and Paleta. Car lookups go by child path from
 * the car's transform, wheels through Roda and body parts through Body. Nulls are suppressed, so a
 * missing child or component surfaces as a NullReferenceException, not as a failed assertion.
 */
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tuning;

namespace Avenida.Game.Tests.Tuning;

/// <summary>What a built car wears now: its wheel design, its spoiler, its paint and its glass.</summary>
internal static class CarroTunado
{
    public static readonly string[] Rodas = ["WheelFL", "WheelFR", "WheelRL", "WheelRR"];

    public static Transform Body(GameObject carro) => carro.Transform.Find(PartesCarro.Body)!;

    public static Transform Roda(GameObject carro, string roda) => carro.Transform.Find($"{PartesCarro.Rodas}/{roda}")!;

    /// <summary>The catalogue design whose mesh and material the wheel wears, or −1.</summary>
    public static int Desenho(GameObject carro, string roda = "WheelFL")
    {
        var malha = Roda(carro, roda).GameObject.GetComponent<MeshFilter>()!.Mesh;
        var material = Roda(carro, roda).GameObject.GetComponent<MeshRenderer>()!.SharedMaterial;
        for (var d = 0; d < RodasTuning.Nomes.Count; d++)
        {
            // A catalogue entry is named by the design followed directly by the wheel, so a wheel
            // is compared with its own entry.
            var entrada = carro.Transform.Find($"{TuningCarro.Catalogo}/{RodasTuning.Nomes[d]}{roda}")!.GameObject;
            // One design's mesh with another design's material does not count as a match.
            if (entrada.GetComponent<MeshFilter>()!.Mesh == malha && entrada.GetComponent<MeshRenderer>()!.SharedMaterial == material) return d;
        }
        return -1;
    }

    /// <summary>The names of the spoiler variants switched on.</summary>
    public static string[] Aerofolios(GameObject carro) =>
        [.. Body(carro).Find(PartesCarro.Aerofolio)!.Children.Where(v => v.GameObject.ActiveSelf).Select(v => v.GameObject.Name)];

    /// <summary>
    /// The child's name is derived from carro.Name, so the car must still carry its own name, such
    /// as Hatch.
    /// </summary>
    public static MeshRenderer Pintura(GameObject carro) =>
        Body(carro).Find(PartesCarro.Carroceria(carro.Name))!.GameObject.GetComponent<MeshRenderer>()!;

    public static MeshRenderer Vidros(GameObject carro) =>
        Body(carro).Find(PartesCarro.Vidros(carro.Name))!.GameObject.GetComponent<MeshRenderer>()!;

    public static VetorCores PaletaDaCena => Objects.FindByType<VetorCores>()!;
}
