using System.Collections;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Kit.Minimap;

namespace Avenida.Game.World;

/// <summary>Once a second, points the minimap at what the player controls: the walking character, the chosen car or the chosen motorbike.</summary>
public sealed class Target_MiniMap : Behaviour
{
    public GameObject player = null!;
    public List<GameObject> listaCarros = [];
    public GameObject minimapa = null!;
    public List<GameObject> listaMotos = [];

    protected override void OnFirstFrame() => StartSequence(nameof(Timer));

    IEnumerator Timer()
    {
        yield return Wait.Seconds(1f);
        var carro = Escolhido(listaCarros, Chaves.CarroIndex);
        var moto = Escolhido(listaMotos, Chaves.IndexMoto);
        var c = carro is { ActiveSelf: true };
        var m = moto is { ActiveSelf: true };
        var p = player.ActiveSelf;
        // each rule overrides the one before
        var alvo = player;
        if (!m) alvo = player;
        if (m) alvo = moto!;
        if (!c && !m) alvo = player;
        if (c) alvo = carro!;
        if (c && p) alvo = player;
        minimapa.GetComponent<Minimap>()!.Target = alvo;
        StartSequence(nameof(Timer));
    }

    /// <summary>The stored index's entry; an index the list does not have finds nothing, which counts as switched off.</summary>
    static GameObject? Escolhido(List<GameObject> lista, string chave)
    {
        var i = Prefs.GetInt(chave);
        return i >= 0 && i < lista.Count ? lista[i] : null;
    }
}
