using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Core;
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

    /// <summary>A win panel with room for its prize: the title, the level ("Nivel") and what it pays ("Premio"), shut until shown;
    /// the caller's button pays it.</summary>
    public static GameObject Premiacao(Transform pai, string nome, string titulo, string nivel, int premio, Color corPremio)
    {
        var painel = Resultado(pai, nome, titulo, Cores.Destaque, TamanhoComPremio);
        Widgets.Label(painel.Transform, "Nivel", $"Nível {nivel}", Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 40f), new Vector2(780f, 60f));
        Widgets.Label(painel.Transform, "Premio", "+ $ " + premio.ToString("N0", Formato.Brasil), Fonte.Subtitulo, corPremio, Anchor.Center,
            new Vector2(0f, -30f), new Vector2(780f, 60f), bold: true);
        return painel;
    }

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
    /// The record of a mission under its title: one column per threshold of <paramref name="recordes"/>, each with the count
    /// so far under its caption ("Contagem (n)") and the goal, shown as unlocked once reached ("Recompensa (n)", "Bloqueado (n)");
    /// Fechar closes it.
    /// </summary>
    public static T Recorde<T>(Transform pai, string nome, string titulo, string legenda, string contagem, string unidade, IReadOnlyList<int> recordes)
        where T : PainelRecorde, new()
    {
        var painel = Widgets.Panel(pai, nome, Anchor.Center, Vector2.Zero, TamanhoRecorde, Cores.PainelForte, Medidas.Canto).GameObject;
        painel.AddComponent<FullScreen>();
        painel.SetActive(false);
        var recorde = painel.AddComponent<T>();
        recorde.valor = [.. recordes];
        var p = painel.Transform;
        Widgets.Label(p, "Titulo", titulo, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -25f), new Vector2(840f, 60f), bold: true);
        for (var i = 0; i < recordes.Count; i++)
        {
            var x = (i - (recordes.Count - 1) / 2f) * EntreColunas;
            Legenda(p, $"Legenda ({i + 1})", legenda, new Vector2(x, 115f));
            recorde.valorEggs.Add(Widgets.Label(p, $"{contagem} ({i + 1})", "0", Fonte.Botao, Cores.TextoClaro, Anchor.Center, new Vector2(x, 70f), new Vector2(240f, 60f), bold: true));
            Legenda(p, $"Meta ({i + 1})", Meta, new Vector2(x, -10f));
            var premio = Widgets.Label(p, $"Recompensa ({i + 1})", $"{recordes[i]} {unidade}: liberado", Fonte.Pequena, Cores.Destaque, Anchor.Center,
                new Vector2(x, -60f), new Vector2(260f, 60f)).GameObject;
            premio.SetActive(false);
            recorde.recompensas.Add(premio);
            recorde.camposOff.Add(Widgets.Label(p, $"Bloqueado ({i + 1})", $"{recordes[i]} {unidade}", Fonte.Pequena, Cores.TextoClaro, Anchor.Center,
                new Vector2(x, -60f), new Vector2(260f, 60f)).GameObject);
        }
        var fechar = Widgets.Button(p, "btn_Fechar", Fechar, Botoes.Azul(), Anchor.Bottom, new Vector2(0f, 40f), new Vector2(300f, 80f));
        fechar.OnClick.AddPersistentCall(painel, nameof(GameObject.SetActive), false);
        return recorde;
    }

    /// <summary>The button that opens a record panel, in the look of the record buttons of the HUD's right column; on the
    /// on-foot controls, the records being a thing to look at standing.</summary>
    public static Button AbrirRecorde(Transform hud, string nome, string texto, PainelRecorde recorde, Vector2 onde)
    {
        var abrir = Widgets.Button(hud, nome, texto, Botoes.Painel(Fonte.Pequena), Anchor.TopRight, onde, new Vector2(300f, 64f));
        abrir.OnClick.AddPersistentCall(recorde.GameObject, nameof(GameObject.SetActive), true);
        return abrir;
    }

    public const string Meta = "Meta";
    public const string Fechar = "Fechar";

    static void Legenda(Transform painel, string nome, string texto, Vector2 onde) =>
        Widgets.Label(painel, nome, texto, Fonte.Nota, Cores.TextoSuave, Anchor.Center, onde, new Vector2(260f, 36f));
}
