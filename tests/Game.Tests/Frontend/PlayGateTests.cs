/*
 * Checks the gate between the garage and the city: _GerenciaPref starts the game on Play, shows
 * any loaded interstitial first, labels the chosen car and raises the no-connection alert. Garagem
 * builds the garage with ads and hands back a Portao with the pieces a test touches; tests that
 * need ads call AteCarregar next, then press Play or close the ad. The gate and the tests share
 * state through Prefs, where Carregando holds the scene to go to and CarroIndex the chosen car.
 * ConnectionAlertTests builds its own smaller garage, because it has to set the process-wide
 * network probe before the scene exists.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Frontend;
using Avenida.Kit.Ads;

namespace Avenida.Game.Tests.Frontend;

public class PlayGateTests
{
    /// <summary>
    /// Rotulos and Liberar run in parallel: entry i of both belongs to car i.
    /// </summary>
    sealed record Portao(GaragemComAnuncios Cena, _GerenciaPref Gate, GameObject Jogar, GameObject Alerta, List<Text> Rotulos, List<Button> Liberar);

    /// <summary>
    /// Builds one unlock button with a label per car and wires the gate inside the build delegate,
    /// so its fields are filled before the first frame. With carros at 0 both lists stay empty.
    /// </summary>
    static Portao Garagem(int carros = 3)
    {
        _GerenciaPref gate = null!;
        GameObject jogar = null!, alerta = null!;
        List<Text> rotulos = [];
        List<Button> liberar = [];
        var cena = new GaragemComAnuncios(_ =>
        {
            var menu = GaragemComAnuncios.Menu;
            jogar = new GameObject("Jogar", menu);
            jogar.AddComponent<Image>();
            alerta = new GameObject("SemInternet", menu);
            for (var i = 0; i < carros; i++)
            {
                var botao = new GameObject("Liberar" + i, menu);
                liberar.Add(botao.AddComponent<Button>());
                rotulos.Add(new GameObject("Texto", botao.Transform).AddComponent<Text>());
            }
            gate = new GameObject("Gate").AddComponent<_GerenciaPref>();
            gate.btn_Texto = rotulos;
            gate.liberar = liberar;
            gate.jogar = jogar;
            gate.alertConectionSystem = alerta;
            gate.sceneName = Cenas.Cidade;
            var botaoJogar = jogar.AddComponent<Button>();
            // Bound by method name on the gate, so a click on Jogar takes the same path as a
            // direct ClickJogar.
            botaoJogar.OnClick.AddPersistentCall(gate, nameof(_GerenciaPref.ClickJogar));
        });
        // the first frame already labelled car 0
        foreach (var r in rotulos) r.Value = "antes";
        // By now each label reads \"antes\", so a label with any other text later was written by
        // the gate in a later frame.
        return new Portao(cena, gate, jogar, alerta, rotulos, liberar);
    }

    [Fact]
    public void Play_without_a_loaded_interstitial_removes_the_banner_and_moves_at_once()
    {
        var p = Garagem();
        p.Cena.AteCarregar();
        var banner = p.Cena.Manager.bannerView!;
        // Drops the interstitial that AteCarregar brought in, which leaves Play nothing to wait
        // for. The banner was captured above so that its removal can still be checked.
        p.Cena.Manager.DestroyInterstitialAds();

        Assert.True(p.Cena.Clicar(p.Jogar.GetComponent<Button>()!));
        Assert.Null(p.Cena.Ads.OnScreen);
        Assert.True(banner.IsDestroyed);
        // The gate stores the city as target and the loading scene comes in between, so the test
        // then runs the host on until the city is active.
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
        p.Cena.Host.AteACena(Cenas.Cidade);
    }

    [Fact]
    public void Play_with_a_loaded_interstitial_waits_for_it_to_close_then_moves_and_hides_the_button()
    {
        var p = Garagem();
        p.Cena.AteCarregar();
        var banner = p.Cena.Manager.bannerView!;
        // heard right after the gate's own handler, before leaving the scene takes the banner away
        bool? bannerAoFechar = null;
        p.Cena.Manager.OnInsterstitialClosed += () => bannerAoFechar = banner.IsDestroyed;

        p.Gate.ClickJogar();
        Assert.IsType<InterstitialAd>(p.Cena.Ads.OnScreen);
        Assert.True(p.Cena.Manager.InterstitialIsOpened);
        Assert.Equal(1f, Time.TimeScale);
        // Two seconds with the ad open must change nothing: the garage stays active, no target is
        // stored and the banner lives on. Only closing the ad sets off the move.
        p.Cena.Seconds(2f);
        Assert.Equal(Cenas.Garagem, p.Cena.Host.Scenes.Active.Name);
        Assert.Equal("", Prefs.GetString(Chaves.Carregando));
        Assert.False(banner.IsDestroyed);

        p.Cena.FecharAnuncio();
        Assert.Equal(Cenas.Carregando, p.Cena.Host.Scenes.Active.Name);
        Assert.Equal(Cenas.Cidade, Prefs.GetString(Chaves.Carregando));
        Assert.True(bannerAoFechar);
        // The button is switched off as well, which the path without an ad does not check.
        Assert.False(p.Jogar.ActiveSelf);
        p.Cena.Host.AteACena(Cenas.Cidade);
    }

    [Fact]
    public void An_interstitial_the_gate_did_not_open_does_not_start_the_game_when_it_closes()
    {
        var p = Garagem();
        p.Cena.AteCarregar();
        // Opened through the controller and not through ClickJogar, so the gate hears a close it
        // was not waiting for and must leave the garage, the button and the stored target alone.
        p.Cena.Controller.Show_Interstitial();
        p.Cena.FecharAnuncio();
        p.Cena.Seconds(0.5f);
        Assert.Equal(Cenas.Garagem, p.Cena.Host.Scenes.Active.Name);
        Assert.True(p.Jogar.ActiveSelf);
        Assert.Equal("", Prefs.GetString(Chaves.Carregando));
    }

    [Fact]
    public void Before_its_first_frame_the_gate_asks_for_an_interstitial_when_none_has_loaded()
    {
        var p = Garagem();
        p.Cena.AteCarregar();
        Assert.Equal(2, p.Cena.Manager.indexAds);
    }

    /// <summary>
    /// With car 1 and its button locked, label 1 turns to \"Carregando...\" while labels 0 and 2
    /// keep \"antes\". Once the button is interactable the same label reads \"LIBERAR\".
    /// </summary>
    [Theory]
    [InlineData(1, false, "Carregando...")]
    [InlineData(1, true, "LIBERAR")]
    [InlineData(0, true, "LIBERAR")]
    public void Only_the_chosen_cars_label_follows_its_unlock_button(int carro, bool interativo, string esperado)
    {
        var p = Garagem();
        // Stored after the garage is already running, so the gate has to read the index again in
        // the next frame to find the right label.
        Prefs.SetInt(Chaves.CarroIndex, carro);
        p.Liberar[carro].Interactable = interativo;
        p.Cena.Host.Step(GaragemComAnuncios.Frame);
        for (var i = 0; i < p.Rotulos.Count; i++)
            Assert.Equal(i == carro ? esperado : "antes", p.Rotulos[i].Value);
    }

    /// <summary>
    /// Three labels have indexes 0 to 2, so 3 and -1 lie just outside either end.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_stored_car_beyond_the_labels_changes_no_label(int carro)
    {
        var p = Garagem();
        Prefs.SetInt(Chaves.CarroIndex, carro);
        p.Cena.Host.Step(GaragemComAnuncios.Frame);
        Assert.All(p.Rotulos, r => Assert.Equal("antes", r.Value));
    }

    [Fact]
    public void With_no_labels_listed_the_gate_reads_nothing_each_frame()
    {
        var p = Garagem(carros: 0);
        // Index 2 would be out of range for the empty lists; the frame must still pass and leave
        // the garage active.
        Prefs.SetInt(Chaves.CarroIndex, 2);
        p.Cena.Host.Step(GaragemComAnuncios.Frame);
        Assert.Equal(Cenas.Garagem, p.Cena.Host.Scenes.Active.Name);
    }
}

/// <summary>
/// An empty marker that gives the collection its name and its flag; xUnit then does not run it in
/// parallel with other collections.
/// </summary>
[CollectionDefinition(nameof(RedeDoAparelho), DisableParallelization = true)]
public sealed class RedeDoAparelho;

/// <summary>The network probe is one for the whole process, so these run alone.</summary>
[Collection(nameof(RedeDoAparelho))]
public class ConnectionAlertTests
{
    [Theory]
    [InlineData(NetworkReachability.NotReachable, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void The_alert_shows_exactly_while_the_internet_is_not_reachable(NetworkReachability rede, bool alerta)
    {
        // Kept so that the finally block can put it back even when an assertion fails; otherwise
        // later tests in this process would see this test's network.
        var antes = Application.ReachabilityProbe;
        try
        {
            Application.ReachabilityProbe = () => rede;
            _GerenciaPref gate = null!;
            GameObject aviso = null!;
            var cena = new GaragemComAnuncios(_ =>
            {
                aviso = new GameObject("SemInternet", GaragemComAnuncios.Menu);
                // Starts the alert in the opposite state to the expected one, so the first
                // assertion passes only if the gate switched it.
                aviso.SetActive(!alerta);
                gate = new GameObject("Gate").AddComponent<_GerenciaPref>();
                gate.alertConectionSystem = aviso;
                gate.jogar = new GameObject("Jogar");
            });
            Assert.Equal(alerta, aviso.ActiveSelf);

            // Turns the network round and asks again, so each case covers both showing and hiding
            // the alert.
            Application.ReachabilityProbe = () => alerta ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            gate.CheckConection();
            Assert.Equal(!alerta, aviso.ActiveSelf);
            // The network is now the reverse of the case's own, reachable in one and not in the
            // other, and Play goes to the loading scene in both.
            gate.ClickJogar();
            cena.Host.Step(GaragemComAnuncios.Frame);
            Assert.Equal(Cenas.Carregando, cena.Host.Scenes.Active.Name);
        }
        finally
        {
            Application.ReachabilityProbe = antes;
        }
    }
}
