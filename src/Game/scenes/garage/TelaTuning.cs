using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Scenes.Ui;
using Avenida.Game.Tuning;
using Avenida.Kit.Ui;

namespace Avenida.Game.Scenes.Garage;

/// <summary>
/// The garage's tuning screen: the category list on the left, the chosen category's options on the right, and
/// the garage's cars switched to following these menus. Dragging the car on show turns it.
/// </summary>
internal static class TelaTuning
{
    public const string Nome = "CanvasTuning";
    public const string Voltar = "VOLTAR";
    public const string DicaGirar = "Arraste o carro para girá-lo";
    public const string DicaLista = "Clique numa opção ou use as setas do teclado";
    public const string DicaCategorias = "Page Up / Page Down";

    /// <summary>The categories in list order; entry i shows option list i.</summary>
    public static readonly IReadOnlyList<string> Categorias = ["RODAS", "AEROFÓLIO", "PINTURA", "VIDROS", "REBAIXAR", "COR DAS RODAS"];

    /// <summary>The lists' key suffixes: the wheel and spoiler lists name the same choices as their car's keys.</summary>
    public const string PrefCategoria = "Categoria";
    public const string PrefRodas = "WheelsChoose";
    public const string PrefAerofolio = "Aerofolio";
    public const string PrefPintura = TuningCarro.PrefsPintura;
    public const string PrefVidros = "Vidros";

    /// <summary>The way back to the choice screen, shared with the wardrobe.</summary>
    public static readonly Vector2 LugarVoltar = new(70f, 36f);
    public static readonly Vector2 TamanhoVoltar = new(320f, 100f);

    const float Linha = 75f;
    const int Linhas = 5;

    /// <summary>Where the list's window sits in its panel: a little left of the middle, clear of the slider.</summary>
    static readonly Vector2 CentroLista = new(-14f, -23f);

    public static GameObject Build(IReadOnlyList<GameObject> carros)
    {
        var tuning = new GameObject(Nome);
        tuning.AddComponent<Canvas>().SortOrder = 1;
        tuning.AddComponent<FullScreen>();
        var t = tuning.Transform;

        var esquerda = Widgets.Panel(t, "Categorias", Anchor.Left, new Vector2(59f, 32f), new Vector2(420f, 740f), Cores.Painel, Medidas.Canto);
        Cabecalho(esquerda.Transform, "CATEGORIAS");
        var categorias = Lista(esquerda.Transform, "Lista", PrefCategoria, [.. Categorias.Select(c => (c, (Color?)null))], Key.PageUp, Key.PageDown, DicaCategorias);

        var direita = Widgets.Panel(t, "Painel", Anchor.Right, new Vector2(-37f, -32f), new Vector2(540f, 780f), Cores.Painel, Medidas.Canto);
        Cabecalho(direita.Transform, GarageScene.Personalizar);
        var p = direita.Transform;
        var rodas = Opcoes(p, "Rodas", Categorias[0], PrefRodas, [.. RodasTuning.Nomes.Select(n => (n, (Color?)null))]);
        var aerofolios = Opcoes(p, "Aerofolio", Categorias[1], PrefAerofolio, [.. AerofoliosTuning.Nomes.Select(n => (n, (Color?)null))]);
        var pinturas = Opcoes(p, "Pintura", Categorias[2], PrefPintura, [.. Paleta.Pinturas.Select(c => (c.Nome, (Color?)c.Cor))]);
        var vidros = Opcoes(p, "Vidros", Categorias[3], PrefVidros, [.. Paleta.Vidros.Select(c => (c.Nome, (Color?)c.Cor))]);
        var rebaixar = Rebaixar(p, Categorias[4], carros);
        var corRodas = CorDasRodas(p, Categorias[5], tuning);

        var horizontal = categorias.GameObject.AddComponent<HorizontalControle>();
        horizontal.scrollview = categorias;
        horizontal.indexslide = categorias.indexslide;
        horizontal.scrollVertical = [rodas.GameObject, aerofolios.GameObject, pinturas.GameObject, vidros.GameObject, rebaixar, corRodas];
        foreach (var lista in horizontal.scrollVertical) lista.SetActive(false);

        var gerenciador = tuning.AddComponent<GerenciadorTuning>();
        gerenciador.listCarro = [.. carros];
        gerenciador.corName = pinturas.Transform.Find("Categoria")!.GameObject.GetComponent<Text>();

        foreach (var carro in carros) Seguir(carro, tuning, rodas, aerofolios, pinturas, vidros);

        Widgets.Label(t, "Dica", DicaGirar, Fonte.Pequena, Cores.TextoSuave, Anchor.Bottom, new Vector2(0f, 34f), new Vector2(700f, 40f));
        Widgets.Button(t, "Voltar", Voltar, Botoes.Secundario(), Anchor.BottomLeft, LugarVoltar, TamanhoVoltar, Key.Escape);
        tuning.SetActive(false);
        return tuning;
    }

