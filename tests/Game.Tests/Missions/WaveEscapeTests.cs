/*
 * Checks the car and motorbike police escapes: the wreck count that wins a level, what a win
 * leaves behind, and which police templates a wave uses. Montar stores the vehicle kind, builds a
 * scene with one escape wired to templates and spawn points, then sets the level and starts a
 * wave. Destruir reports wrecks one per frame, and the tests read the outcome from Prefs, the
 * scene's objects and Time.
 */
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions;
using Avenida.Game.Missions.Police;

namespace Avenida.Game.Tests.Missions;

public class WaveEscapeTests : HostTest
{
    const float Frame = 0.02f;

    (GameHost, T) Montar<T>(int nivel, string tipo) where T : FugaEmOndas, new()
    {
        // Stored before the scene is built, because the wave depends on it: a PoliceManager with
        // Tags.Moto here spawns no police.
        Prefs.SetString(Chaves.ChoseTarget, tipo);
        T m = null!;
        var host = StartScene(_ =>
        {
            m = new GameObject("Manager").AddComponent<T>();
            m.policiaPrefab = [.. Enumerable.Range(0, 3).Select(i => Template($"Policia {i}", Tags.Policia))];
            m.barreiraPrefab = Template("Barreira", Tags.Barreira);
            m.policiaSpawn = [.. Enumerable.Range(0, 8).Select(i => new GameObject($"Spawn {i}"))];
            m.barreiraSpawn = [.. Enumerable.Range(0, 8).Select(i => new GameObject($"Barreira {i}"))];
            m.sumirMissoes = new GameObject("Sumir").AddComponent<SumirMissoes>();
            m.alerta = new GameObject("Alerta");
            m.james = new GameObject("James");
            m.telaRecompensas = [.. Enumerable.Range(0, 3).Select(i => { var t = new GameObject($"Tela {i}"); t.SetActive(false); return t; })];
        });
        host.Step(Frame);
        // Set after the first frame, so nothing the escape does in that frame can replace the
        // level SpawnItens works from.
        m.nivelMissao = nivel;
        m.SpawnItens();
        host.Step(Frame);
        return (host, m);
    }

    static GameObject Template(string nome, string tag)
    {
        var t = GameObject.CreateTemplate(nome);
        t.Tag = tag;
        return t;
    }

    static void Destruir(GameHost host, FugaEmOndas m, int vezes)
    {
        for (var i = 0; i < vezes; i++)
        {
            // Each escape counts wrecks through its own method; a third FugaEmOndas type would
            // fail the cast.
            if (m is PoliceManager carro) carro.CarroDestruido();
            else ((PoliciaMoto)m).CarroDestruidoMoto();
            host.Step(Frame);
        }
    }

    [Theory]
    [InlineData(1, 8, 0)]
    [InlineData(2, 16, 1)]
    [InlineData(3, 32, 2)]
    public void Each_level_is_won_at_its_wreck_count_with_its_reward_screen_and_time_stopped(int nivel, int destroços, int tela)
    {
        var (host, m) = Montar<PoliceManager>(nivel, Tags.Car);
        // Stops one wreck short to pin the threshold: at level 2, 15 wrecks leave ValorFuga at 0
        // and the 16th makes it 1.
        Destruir(host, m, destroços - 1);
        Assert.Equal(0, Prefs.GetInt(Chaves.ValorFuga));
        Assert.Equal(8, GameObject.FindAllWithTag(Tags.Policia).Length);
        Destruir(host, m, 1);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
        Assert.True(m.telaRecompensas[tela].ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.False(m.alerta.ActiveSelf);
    }

    [Fact]
    public void The_motorbike_escape_at_level_two_pays_again_at_every_wreck_after_the_sixteenth_and_the_car_escape_does_not()
    {
        var (host, moto) = Montar<PoliciaMoto>(2, Tags.Moto);
        Destruir(host, moto, 18);
        // Wrecks 16, 17 and 18 each add one.
        Assert.Equal(3, Prefs.GetInt(Chaves.ValorFuga));

        NewHost();
        var (host2, carro) = Montar<PoliceManager>(2, Tags.Car);
        Destruir(host2, carro, 18);
        Assert.Equal(1, Prefs.GetInt(Chaves.ValorFuga));
    }

    [Fact]
    public void The_police_templates_are_used_in_turn_starting_from_the_second()
    {
        var (_, m) = Montar<PoliceManager>(1, Tags.Car);
        var nomes = m.policiaSpawn.Select(s => s.Transform.GetChild(0).GameObject.Name).ToList();
        // With three templates the index wraps after 2, giving 1, 2, 0, 1.
        Assert.Equal(["Policia 1(Clone)", "Policia 2(Clone)", "Policia 0(Clone)", "Policia 1(Clone)"], nomes.Take(4));
    }

    [Fact]
    public void A_wave_is_not_spawned_for_the_other_vehicle_kind()
    {
        var (_, m) = Montar<PoliceManager>(1, Tags.Moto);
        Assert.Empty(GameObject.FindAllWithTag(Tags.Policia));
    }
}
