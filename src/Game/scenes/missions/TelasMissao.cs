using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Missions;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Missions;

/// <summary>The panels every mission shows the same way: a result with its title, its closing button, and a record of wins.</summary>
internal static class TelasMissao
{
    static readonly Vector2 TamanhoResultado = new(820f, 380f);
    /// <summary>A result that also shows a level and a prize above its button.</summary>
    public static readonly Vector2 TamanhoComPremio = new(820f, 460f);
    static readonly Vector2 TamanhoRecorde = new(900f, 460f);
    static readonly Vector2 TamanhoBotao = new(380f, 96f);
    static readonly Vector2 LugarBotao = new(0f, 60f);

    /// <summary>Columns of the record panel, one per entry.</summary>
    const float EntreColunas = 280f;

    /// <summary>A result panel (won, lost, out of time), shut until the mission shows it.</summary>
    public static GameObject Resultado(Transform pai, string nome, string texto, Color cor, Vector2? tamanho = null)
    {
        var painel = Widgets.Panel(pai, nome, Anchor.Center, Vector2.Zero, tamanho ?? TamanhoResultado, Cores.PainelForte, Medidas.Canto).GameObject;
        painel.AddComponent<FullScreen>();
        Widgets.Label(painel.Transform, "Titulo", texto, Fonte.Titulo, cor, Anchor.Top, new Vector2(0f, -70f), new Vector2(780f, 90f), bold: true);
        painel.SetActive(false);
        return painel;
    }

    /// <summary>The panel's one button along its bottom; Enter presses it.</summary>
    public static Button Botao(GameObject painel, string nome, string texto) =>
        Widgets.Button(painel.Transform, nome, texto, Botoes.Azul(), Anchor.Bottom, LugarBotao, TamanhoBotao, Key.Enter);

    /// <summary>
    /// The record of a mission: how many times it was won, and one entry per threshold of <paramref name="recordes"/>,
    /// shown as unlocked once reached ("Contagem (n)", "Recompensa (n)", "Bloqueado (n)").
    /// </summary>
    public static T Recorde<T>(Transform pai, string nome, string contagem, string unidade, IReadOnlyList<int> recordes) where T : PainelRecorde, new()
    {
        var painel = Widgets.Panel(pai, nome, Anchor.Center, Vector2.Zero, TamanhoRecorde, Cores.PainelForte, Medidas.Canto).GameObject;
        painel.AddComponent<FullScreen>();
        painel.SetActive(false);
        var recorde = painel.AddComponent<T>();
        recorde.valor = [.. recordes];
        var p = painel.Transform;
        for (var i = 0; i < recordes.Count; i++)
        {
            var x = (i - (recordes.Count - 1) / 2f) * EntreColunas;
            recorde.valorEggs.Add(Widgets.Label(p, $"{contagem} ({i + 1})", "0", Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(x, 100f), new Vector2(240f, 60f)));
            var premio = Widgets.Label(p, $"Recompensa ({i + 1})", $"{recordes[i]} {unidade}: liberado", Fonte.Pequena, Cores.Destaque, Anchor.Center,
                new Vector2(x, -20f), new Vector2(260f, 60f)).GameObject;
            premio.SetActive(false);
            recorde.recompensas.Add(premio);
            recorde.camposOff.Add(Widgets.Label(p, $"Bloqueado ({i + 1})", $"{recordes[i]} {unidade}", Fonte.Pequena, Cores.TextoClaro, Anchor.Center,
                new Vector2(x, -20f), new Vector2(260f, 60f)).GameObject);
        }
        return recorde;
    }
}
