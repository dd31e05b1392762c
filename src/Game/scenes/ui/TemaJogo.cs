using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Ui;

/// <summary>The game's palette and ladder as the Kit's screens (file picker, ad overlays) take them.</summary>
public static class TemaJogo
{
    public static UiTheme Tema { get; } = new()
    {
        Cover = Cores.Veu,
        Window = Cores.PainelForte,
        Well = Cores.Vazado,
        Strip = Cores.PainelOpaco,
        Row = Cores.Cartao,
        RowHighlighted = Cores.Azul,
        RowMarked = Cores.Destaque,
        Action = Cores.Destaque,
        OnAction = Cores.TextoEscuro,
        Quiet = Cores.Secundario,
        Text = Cores.TextoClaro,
        SmallSize = Fonte.Nota,
        BodySize = Fonte.Pequena,
        ButtonSize = Fonte.Texto,
        HeadingSize = Fonte.Subtitulo,
        TitleSize = Fonte.Grande,
    };
}
