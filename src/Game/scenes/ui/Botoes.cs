using Avenida.Engine;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Ui;

/// <summary>The game's button looks: pills in the palette's colours, the label's size a step of the ladder.</summary>
public static class Botoes
{
    const float Pilula = 0.5f;

    /// <summary>The ordinary button.</summary>
    public static ButtonLook Azul(float fonte = Fonte.Botao) => new(Cores.Azul, Cores.TextoClaro, fonte, Pilula);

    /// <summary>The one main action of a screen.</summary>
    public static ButtonLook Destaque(float fonte = Fonte.Botao) => new(Cores.Destaque, Cores.TextoEscuro, fonte, Pilula);

    public static ButtonLook Secundario(float fonte = Fonte.Botao) => new(Cores.Secundario, Cores.TextoClaro, fonte, Pilula);

    /// <summary>A choice in a list, on a card.</summary>
    public static ButtonLook Cartao(float fonte = Fonte.Botao) => new(Cores.Cartao, Cores.TextoClaro, fonte, Pilula);

    public static ButtonLook Painel(float fonte = Fonte.Botao) => new(Cores.Painel, Cores.TextoClaro, fonte, Pilula);

    public static ButtonLook Perigo(float fonte = Fonte.Botao) => new(Cores.Perigo, Cores.TextoClaro, fonte, Pilula);

    public static ButtonLook Sucesso(float fonte = Fonte.Botao) => new(Cores.Sucesso, Cores.TextoClaro, fonte, Pilula);

    /// <summary>A button in a colour that means something (a mission's, an egg's), its label dark on a light colour and light on a dark one.</summary>
    public static ButtonLook Cor(Color cor, float fonte = Fonte.Botao) => new(cor, Claro(cor) ? Cores.TextoEscuro : Cores.TextoClaro, fonte, Pilula);

    static bool Claro(Color cor) => 0.2126f * cor.R + 0.7152f * cor.G + 0.0722f * cor.B > 0.5f;
}
