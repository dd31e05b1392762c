/*
 * Builds the headless scene that list tests drive: a Scrollview wired to its buttons, slider,
 * marker and arrow objects, beside a row of cars of which one is active. The constructor ends with
 * the list inactive, so a test can store preferences first and have them read when Abrir switches
 * the list on. Abrir and Fechar each run one frame after the switch, and Mostrar changes the
 * active car, which tests do between a Fechar and the next Abrir.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Tuning;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Tuning;

/// <summary>
/// One tuning list on a canvas, switched off until <see cref="Abrir"/>, with its options, slider, marker and arrows,
/// and plain cars (objects with a vehicle controller), the first one on.
/// </summary>
internal sealed class ListaCena
{
    public const float Frame = 0.02f;
    public const string Pref = "Menu";

    public GameHost Host { get; }
    public Scrollview Lista { get; private set; } = null!;
    public List<GameObject> Carros { get; } = [];
    public Slider Barra => Lista.indexslide;
    public RectTransform Coluna => Lista.selection_Layout;

    public ListaCena(int opcoes, string[]? carros = null, Action<Scrollview>? ajustar = null, ProgressStore? store = null)
    {
        Host = GameHost.StartHeadless(_ =>
        {
            // Without names there is a single car called Hatch, the name the tests use to build
            // preference keys.
            var nomes = carros ?? ["Hatch"];
            for (var i = 0; i < nomes.Length; i++)
            {
                var carro = new GameObject(nomes[i]);
                carro.AddComponent<VehicleController>();
                carro.SetActive(i == 0);
                Carros.Add(carro);
            }
            var canvas = new GameObject("Canvas");
            canvas.AddComponent<Canvas>();
            var area = new GameObject("Lista", canvas.Transform);
            RectTransform.Of(area).Stretch();
            Lista = area.AddComponent<Scrollview>();
            Lista.prefName = Pref;
            Lista.selection_Layout = RectTransform.Of(new GameObject("Coluna", area.Transform));
            Lista.selection_Layout.AnchorAt(new Vector2(0.5f), Vector2.Zero, new Vector2(300f, 75f));
            for (var i = 0; i < opcoes; i++)
            {
                var opcao = new GameObject("Opcao" + i, Lista.selection_Layout.Transform);
                opcao.AddComponent<Image>();
                // Options stand 75 units apart going down, so raising the column by 75 × i brings
                // option i to the centre: item 3 needs an offset of 225.
                RectTransform.Of(opcao).AnchorAt(new Vector2(0.5f), new Vector2(0f, -75f * i), new Vector2(300f, 60f));
                Lista.all_Butons.Add(opcao.AddComponent<Button>());
            }
            Lista.indexslide = new GameObject("Barra", area.Transform).AddComponent<Slider>();
            Lista.indexslide.WholeNumbers = true;
            // The slider value is an option index, so 6 options give a maximum of 5.
            Lista.indexslide.MaxValue = opcoes - 1;
            Lista.seletorEffect = new GameObject("Marcador", area.Transform).AddComponent<Image>();
            Lista.seletorEffect.Color = new Color(1f, 0.6f, 0.1f);
            Lista.up = new GameObject("Acima", area.Transform);
            Lista.down = new GameObject("Abaixo", area.Transform);
            // Runs after the wiring and before the list is opened, so a test can replace any
            // setting made above.
            ajustar?.Invoke(Lista);
            area.SetActive(false);
        }, store: store);
    }

    public void Abrir()
    {
        Lista.GameObject.SetActive(true);
        Host.Step(Frame);
    }

    public void Fechar()
    {
        Lista.GameObject.SetActive(false);
        Host.Step(Frame);
    }

    /// <summary>Shows car i instead of the one on show.</summary>
    public void Mostrar(int i)
    {
        // Switching every car off first keeps exactly one active. An index outside the list throws
        // after that, with no car left on.
        foreach (var carro in Carros) carro.SetActive(false);
        Carros[i].SetActive(true);
    }

    public void Frames(int n) => Host.RunFrames(n, Frame);

    /// <summary>
    /// Reads each option's own switch when enumerated, so a query taken before a click and
    /// enumerated after it shows the later state.
    /// </summary>
    public IEnumerable<int> OpcoesLigadas => Enumerable.Range(0, Lista.all_Butons.Count).Where(i => Lista.all_Butons[i].GameObject.ActiveSelf);

    public float AlturaColuna => Coluna.AnchoredPosition.Y;
}
