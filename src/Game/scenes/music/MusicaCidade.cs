using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.UI;
using Avenida.Game.Music;
using Avenida.Game.Vehicles;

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
        reprodutor.AddComponent<StopAudio>();
        // the player takes the first audio source of the scene: this one, ahead of the engines' hums
        reprodutor.Transform.SetAsFirstSibling();

        var (espectro, imagem) = EspectroMusica.Montar(fonte);
        espectro.SetActive(false);

        var hud = Telas.Canvas("HUDMusica", sortOrder: 2);
        var player = TelaMusica.Montar(hud.Transform, espectro, imagem);
        var tela = player.GameObject;
        var abrir = Telas.BotaoComTexto(hud.Transform, "btn_Musica", Musica, Telas.TopoEsquerda, new Vector2(24f, -250f), new Vector2(200f, 76f), fontSize: 34f);
        Abre(abrir, tela, espectro);
        tela.SetActive(false);

        var mini = Telas.Fundo(hud.Transform, "MiniPlayer", Telas.TopoEsquerda, new Vector2(24f, -340f), new Vector2(420f, 100f), Telas.Painel, corner: 20f).GameObject;
        Abre(mini.AddComponent<Button>(), tela, espectro);
        Telas.Rotulo(mini.Transform, "Texto", Tocando, 30f, Telas.Esquerda, new Vector2(120f, 0f), new Vector2(290f, 60f), TextAnchor.MiddleLeft);
        var icone = Telas.Elemento(mini.Transform, "btn_PlayPause", Telas.Esquerda, new Vector2(15f, 0f), new Vector2(80f, 80f)).AddComponent<Image>();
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
