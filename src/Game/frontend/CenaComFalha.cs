using System.Runtime.CompilerServices;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.World;

namespace Avenida.Game.Frontend;

/// <summary>
/// A scene that could not be made (a city map with a fault) sends the player back to the garage, which says why;
/// the loading scene's next target is the garage again, so the next start does not fail the same way.
/// </summary>
public static class CenaComFalha
{
    // per host: the message belongs to the game that failed to load, not to every game in the process
    static readonly ConditionalWeakTable<GameHost, string> Mensagens = [];

    public static void Registrar(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        host.Scenes.LoadFailed += (cena, erro) => Falhou(host, cena, erro);
    }

    static void Falhou(GameHost host, string cena, Exception erro)
    {
        Mensagens.AddOrUpdate(host, erro is CityMapException ? $"O mapa da cidade ({CityMap.ShippedMap}) tem um erro na {erro.Message}" : erro.Message);
        Prefs.SetString(Chaves.Carregando, Cenas.Garagem);
        if (cena != Cenas.Garagem && host.Scenes.IsRegistered(Cenas.Garagem)) host.Scenes.Load(Cenas.Garagem);
    }

    /// <summary>Why the host's last scene could not be loaded, until the garage has shown it.</summary>
    public static string? Mensagem(GameHost host) => Mensagens.TryGetValue(host, out var m) ? m : null;

    /// <summary>The message once: the garage shows it and it is gone.</summary>
    public static string? Tomar(GameHost host)
    {
        var mensagem = Mensagem(host);
        Mensagens.Remove(host);
        return mensagem;
    }
}
