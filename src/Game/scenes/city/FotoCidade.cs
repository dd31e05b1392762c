/*
 * Wires photo mode together around one ModoFoto component on its own canvas. Build hands it the
 * transforms of the character, cars and motorbikes, a separate camera, the entry button, the bar
 * and a message line, and points the three buttons at Entrar, Fotografar and Sair. It reads
 * ctx.Rig, so the player rig has to be built before it.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.Rendering;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.City;

/// <summary>Photo mode in the city: its HUD button (K, as bound), its free camera and its bar with the keys, the
/// picture button and the way out.</summary>
public static class FotoCidade
{
    public const string Nome = "HUD Foto";
    public const string Botao = "Foto ({Photo})";
    public const string Fotografar = "Tirar foto";
    public const string Sair = "Sair";

    public static ModoFoto Build(CityContext ctx)
    {
        ArgumentNullException.ThrowIfNull(ctx);
        var rig = ctx.Rig;
        var canvas = Widgets.Canvas(Nome, sortOrder: 2);
        var c = canvas.Transform;
        var modo = canvas.AddComponent<ModoFoto>();
        modo.jogador = [rig.Personagem.Transform, .. rig.Carros.Select(o => o.Transform), .. rig.Motos.Select(o => o.Transform)];

        var lente = new GameObject("CameraFoto").AddComponent<Camera>();
        lente.Depth = 10f;
        lente.FarClip = rig.CameraPlayer.FarClip;
        // Starts disabled, so the rig's cameras keep the picture until photo mode is entered.
        lente.Enabled = false;
        modo.camera = lente;

        var entrar = Widgets.Button(c, "btn_Foto", "", Botoes.Azul(Fonte.Texto), Anchor.TopLeft, Medidas.LinhaHud(Medidas.LinhaFoto), Medidas.BotaoHud, Key.K);
        // The text comes from the pattern with {Photo}, so the button names the key as bound.
        TeclasNoTexto.Em(entrar.GetComponentInChildren<Text>()!, Botao);
        entrar.OnClick.AddPersistentCall(modo, nameof(ModoFoto.Entrar));
        modo.botaoEntrar = entrar.GameObject;

        var barra = Widgets.Panel(c, "Barra", Anchor.Bottom, new Vector2(0f, Medidas.Margem), new Vector2(1500f, 140f), Cores.Painel, Medidas.Canto);
        var b = barra.Transform;
        var instrucoes = Widgets.Label(b, "Instrucoes", "", Fonte.Pequena, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -12f), new Vector2(1460f, 44f));
        TeclasNoTexto.Em(instrucoes, ModoFoto.Instrucoes);
        var foto = Widgets.Button(b, "Fotografar", Fotografar + " (Espaço)", Botoes.Destaque(Fonte.Texto), Anchor.Bottom, new Vector2(-180f, 14f), new Vector2(330f, 66f), Key.Space);
        foto.OnClick.AddPersistentCall(modo, nameof(ModoFoto.Fotografar));
        var sair = Widgets.Button(b, "Sair", Sair + " (Esc)", Botoes.Secundario(Fonte.Texto), Anchor.Bottom, new Vector2(180f, 14f), new Vector2(330f, 66f), Key.Escape);
        sair.OnClick.AddPersistentCall(modo, nameof(ModoFoto.Sair));
        // Hiding the bar hides its buttons, and so their Space and Escape keys, which would
        // otherwise act during normal play.
        barra.GameObject.SetActive(false);
        modo.barra = barra.GameObject;

        // A child of the canvas and not of the bar, so it can still show text while the bar is
        // hidden; at 180 it also clears the bar's height of 140.
        modo.linha = Widgets.Label(c, "Linha", "", Fonte.Pequena, Cores.Destaque, Anchor.Bottom, new Vector2(0f, 180f), new Vector2(1700f, 44f));
        return modo;
    }
}
