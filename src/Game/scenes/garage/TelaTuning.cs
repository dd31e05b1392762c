using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Input;
using Avenida.Engine.UI;
using Avenida.Game.Frontend;
using Avenida.Game.Scenes.Templates;
using Avenida.Game.Tuning;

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
    public const string PrefPintura = "Pintura";
    public const string PrefVidros = "Vidros";

    const float Linha = 75f;
    const int Linhas = 5;

    static readonly Color Opcao = new(0.15f, 0.17f, 0.21f, 0.96f);

    public static GameObject Build(IReadOnlyList<GameObject> carros)
    {
        var tuning = new GameObject(Nome);
        tuning.AddComponent<Canvas>().SortOrder = 1;
        var t = tuning.Transform;

        var esquerda = GaragemUi.Caixa("Categorias", t, GaragemUi.Painel, 30f).Em(0.14f, 0.53f, 420f, 740f);
        Cabecalho(esquerda.Transform, "CATEGORIAS");
        var categorias = Lista(esquerda.Transform, "Lista", PrefCategoria, [.. Categorias.Select(c => (c, (Color?)null))], Key.PageUp, Key.PageDown, DicaCategorias);

        var direita = GaragemUi.Caixa("Painel", t, GaragemUi.Painel, 30f).Em(0.84f, 0.47f, 540f, 780f);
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

        GaragemUi.Rotulo("Dica", t, DicaGirar, 28f, GaragemUi.TextoSuave).Em(0.5f, 0.05f, 700f, 40f);
        GaragemUi.Botao("Voltar", t, Voltar, GaragemUi.Secundario, GaragemUi.TextoClaro, 38f, Key.Escape).Em(0.12f, 0.08f, 320f, 100f).Redondo(50f);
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
        GaragemUi.Rotulo("Titulo", painel, texto, 40f, GaragemUi.TextoClaro, negrito: true).Em(0.5f, 0.94f, 480f, 56f);
        GaragemUi.Caixa("Faixa", painel, GaragemUi.Destaque, 3f).Em(0.5f, 0.895f, 120f, 6f).RaycastTarget = false;
    }

    /// <summary>An option list of the right panel, under its category's heading.</summary>
    static Scrollview Opcoes(Transform painel, string nome, string titulo, string prefName, IReadOnlyList<(string, Color?)> opcoes)
    {
        var lista = Lista(painel, nome, prefName, opcoes, Key.UpArrow, Key.DownArrow, DicaLista);
        GaragemUi.Rotulo("Categoria", lista.Transform, titulo, 30f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.83f, 480f, 44f);
        return lista;
    }

    /// <summary>
    /// A list whose current option stands at the pulsing marker in the middle of a masked window: the top arrow goes
    /// to the option above, the bottom one to the option below, the slider beside it jumps, and options can be clicked.
    /// </summary>
    static Scrollview Lista(Transform painel, string nome, string prefName, IReadOnlyList<(string Texto, Color? Cor)> opcoes, Key anterior, Key proxima, string dica)
    {
        var area = GaragemUi.Area(nome, painel);
        var a = area.Transform;
        var lista = area.GameObject.AddComponent<Scrollview>();
        lista.prefName = prefName;
        lista.buttonAltura = Linha;
        // the arrows stop at the last option
        lista.sizeMaxTela = Linha * (opcoes.Count - 1);
        lista.sizeMaxPersonalizado = Linhas / 2 + 1;

        const float centro = 0.47f;
        // a steady faint frame under the pulsing marker, so the current option shows even as the pulse restarts
        GaragemUi.Caixa("Selecao", a, GaragemUi.Destaque.WithAlpha(0.35f), 20f).Em(0.47f, centro, 376f, 72f).RaycastTarget = false;
        var marcador = GaragemUi.Caixa("Marcador", a, GaragemUi.Destaque, 20f).Em(0.47f, centro, 376f, 72f);
        marcador.RaycastTarget = false;
        lista.seletorEffect = marcador;

        var janela = GaragemUi.Area("Janela", a);
        janela.GameObject.AddComponent<RectMask>();
        janela.Em(0.47f, centro, 390f, Linha * Linhas);
        var coluna = RectTransform.Of(new GameObject("Coluna", janela.Transform)).Em(0.5f, 0.5f, 360f, Linha);
        lista.selection_Layout = coluna;

        var barra = new GameObject("Barra", a).AddComponent<Slider>();
        barra.Direction = Direction.TopToBottom;
        barra.WholeNumbers = true;
        barra.MaxValue = opcoes.Count - 1;
        barra.BackgroundColor = new Color(1f, 1f, 1f, 0.08f);
        barra.FillColor = GaragemUi.Destaque.WithAlpha(0.55f);
        barra.HandleColor = GaragemUi.Destaque;
        barra.Em(0.92f, centro, 14f, Linha * Linhas);
        lista.indexslide = barra;

        var escolher = area.GameObject.AddComponent<EscolherOpcao>();
        escolher.slider = barra;
        for (var i = 0; i < opcoes.Count; i++)
        {
            var (texto, cor) = opcoes[i];
            var botao = GaragemUi.Botao("Opcao" + i, coluna.Transform, texto, Opcao, GaragemUi.TextoClaro, 28f).Redondo(16f);
            RectTransform.Of(botao.GameObject).Em(0.5f, 0.5f, 360f, 60f).AnchoredPosition = new Vector2(0f, -Linha * i);
            if (cor is { } c)
            {
                GaragemUi.Caixa("Amostra", botao.Transform, c, 17f).Em(0.1f, 0.5f, 34f, 34f).RaycastTarget = false;
                var rotulo = botao.GetComponentInChildren<Text>()!;
                rotulo.Alignment = TextAnchor.MiddleLeft;
                RectTransform.Of(rotulo.GameObject).Em(0.58f, 0.5f, 260f, 60f);
            }
            botao.OnClick.AddPersistentCall(escolher, nameof(EscolherOpcao.Escolher), i);
            lista.all_Butons.Add(botao);
        }

        // the top arrow shows the option above, the lower index; the bottom one the option below
        var acima = Seta(a, "Acima", Chevrons.Cima, anterior, centro, +1f);
        acima.OnClick.AddPersistentCall(lista, nameof(Scrollview.BottonDownClick));
        var abaixo = Seta(a, "Abaixo", Chevrons.Baixo, proxima, centro, -1f);
        abaixo.OnClick.AddPersistentCall(lista, nameof(Scrollview.BottonUpClick));
        lista.up = acima.GameObject;
        lista.down = abaixo.GameObject;
        lista.btn_Up = acima;
        lista.btn_Down = abaixo;

        GaragemUi.Rotulo("Dica", a, dica, 22f, GaragemUi.TextoSuave).Em(0.5f, 0.07f, 400f, 60f);
        return lista;
    }

    /// <summary>An arrow just above (<paramref name="lado"/> +1) or below (−1) the list's window.</summary>
    static Button Seta(Transform area, string nome, Engine.Rendering.Texture2D desenho, Key tecla, float centro, float lado)
    {
        var seta = GaragemUi.Seta(nome, area, desenho, tecla).Em(0.47f, centro, 96f, 56f).Redondo(28f);
        RectTransform.Of(seta.GameObject).AnchoredPosition = new Vector2(0f, lado * (Linha * Linhas / 2f + 40f));
        return seta;
    }

    static GameObject Rebaixar(Transform painel, string titulo, IReadOnlyList<GameObject> carros)
    {
        var area = Painel(painel, "Rebaixar", titulo, "Baixe a carroceria e afaste as rodas, ou volte à altura original.");
        var baixar = GaragemUi.Botao("Rebaixar", area.Transform, "REBAIXAR", GaragemUi.Destaque, GaragemUi.TextoEscuro, 36f).Em(0.5f, 0.5f, 380f, 96f).Redondo(48f);
        var voltar = GaragemUi.Botao("Original", area.Transform, "ORIGINAL", GaragemUi.Secundario, GaragemUi.TextoClaro, 36f).Em(0.5f, 0.34f, 380f, 96f).Redondo(48f);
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
        var pintar = GaragemUi.Botao("Pintar", area.Transform, "PINTAR RODA", GaragemUi.Destaque, GaragemUi.TextoEscuro, 36f).Em(0.5f, 0.45f, 380f, 96f).Redondo(48f);
        pintar.OnClick.AddPersistentCall(cor, nameof(TrocarCorRoda.ChangeColorWheels));
        return area.GameObject;
    }

    static RectTransform Painel(Transform painel, string nome, string titulo, string texto)
    {
        var area = GaragemUi.Area(nome, painel);
        GaragemUi.Rotulo("Categoria", area.Transform, titulo, 30f, GaragemUi.Destaque, negrito: true).Em(0.5f, 0.83f, 480f, 44f);
        GaragemUi.Rotulo("Texto", area.Transform, texto, 28f, GaragemUi.TextoClaro).Em(0.5f, 0.69f, 440f, 110f);
        return area;
    }
}
