/*
 * Checks that WiringCheck lists unfilled references as "path: Type.member", using a behaviour
 * whose members differ in nullability and marking. Scenes are built headless and then inspected
 * without stepping.
 */
using Avenida.Engine;

namespace Avenida.Engine.Tests.Core;

public class WiringCheckTests
{
    /// <summary>
    /// The nullable member and the one marked as runtime state may stay null; the other two fields
    /// and the property must be reported when null.
    /// </summary>
    sealed class Ligado : Behaviour
    {
        public GameObject alvo = null!;
        public GameObject? opcional;
        public List<GameObject> lista = null!;
        [RuntimeState] public GameObject achado = null!;
        public GameObject Propriedade { get; set; } = null!;
    }

    [Fact]
    public void Empty_non_nullable_references_are_reported_by_path_also_under_inactive_objects()
    {
        Ligado cheio = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var raiz = new GameObject("Raiz");
            var filho = new GameObject("Filho", raiz.Transform);
            filho.SetActive(false);
            filho.AddComponent<Ligado>();
            cheio = new GameObject("Cheio").AddComponent<Ligado>();
            cheio.alvo = raiz;
            // An empty list counts as filled; only a null one is reported.
            cheio.lista = [];
            cheio.opcional = null;
            cheio.Propriedade = raiz;
        });

        // Cheio leaves achado null and still adds no line, so the exact list also proves the
        // exemptions.
        Assert.Equal(["Raiz/Filho: Ligado.alvo", "Raiz/Filho: Ligado.lista", "Raiz/Filho: Ligado.Propriedade"],
            WiringCheck.Unfilled(host.Scenes.Active));
    }

    [Fact]
    public void A_template_a_behaviour_refers_to_is_checked_too()
    {
        var host = GameHost.StartHeadless(_ =>
        {
            var molde = GameObject.CreateTemplate("Molde");
            new GameObject("Peca", molde.Transform).AddComponent<Ligado>();
            var dono = new GameObject("Dono").AddComponent<Ligado>();
            // Refers to a child of the template, yet the reported path must start at the
            // template's root.
            dono.alvo = molde.Transform.GetChild(0).GameObject;
            dono.lista = [];
            dono.Propriedade = dono.alvo;
        });

        Assert.Contains("Molde/Peca: Ligado.alvo", WiringCheck.Unfilled(host.Scenes.Active));
    }
}
