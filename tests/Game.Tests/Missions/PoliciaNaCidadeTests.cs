/*
 * Plays the police event, the HUD and the player marker in a full city that each test builds
 * through CidadeReal. A test acts directly, by teleporting objects, invoking click handlers or
 * setting the time scale, and then steps the host so that triggers and updates can react. Results
 * are read from active objects, Prefs and Time.TimeScale, where 0 marks a panel that has stopped
 * the game. Colocar places things and Caminho finds HUD objects by path.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Physics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes;
using Avenida.Game.Tests.World;

namespace Avenida.Game.Tests.Missions;

/// <summary>The police event and the HUD around it in the shipped city, as a player meets them.</summary>
[Collection(nameof(EventoAtivo))]
public class PoliciaNaCidadeTests
{
    /// <summary>
    /// The flag is static and would outlive a test. xUnit constructs the class anew for each test
    /// case, so each one begins with no event marked as running.
    /// </summary>
    public PoliciaNaCidadeTests() => Win.eventoAtivo.eventoIsActive = false;

    /// <summary>
    /// Writes the position to the transform and, where there is a body, to the body too, so that
    /// the two agree. The velocity is cleared so that earlier motion does not carry the object away
    /// from its new place.
    /// </summary>
    static void Colocar(GameObject o, Vector3 onde)
    {
        o.Transform.Position = onde;
        if (o.GetComponent<RigidBody>() is { } corpo)
        {
            corpo.Velocity = Vector3.Zero;
            corpo.Position = onde;
        }
    }

    [Fact]
    public void A_motorbike_wins_the_police_event_by_riding_away_from_the_reference_point()
    {
        var c = new CidadeReal();
        var rig = c.Ctx.Rig;
        rig.Selecionar.Spawn_Moto(0);
        c.Host.Step(CidadeReal.Frame);
        var moto = rig.Motos[0];
        Assert.True(moto.ActiveSelf);
        c.Ctx.Missoes!.Niveis.Facil();
        c.Host.RunSeconds(0.5f, CidadeReal.Frame);
        // Half a second into the event nothing has been won yet, so the 1 read further down can
        // only come from the ride away.
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorFuga));

        // the chosen car stays parked near the reference point; the motorbike goes 200 m south of it
        Colocar(moto, c.Lugar("ReferenciaFuga") + new Vector3(0f, 0.6f, -200f));
        c.Host.RunSeconds(1.5f, CidadeReal.Frame);

        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(c.Ctx.Missoes.Recompensas[0].ActiveSelf);
    }

    [Fact]
    public void The_city_loaded_from_a_paused_screen_runs()
    {
        var c = new CidadeReal();
        // The time scale is static and survives a scene change, so the load itself has to bring it
        // back to 1.
        Time.TimeScale = 0f;
        c.Host.Scenes.Load(CityScene.SceneName);
        c.Host.RunFrames(3, CidadeReal.Frame);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void A_capture_on_screen_is_not_counted_again_by_a_pursuer_still_touching_the_car()
    {
        var c = new CidadeReal();
        var missoes = c.Ctx.Missoes!;
        var carro = c.Ctx.Rig.Carros[0];
        missoes.ListPolice.SetActive(true);
        c.Host.Step(CidadeReal.Frame);
        var zona = missoes.Captura.Transform;
        // Thirty metres to the side takes the car out of the capture zone, so that the next
        // placement inside it is a fresh contact.
        var longe = zona.Position + new Vector3(30f, 0.3f, 0f);
        // One touch is two frames inside the zone and two outside. It ends with the car away, so
        // calling it again gives a new entry and not one long contact.
        void Toque()
        {
            Colocar(carro, zona.Position + new Vector3(0f, 0.3f, 0f));
            c.Host.RunFrames(2, CidadeReal.Frame);
            Colocar(carro, longe);
            c.Host.RunFrames(2, CidadeReal.Frame);
        }

        // One touch short of the limit must leave the game running and the panel hidden; the touch
        // after the loop is the one that loses.
        for (var i = 0; i < PerdeuPolice.Toques - 1; i++) Toque();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(missoes.PerdeuCaptura.ActiveSelf);
        Toque();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(missoes.PerdeuCaptura.ActiveSelf);

        // behind the panel, time running again (an ad on top), the pursuer touches the car again
        Time.TimeScale = 1f;
        Toque();
        // The count stays at the limit and time keeps running, so the extra touch was neither
        // counted nor allowed to stop the game a second time.
        Assert.Equal(PerdeuPolice.Toques, missoes.Captura.vidaPlayer);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("PlayerRig/CanvasPlayer/btn_RecordeFugas", "Resultado Fuga/Recorde Fuga")]
    [InlineData("PlayerRig/CanvasPlayer/btn_RecordeCorridas", "Resultado Corrida/Recorde Corrida")]
    public void A_record_button_of_the_HUD_opens_its_panel_and_the_panel_closes(string botao, string painel)
    {
        var c = new CidadeReal();
        var abrir = Caminho(botao).GetComponent<Button>()!;
        Assert.True(abrir.GameObject.ActiveInHierarchy);
        Assert.NotNull(c.Ctx.Corrida);

        abrir.OnClick.Invoke();
        var aberto = Caminho(painel);
        Assert.True(aberto.ActiveInHierarchy);
        aberto.Transform.Find("btn_Fechar")!.GetComponent<Button>()!.OnClick.Invoke();
        Assert.False(aberto.ActiveInHierarchy);
    }

    /// <summary>
    /// The first segment names a root of the active scene and the rest is a path below it:
    /// "PlayerRig/CanvasPlayer/btn_RecordeFugas" takes the root PlayerRig and searches it for
    /// "CanvasPlayer/btn_RecordeFugas". An unknown root makes First throw.
    /// </summary>
    static GameObject Caminho(string caminho)
    {
        var partes = caminho.Split('/');
        var raiz = GameHost.Current.Scenes.Active.Roots.First(r => r.Name == partes[0]);
        return raiz.Transform.Find(string.Join('/', partes.Skip(1)))!.GameObject;
    }

    [Fact]
    public void The_shop_button_goes_while_the_player_drives_and_comes_back_when_he_gets_out()
    {
        var c = new CidadeReal();
        var loja = c.Ctx.Loja.Abrir.GameObject;
        var zona = c.Ctx.Rig.Zonas[0];
        Assert.True(loja.ActiveInHierarchy);
        zona.Entrar();
        Assert.False(loja.ActiveInHierarchy);
        zona.Sair();
        Assert.True(loja.ActiveInHierarchy);
    }

    [Fact]
    public void The_player_marker_hovers_over_the_car_while_it_drives_and_over_the_character_once_he_walks()
    {
        var c = new CidadeReal();
        var marcador = Objects.FindByType<Game.World.minimap>()!;
        var carro = c.Ctx.Rig.Carros[0];
        var personagem = c.Ctx.Rig.Personagem;
        c.Ctx.Rig.Zonas[0].Entrar();
        // The route is kept in its own variable and written to the car before each step, so
        // whatever physics does to the car in between does not add up over the drive.
        var lugar = carro.Transform.Position;
        var desvio = 0f;
        // the car drives off east at 8 m/s; the map takes up the car within a second
        for (var t = 0f; t < 4f; t += CidadeReal.Frame)
        {
            lugar += new Vector3(8f * CidadeReal.Frame, 0f, 0f);
            carro.Transform.Position = lugar;
            c.Host.Step(CidadeReal.Frame);
            // Keeps the worst distance, not the last one, and leaves out the first 1.2 s, in which
            // the marker may still be moving over to the car.
            if (t > 1.2f) desvio = MathF.Max(desvio, Vector3.Distance(marcador.Transform.Position, carro.Transform.Position + Vector3.UnitY * marcador.offset_y));
        }
        Assert.True(desvio < 0.5f, $"the marker was {desvio:0.0} m off the car");

        c.Ctx.Rig.Zonas[0].Sair();
        c.Host.RunSeconds(1.2f, CidadeReal.Frame);
        Assert.True(Vector3.Distance(marcador.Transform.Position, personagem.Transform.Position + Vector3.UnitY * marcador.offset_y) < 0.5f);
    }
}
