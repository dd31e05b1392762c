using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Scenes.Ui;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>A notice over the garage, hiding the rest of its screen: a dimmed screen, a box with a title, a message and an OK that closes it; shut at first.</summary>
internal static class AlertaGaragem
{
    public static (GameObject Fundo, Text Mensagem) Build(Transform canvas, string nome, string titulo, string mensagem, Vector2 tamanho)
    {
        var fundo = Widgets.Cover(canvas, nome, Cores.Veu);
        fundo.GameObject.AddComponent<FullScreen>();
        var caixa = Widgets.Panel(fundo.Transform, "Caixa", Anchor.Center, Vector2.Zero, tamanho, Cores.PainelForte, Medidas.Canto);
        var c = caixa.Transform;
        Widgets.Label(c, "Titulo", titulo, Fonte.Subtitulo, Cores.Destaque, Anchor.Top, new Vector2(0f, -53f), new Vector2(tamanho.X - 80f, 70f), bold: true);
        var texto = Widgets.Label(c, "Mensagem", mensagem, Fonte.Texto, Cores.TextoClaro, Anchor.Center, Vector2.Zero, new Vector2(tamanho.X - 140f, tamanho.Y - 310f));
        var fechar = Widgets.Button(c, "Fechar", "OK", Botoes.Destaque(Fonte.Subtitulo), Anchor.Bottom, new Vector2(0f, 25f), new Vector2(300f, 100f), Key.Enter);
        fechar.SwitchesOnClick((fundo.GameObject, false));
        fundo.GameObject.SetActive(false);
        return (fundo.GameObject, texto);
    }
}