    /// <summary>The garage's copy of a car follows the menus while the screen is open and can be turned by dragging it.</summary>
    static void Seguir(GameObject carro, GameObject tuning, Scrollview rodas, Scrollview aerofolios, Scrollview pinturas, Scrollview vidros)
    {
        var trocar = carro.GetComponent<TrocarRodas>()!;
        trocar.update = true;
        trocar.scrollview = rodas;
        trocar.canvasTuning = tuning;
        var aerofolio = carro.GetComponentInChildren<Aerofolio>(includeInactive: true)!;
        aerofolio.update = true;
        aerofolio.scrollview = aerofolios;
        aerofolio.canvasTuning = tuning;
        foreach (var pintura in carro.GetComponentsInChildren<Trocar_Cores_Tunning>(includeInactive: true))
        {
            pintura.update = true;
            pintura.scrollview = pintura.corPersonalizada ? vidros : pinturas;
            pintura.canvasTuning = tuning;
        }
        var girar = carro.AddComponent<Rotate>();
        girar.scroller = tuning;
        girar.xRotation = true;
    }

    static void Cabecalho(Transform painel, string texto)
    {
        Widgets.Label(painel, "Titulo", texto, Fonte.Botao, Cores.TextoClaro, Anchor.Top, new Vector2(0f, -18f), new Vector2(480f, 56f), bold: true);
        Widgets.Panel(painel, "Faixa", Anchor.Top, new Vector2(0f, -77f), new Vector2(120f, 6f), Cores.Destaque, 3f).RaycastTarget = false;
    }

    /// <summary>An option list of the right panel, under its category's heading.</summary>
    static Scrollview Opcoes(Transform painel, string nome, string titulo, string prefName, IReadOnlyList<(string, Color?)> opcoes)
    {
        var lista = Lista(painel, nome, prefName, opcoes, Key.UpArrow, Key.DownArrow, DicaLista);
        Widgets.Label(lista.Transform, "Categoria", titulo, Fonte.Pequena, Cores.Destaque, Anchor.Top, new Vector2(0f, -111f), new Vector2(480f, 44f), bold: true);
        return lista;
    }

    /// <summary>
    /// A list whose current option stands at the pulsing marker in the middle of a masked window: the top arrow goes
    /// to the option above, the bottom one to the option below, the slider beside it jumps, and options can be clicked.
    /// </summary>
    static Scrollview Lista(Transform painel, string nome, string prefName, IReadOnlyList<(string Texto, Color? Cor)> opcoes, Key anterior, Key proxima, string dica)
    {
        var area = Widgets.Area(painel, nome);
        var a = area.Transform;
        var lista = area.GameObject.AddComponent<Scrollview>();
        lista.prefName = prefName;
        lista.buttonAltura = Linha;
        // the arrows stop at the last option
        lista.sizeMaxTela = Linha * (opcoes.Count - 1);
        lista.sizeMaxPersonalizado = Linhas / 2 + 1;

        // a steady faint frame under the pulsing marker, so the current option shows even as the pulse restarts
        Widgets.Panel(a, "Selecao", Anchor.Center, CentroLista, new Vector2(376f, 72f), Cores.Destaque.WithAlpha(0.35f), Medidas.Canto).RaycastTarget = false;
        var marcador = Widgets.Panel(a, "Marcador", Anchor.Center, CentroLista, new Vector2(376f, 72f), Cores.Destaque, Medidas.Canto);
        marcador.RaycastTarget = false;
        lista.seletorEffect = marcador;

        var janela = Widgets.Element(a, "Janela", Anchor.Center, CentroLista, new Vector2(390f, Linha * Linhas));
        janela.AddComponent<RectMask>();
        var coluna = RectTransform.Of(Widgets.Element(janela.Transform, "Coluna", Anchor.Center, Vector2.Zero, new Vector2(360f, Linha)));
        lista.selection_Layout = coluna;

        var barra = Widgets.Slider(a, "Barra", Anchor.Right, new Vector2(-31f, CentroLista.Y), new Vector2(14f, Linha * Linhas),
            Cores.Destaque.WithAlpha(0.55f), Cores.Trilho, Cores.Destaque);
        barra.Direction = Direction.TopToBottom;
        barra.WholeNumbers = true;
        barra.MaxValue = opcoes.Count - 1;
        lista.indexslide = barra;

        var escolher = area.GameObject.AddComponent<EscolherOpcao>();
        escolher.slider = barra;
        for (var i = 0; i < opcoes.Count; i++)
        {
            var (texto, cor) = opcoes[i];
            var botao = Widgets.Button(coluna.Transform, "Opcao" + i, texto, Botoes.Cartao(Fonte.Pequena), Anchor.Center, new Vector2(0f, -Linha * i), new Vector2(360f, 60f));
            if (cor is { } c)
            {
                Widgets.Panel(botao.Transform, "Amostra", Anchor.Left, new Vector2(19f, 0f), new Vector2(34f, 34f), c, 17f).RaycastTarget = false;
                var rotulo = botao.GetComponentInChildren<Text>()!;
                rotulo.Alignment = TextAnchor.MiddleLeft;
                rotulo.Place(Anchor.Right, new Vector2(-21f, 0f), new Vector2(260f, 60f));
            }
            botao.OnClick.AddPersistentCall(escolher, nameof(EscolherOpcao.Escolher), i);
            lista.all_Butons.Add(botao);
        }

        // the top arrow shows the option above, the lower index; the bottom one the option below
        var acima = Seta(a, "Acima", Chevrons.Cima, anterior, +1f);
        acima.OnClick.AddPersistentCall(lista, nameof(Scrollview.BottonDownClick));
        var abaixo = Seta(a, "Abaixo", Chevrons.Baixo, proxima, -1f);
        abaixo.OnClick.AddPersistentCall(lista, nameof(Scrollview.BottonUpClick));
        lista.up = acima.GameObject;
        lista.down = abaixo.GameObject;
        lista.btn_Up = acima;
        lista.btn_Down = abaixo;

        Widgets.Label(a, "Dica", dica, Fonte.Nota, Cores.TextoSuave, Anchor.Bottom, new Vector2(0f, 23f), new Vector2(400f, 60f));
        return lista;
    }

