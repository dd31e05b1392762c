using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes;

namespace Avenida.Game.Tests.Screens;

/// <summary>
/// The real city and garage, headless, past the tutorial and with the test banner up, and a way to put each of
/// their screens up the way the game does (switching the screen's object on) at any window size.
/// </summary>
internal sealed class TelasDoJogo : IDisposable
{
    const float Quadro = 1f / 60f;

    public static readonly (int W, int H)[] Tamanhos = [(1280, 720), (1600, 900), (1920, 1080), (1280, 1024)];

    public GameHost Host { get; }
    public UiSystem Ui => Host.System<UiSystem>();

    public TelasDoJogo(string cena)
    {
        var store = new ProgressStore();
        store.SetInt(Chaves.FirstAcessGame, 1);
        Host = new GameHost(store) { ThrowBehaviourErrors = true };
        GameScenes.RegisterAll(Host);
        Host.Scenes.LoadNow(cena);
        Host.RunSeconds(3f, Quadro);
    }

    public const string Cidade = CityScene.SceneName;
    public const string Garagem = Cenas.Garagem;

    /// <summary>An object by its path from a root of the scene, switched off or not.</summary>
    public GameObject Objeto(string caminho)
    {
        var partes = caminho.Split('/', 2);
        var raiz = Host.Scenes.Active.Roots.FirstOrDefault(r => r.Name == partes[0]) ?? GameObject.Find(partes[0])
            ?? throw new Xunit.Sdk.XunitException($"no root {partes[0]}");
        return partes.Length == 1 ? raiz : raiz.Transform.Find(partes[1])?.GameObject ?? throw new Xunit.Sdk.XunitException($"no {caminho}");
    }

    /// <summary>Switches each object on (a leading '-' switches it off), then lets a frame run.</summary>
    public void Mostrar(params string[] caminhos)
    {
        foreach (var c in caminhos)
        {
            if (c.StartsWith('-')) Objeto(c[1..]).SetActive(false);
            else Objeto(c).SetActive(true);
        }
        Host.RunFrames(2, Quadro);
    }

    public void Tamanho((int W, int H) t) => Ui.SetScreenSize(t.W, t.H);

    public void Dispose() => Host.Dispose();
}
