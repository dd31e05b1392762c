using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Music;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Music;

/// <summary>
/// The music player screen: the list of picked songs on the left; on the right the song's name, the bar
/// display, the position slider, previous, play/pause, next and the mode; volume; and below, picking, removing,
/// clearing and closing. The player behaviour sits on the screen, so its keys act while the screen is open.
/// </summary>
internal static class TelaMusica
{
    public const string Nome = "TelaMusica";
    public const string Titulo = "Música";
    public const string Escolher = "Escolher músicas";
    public const string Remover = "Remover";
    public const string Limpar = "Limpar";
    public const string Fechar = "Fechar";

    public static Script Build(Transform pai, GameObject espectro, RenderTarget imagemEspectro)
    {
        // a little low and short of the full height, so the banner at the top centre stays clear of it
        var tela = Widgets.Panel(pai, Nome, Anchor.Center, new Vector2(0f, -30f), new Vector2(1560f, 860f), Cores.PainelForte, Medidas.Canto).GameObject;
        tela.AddComponent<FullScreen>();
        var t = tela.Transform;
        Widgets.Label(t, "Titulo", Titulo, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -25f), new Vector2(600f, 70f)).Bold = true;

        var player = tela.AddComponent<Script>();
        player.currentSongs = Lista(t);
        var vazia = tela.AddComponent<ListaVaziaMusica>();
        vazia.lista = player.currentSongs;
        vazia.aviso = Widgets.Label(t, "ListaVazia", ListaVaziaMusica.Texto, Fonte.Texto, Cores.TextoSuave, Anchor.TopLeft, new Vector2(80f, -310f),
            new Vector2(540f, 200f)).GameObject;
        player.songButton = BotaoMusica();

        player.currentPlayListName = Widgets.Label(t, "NomeMusica", "", Fonte.Botao, Cores.TextoClaro, Anchor.TopLeft, new Vector2(700f, -110f), new Vector2(820f, 60f));
        player.currentPlayListName.Wrap = false;
        var barras = Widgets.Element(t, "Espectro", Anchor.TopLeft, new Vector2(700f, -185f), new Vector2(820f, 205f)).AddComponent<RawImage>();
        barras.Texture = imagemEspectro;
        barras.RaycastTarget = false;

        player.songTimer = Deslizante(t, "Tempo", new Vector2(700f, -420f), new Vector2(820f, 40f));
        player.songTimer.OnValueChanged.AddValueCall(player, nameof(Script.SongTimeChange));

        // the player's own names run backwards: NextSong goes up the list and PreviusSong down it
        Botao(t, "btn_Voltar", "◀", new Vector2(700f, -490f), new Vector2(150f, 90f), player, nameof(Script.NextSong));
        player.pauseButtonText = Botao(t, "btn_Pausa", Script.RotuloPausar, new Vector2(870f, -490f), new Vector2(200f, 90f), player, nameof(Script.Pause));
        Botao(t, "btn_Avancar", "▶", new Vector2(1090f, -490f), new Vector2(150f, 90f), player, nameof(Script.PreviusSong));
        player.repeatButtonText = Botao(t, "btn_Modo", Script.RotuloSeguir, new Vector2(1260f, -490f), new Vector2(260f, 90f), player, nameof(Script.ChangeMode), 28f);

        Widgets.Label(t, "Volume", "Volume", Fonte.Texto, Cores.TextoClaro, Anchor.TopLeft, new Vector2(700f, -610f), new Vector2(170f, 50f), TextAnchor.MiddleLeft);
        var volume = Deslizante(t, "btn_Volume", new Vector2(880f, -615f), new Vector2(640f, 40f));
        volume.SetValueWithoutNotify(1f);
        volume.OnValueChanged.AddValueCall(player, nameof(Script.VolumeChange));

        Rodape(t, "btn_Escolher", Escolher, -540f, 360f).OnClick.AddPersistentCall(player, nameof(Script.OpenFolderExplorer));
        Rodape(t, "btn_Remover", Remover, -160f, 260f).OnClick.AddPersistentCall(player, nameof(Script.DeleteSong));
        Rodape(t, "btn_Limpar", Limpar, 140f, 260f).OnClick.AddPersistentCall(player, nameof(Script.ClearAllSongs));
        var fechar = Rodape(t, "btn_Fechar", Fechar, 480f, 260f);
        fechar.OnClick.AddPersistentCall(tela, nameof(GameObject.SetActive), false);
        fechar.OnClick.AddPersistentCall(espectro, nameof(GameObject.SetActive), false);
        return player;
    }

    /// <summary>The scroll view of song buttons; its content is the list container.</summary>
    static GameObject Lista(Transform t)
    {
        var conteudo = Widgets.List(t, "Lista", "Musicas", Anchor.TopLeft, new Vector2(40f, -110f), new Vector2(620f, 600f), Cores.Vazado,
            Medidas.CantoPequeno, inset: 10f);
        conteudo.GameObject.AddComponent<ListaVertical>();
        return conteudo.GameObject;
    }

    /// <summary>A song's line in the list, stretched across it, with its name on the left.</summary>
    static GameObject BotaoMusica()
    {
        var modelo = GameObject.CreateTemplate("BotaoMusica");
        var fundo = modelo.AddComponent<Image>().RowAcross(70f, 0f);
        fundo.Color = Cores.Azul;
        fundo.CornerRadius = 35f;
        modelo.AddComponent<Button>();
        var nome = Widgets.Label(modelo.Transform, Widgets.LabelName, "", Fonte.Pequena, Cores.TextoClaro, Anchor.Center, Vector2.Zero, Vector2.Zero,
            TextAnchor.MiddleLeft).Fill(20f);
        nome.Wrap = false;
        return modelo;
    }

    static Slider Deslizante(Transform t, string nome, Vector2 lugar, Vector2 tamanho) =>
        Widgets.Slider(t, nome, Anchor.TopLeft, lugar, tamanho, Cores.Destaque, Cores.Secundario);

    /// <summary>A button calling one of the player's operations; returns its label.</summary>
    static Text Botao(Transform t, string nome, string texto, Vector2 lugar, Vector2 tamanho, Script player, string operacao, float fonte = 40f)
    {
        var botao = Widgets.Button(t, nome, texto, Botoes.Azul(fonte), Anchor.TopLeft, lugar, tamanho);
        botao.OnClick.AddPersistentCall(player, operacao);
        return botao.GetComponentInChildren<Text>()!;
    }

    static Button Rodape(Transform t, string nome, string texto, float x, float largura) =>
        Widgets.Button(t, nome, texto, Botoes.Azul(Fonte.Texto), Anchor.Bottom, new Vector2(x, 40f), new Vector2(largura, 90f));
}