    /// <summary>An arrow just above (<paramref name="lado"/> +1) or below (−1) the list's window.</summary>
    static Button Seta(Transform area, string nome, Engine.Rendering.Texture2D desenho, Key tecla, float lado) =>
        Widgets.IconButton(area, nome, desenho, Cores.Painel, Cores.Destaque, Anchor.Center, CentroLista + new Vector2(0f, lado * (Linha * Linhas / 2f + 40f)),
            new Vector2(96f, 56f), tecla);

    static GameObject Rebaixar(Transform painel, string titulo, IReadOnlyList<GameObject> carros)
    {
        var area = Painel(painel, "Rebaixar", titulo, "Baixe a carroceria e afaste as rodas, ou volte à altura original.");
        var baixar = Widgets.Button(area.Transform, "Rebaixar", "REBAIXAR", Botoes.Destaque(), Anchor.Center, Vector2.Zero, new Vector2(380f, 96f));
        var voltar = Widgets.Button(area.Transform, "Original", "ORIGINAL", Botoes.Secundario(), Anchor.Center, new Vector2(0f, -125f), new Vector2(380f, 96f));
        // every car of the garage: the lowering is one setting for all of them
        foreach (var carro in carros)
        {
            var rebaixar = carro.GetComponent<rebaixarCarro>()!;
            baixar.OnClick.AddPersistentCall(rebaixar, nameof(rebaixarCarro.Rebaixa_Carro));
            voltar.OnClick.AddPersistentCall(rebaixar, nameof(rebaixarCarro.Rebaixa_Voltar));
        }
        return area.GameObject;
    }

    static GameObject CorDasRodas(Transform painel, string titulo, GameObject tuning)
    {
        var area = Painel(painel, "CorDasRodas", titulo, "Cada toque pinta mais uma roda de verde.");
        var cor = tuning.AddComponent<TrocarCorRoda>();
        var pintar = Widgets.Button(area.Transform, "Pintar", "PINTAR RODA", Botoes.Destaque(), Anchor.Center, new Vector2(0f, -39f), new Vector2(380f, 96f));
        pintar.OnClick.AddPersistentCall(cor, nameof(TrocarCorRoda.ChangeColorWheels));
        return area.GameObject;
    }

    static RectTransform Painel(Transform painel, string nome, string titulo, string texto)
    {
        var area = Widgets.Area(painel, nome);
        Widgets.Label(area.Transform, "Categoria", titulo, Fonte.Pequena, Cores.Destaque, Anchor.Top, new Vector2(0f, -111f), new Vector2(480f, 44f), bold: true);
        Widgets.Label(area.Transform, "Texto", texto, Fonte.Pequena, Cores.TextoClaro, Anchor.Center, new Vector2(0f, 148f), new Vector2(440f, 110f));
        return area;
    }
}
