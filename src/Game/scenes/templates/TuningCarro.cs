using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Tuning;

namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// A car's tuning parts: lowering, the wheel catalogue, the spoiler variants, the paint and glass jobs and the
/// wheel spinner. They start in the city role (the stored choice, applied once); the garage switches its cars
/// to following the tuning menu.
/// </summary>
public static class TuningCarro
{
    public const string Catalogo = "CatalogoRodas";

    /// <summary>The key suffixes of the two paint jobs: the body paint and the window tint.</summary>
    public const string PrefsPintura = "Pintura";
    public const string PrefsVidros = "Vidros";

    internal static void Equipar(GameObject carro, ModeloCarro modelo, IReadOnlyList<Transform> rodas)
    {
        var body = carro.Transform.Find(PartesCarro.Body)!.GameObject;
        Rebaixar(carro, body, rodas);
        Rodas(carro, modelo, rodas);
        Aerofolios(body, modelo);
        // the paint jobs take their colours from the scene's palette when created
        Paleta.DaCena(carro);
        Pintar(body, PartesCarro.Carroceria(modelo.Nome), PrefsPintura, "Pintura", vidros: false);
        Pintar(body, PartesCarro.Vidros(modelo.Nome), PrefsVidros, "Vidros", vidros: true);
        PinturaDeFabrica(modelo);
        carro.Transform.Find(PartesCarro.Rodas)!.GameObject.AddComponent<RodaGirar>().Rodas = [.. rodas.Select(r => r.GameObject)];
    }

    static void Rebaixar(GameObject carro, GameObject body, IReadOnlyList<Transform> rodas)
    {
        var marcas = carro.Transform.Find(PartesCarro.Rebaixar)!;
        var rebaixar = carro.AddComponent<rebaixarCarro>();
        rebaixar.Body = body;
        rebaixar.Body_Original = marcas.Find(PartesCarro.BodyOriginal)!.GameObject;
        rebaixar.Body_Rebaixado = marcas.Find(PartesCarro.BodyRebaixado)!.GameObject;
        rebaixar.rodas = [.. rodas.Select(r => r.GameObject)];
        rebaixar.rodas_Pos_Original = [.. rodas.Select(r => marcas.Find(PartesCarro.RodaOriginal(r.GameObject.Name))!)];
        rebaixar.rodas_Pos_BX = [.. rodas.Select(r => marcas.Find(PartesCarro.RodaRebaixada(r.GameObject.Name))!)];
    }

    /// <summary>Every design for every corner, in an inactive group the wheels take their meshes from.</summary>
    static void Rodas(GameObject carro, ModeloCarro modelo, IReadOnlyList<Transform> rodas)
    {
        var catalogo = new GameObject(Catalogo, carro.Transform);
        catalogo.SetActive(false);
        var trocar = carro.AddComponent<TrocarRodas>();
        var listas = new List<GameObject>[rodas.Count];
        for (var c = 0; c < rodas.Count; c++) listas[c] = [];
        for (var d = 0; d < RodasTuning.Nomes.Count; d++)
        {
            var material = new Material("Roda " + RodasTuning.Nomes[d]);
            var esquerda = RodasTuning.Malha(d, modelo.Raio, -1f);
            var direita = RodasTuning.Malha(d, modelo.Raio, 1f);
            for (var c = 0; c < rodas.Count; c++)
            {
                var roda = rodas[c];
                var entrada = new GameObject(RodasTuning.Nomes[d] + roda.GameObject.Name, catalogo.Transform);
                entrada.AddComponent<MeshFilter>().Mesh = roda.LocalPosition.X < 0f ? esquerda : direita;
                entrada.AddComponent<MeshRenderer>().SharedMaterial = material;
                listas[c].Add(entrada);
            }
        }
        trocar.rodasFL = rodas[0].GameObject;
        trocar.rodasFR = rodas[1].GameObject;
        trocar.rodasBL = rodas[2].GameObject;
        trocar.rodasBR = rodas[3].GameObject;
        trocar.vetorRodasFL = listas[0];
        trocar.vetorRodasFR = listas[1];
        trocar.vetorRodasBL = listas[2];
        trocar.vetorRodasBR = listas[3];
    }

    /// <summary>The variants on the car's spoiler mount, the first (none) an empty object; all but it switched off.</summary>
    static void Aerofolios(GameObject body, ModeloCarro modelo)
    {
        var suporte = body.Transform.Find(PartesCarro.Aerofolio)!.GameObject;
        var aerofolio = suporte.AddComponent<Aerofolio>();
        for (var v = 0; v < AerofoliosTuning.Nomes.Count; v++)
        {
            var variante = new GameObject(AerofoliosTuning.Nomes[v], suporte.Transform);
            if (AerofoliosTuning.Malha(v, modelo.Bitola + 0.2f) is { } malha)
            {
                variante.AddComponent<MeshFilter>().Mesh = malha;
                variante.AddComponent<MeshRenderer>();
            }
            variante.SetActive(v == 0);
            aerofolio.listAerofolio.Add(variante);
        }
    }

    /// <summary>
    /// A car never painted wears its own colour, not the palette's first: a store without its paint gets the entry
    /// nearest that colour under the paint's keys and the garage list's, so the garage, its list and the city all
    /// start from it. A stored choice always wins.
    /// </summary>
    static void PinturaDeFabrica(ModeloCarro modelo)
    {
        var peca = PartesCarro.Carroceria(modelo.Nome);
        // either key alone is a choice: the paint job loads one and then applies the copy
        if (Prefs.GetInt(Chaves.Cor(peca, PrefsPintura), -1) >= 0 || Prefs.GetInt(Chaves.CorCopia(peca, PrefsPintura), -1) >= 0) return;
        var indice = Paleta.MaisProxima(modelo.Pintura);
        Prefs.SetInt(Chaves.Cor(peca, PrefsPintura), indice);
        Prefs.SetInt(Chaves.CorCopia(peca, PrefsPintura), indice);
        Prefs.SetInt(Chaves.Menu(modelo.Nome, PrefsPintura), indice);
    }

    static void Pintar(GameObject body, string parte, string prefsName, string nome, bool vidros)
    {
        var pintado = body.Transform.Find(parte)!.GameObject;
        var pintura = pintado.AddComponent<Trocar_Cores_Tunning>();
        pintura.materialBody = pintado.GetComponent<MeshRenderer>()!;
        pintura.PrefsName = prefsName;
        pintura.corName = nome;
        pintura.corPersonalizada = vidros;
    }
}
