using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.UI;
using Avenida.Game.Music;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Vehicles;
using Avenida.Kit.FilePicker;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Music;

/// <summary>
/// The music in the city: the source the songs play on, the "Música" button opening the player screen with its
/// bar display, and the mini player shown while a song is under way with the screen closed.
/// </summary>
public static class MusicaCidade
{
    public const string Musica = "Música";
    public const string Tocando = "Música tocando";

    public static void Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var reprodutor = new GameObject("ReprodutorMusica");
        var fonte = reprodutor.AddComponent<AudioSource>();
        fonte.PlayOnEnable = false;
        fonte.Group = AudioGroup.Music;
        reprodutor.AddComponent<StopAudio>();
        // the player takes the first audio source of the scene: this one, ahead of the engines' hums
        reprodutor.Transform.SetAsFirstSibling();

        var (espectro, imagem) = EspectroMusica.Build(fonte);
        espectro.SetActive(false);

        FileDialog.Settings.Theme = TemaJogo.Tema;
        var hud = Widgets.Canvas("HUDMusica", sortOrder: 4);
        var player = TelaMusica.Build(hud.Transform, espectro, imagem);
        var tela = player.GameObject;
        var abrir = Widgets.Button(hud.Transform, "btn_Musica", Musica, Botoes.Azul(Fonte.Texto), Anchor.TopLeft, Medidas.LinhaHud(Medidas.LinhaMusica), Medidas.BotaoHud);
        Abre(abrir, tela, espectro);
        tela.SetActive(false);

        var mini = Widgets.Panel(hud.Transform, "MiniPlayer", Anchor.TopLeft, Medidas.LinhaHud(Medidas.LinhaMiniPlayer), new Vector2(420f, 100f), Cores.Painel, Medidas.Canto).GameObject;
        Abre(mini.AddComponent<Button>(), tela, espectro);
        Widgets.Label(mini.Transform, "Texto", Tocando, Fonte.Pequena, Cores.TextoClaro, Anchor.Left, new Vector2(120f, 0f), new Vector2(290f, 60f), TextAnchor.MiddleLeft);
        var icone = Widgets.Element(mini.Transform, "btn_PlayPause", Anchor.Left, new Vector2(15f, 0f), new Vector2(80f, 80f)).AddComponent<Image>();
        icone.GameObject.AddComponent<Button>().OnClick.AddPersistentCall(player, nameof(Script.Pause));
        mini.SetActive(false);

        var audio = hud.AddComponent<GerenciarAudio>();
        audio.check = [tela];
        audio.miniPlayer = mini;
        audio.changeSprite = [IconesMusica.Tocar, IconesMusica.Pausar];
        audio.btnImg = [icone];
        audio.Script = player;
        audio.listCarro = [.. rig.Carros];
        audio.listMoto = [.. rig.Motos];
        ctx.Musica = player;
    }

    static void Abre(Button botao, GameObject tela, GameObject espectro)
    {
        botao.OnClick.AddPersistentCall(tela, nameof(GameObject.SetActive), true);
        botao.OnClick.AddPersistentCall(espectro, nameof(GameObject.SetActive), true);
    }
}
