using Avenida.Engine;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Missions.Eggs;
using Avenida.Game.Music;
using Avenida.Game.World;

namespace Avenida.Game.Scenes.City;

/// <summary>
/// The city's small helpers on one object: the guard that lets time run again once the pause or the reward panel
/// is closed, the number draw on the interact key, the memory release before leaving for the garage, the
/// listener switch that silences the city under the pause menu, and the egg total kept in the store.
/// </summary>
public static class AjudantesCidade
{
    public const string Nome = "Ajudantes";

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var o = new GameObject(Nome);
        var pausa = ctx.Menu.painel;
        o.AddComponent<fixPauseBug>().list_Canvas = [pausa, ctx.Loja.Recebida];
        o.AddComponent<Randomdovelindo>();

        var garagem = pausa.Transform.Find("Garagem")!.GameObject.GetComponent<Button>()!;
        garagem.OnClick.AddPersistentCall(o.AddComponent<limparPrefs>(), nameof(limparPrefs.LimparCollect));

        var ouvidos = o.AddComponent<gerenciadorAudioPlay>();
        ouvidos.audioSource = [ctx.Rig.Raiz];
        ctx.Menu.Transform.Find("Menu")!.GameObject.GetComponent<Button>()!.OnClick.AddPersistentCall(ouvidos, nameof(gerenciadorAudioPlay.Desativar_Audios));
        pausa.Transform.Find("Continuar")!.GameObject.GetComponent<Button>()!.OnClick.AddPersistentCall(ouvidos, nameof(gerenciadorAudioPlay.Ativar_Audios));

        if (ctx.Ovos is { } ovos) o.AddComponent<ValorEgg>().valorEggs = ovos.Spawner.pontos.Count;
    }
}
