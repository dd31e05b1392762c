using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;
using Avenida.Game.Missions.Police;
using Avenida.Game.Scenes.Missions;
using Avenida.Game.Tests.World;
using Avenida.Kit.Vehicles;
using Xunit.Abstractions;

namespace Avenida.Game.Tests.Missions;

/// <summary>The wave escape in the shipped city, headless: the marker, the intro, the waves and the wrecks.</summary>
public class FugaNaCidadeTests(ITestOutputHelper saida)
{
    sealed class Fuga
    {
        public readonly CidadeReal Cidade = new();
        public FugaNaCidade F => Cidade.Ctx.Fuga!;
        public GameObject Carro => Cidade.Ctx.Rig.Carros[0];

        /// <summary>In the car, on the marker, until the marker has recorded the car and switched the managers.</summary>
        public void NoMarcador()
        {
            Cidade.Ctx.Rig.Zonas[0].Entrar();
            Colocar(Carro, Cidade.Lugar(FugaCidade.Marcador) + new Vector3(0f, 0.3f, 0f));
            Cidade.Host.RunSeconds(2.2f, CidadeReal.Frame);
        }

        public void Iniciar(int nivel)
        {
            F.Marcador.btn_Entrar[0].GetComponent<Engine.UI.Button>()!.OnClick.Invoke();
            F.BotoesNivel[nivel - 1].OnClick.Invoke();
            Cidade.Host.Step(CidadeReal.Frame);
        }

        public GameObject[] Policias() => GameObject.FindAllWithTag(Tags.Policia);
    }

    static void Colocar(GameObject o, Vector3 onde)
    {
        o.Transform.Position = onde;
        if (o.GetComponent<Engine.Physics.RigidBody>() is { } corpo)
        {
            corpo.Velocity = Vector3.Zero;
            corpo.Position = onde;
        }
    }

    [Fact]
    public void The_marker_records_the_car_in_its_first_tick_and_switches_the_managers_only_in_the_second()
    {
        var f = new Fuga();
        f.F.Moto.Enabled = true;
        f.F.Carro.Enabled = false;
        f.Cidade.Ctx.Rig.Zonas[0].Entrar();
        // the marker's ticks run a second apart from its first frame
        f.Cidade.Host.RunSeconds(1.01f, CidadeReal.Frame);
        Assert.Equal(Tags.Car, f.F.Marcador.targetQuest);
        Assert.Equal(Tags.Car, Prefs.GetString(Chaves.ChoseTarget));
        Assert.False(f.F.Carro.Enabled);
        Assert.True(f.F.Moto.Enabled);
        f.Cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        Assert.True(f.F.Carro.Enabled);
        Assert.False(f.F.Moto.Enabled);
    }

    [Fact]
    public void A_level_button_holds_the_car_at_the_start_for_the_intro_then_spawns_a_wave_of_both_templates_and_roadblocks()
    {
        var f = new Fuga();
        f.NoMarcador();
        f.Iniciar(1);
        var inicio = f.Cidade.Lugar(FugaCidade.Inicio);

        Assert.True(f.F.Impostor.ActiveSelf);
        Assert.True(f.F.CameraIntro.Enabled);
        Assert.False(f.Carro.GetComponent<VehicleController>()!.Enabled);
        Assert.False(f.Cidade.Ctx.Sumir!.police[0].ActiveSelf);
        Assert.False(f.Cidade.Ctx.Traffic.GameObject.ActiveSelf);
        f.Cidade.Host.RunSeconds(FugaEmOndas.Intro - 0.5f, CidadeReal.Frame);
        Assert.True(CidadeReal.NoChao(f.Carro.Transform.Position, inicio) < 1f);
        Assert.Empty(f.Policias());

        f.Cidade.Host.RunSeconds(1f, CidadeReal.Frame);
        Assert.False(f.F.Impostor.ActiveSelf);
        Assert.True(f.Cidade.Ctx.Rig.CameraCarro.Enabled);
        Assert.True(f.Carro.GetComponent<VehicleController>()!.Enabled);
        var policias = f.Policias();
        Assert.Equal(8, policias.Length);
        Assert.Equal(8, GameObject.FindAllWithTag(Tags.Barreira).Length);
        Assert.Equal(4, policias.Count(p => p.GetComponent<PoliceSensor>() is not null));
        Assert.Equal(4, policias.Count(p => p.GetComponent<_SensorPolice>() is not null));
        Assert.True(f.F.Alerta.ActiveSelf);
    }

    [Fact]
    public void The_wave_closes_in_on_the_car_while_it_drives_away()
    {
        var f = new Fuga();
        f.NoMarcador();
        f.Iniciar(1);
        f.Cidade.Host.RunSeconds(FugaEmOndas.Intro + 0.5f, CidadeReal.Frame);
        var lugar = f.Carro.Transform.Position;
        float Mais() => f.Policias().Min(p => CidadeReal.NoChao(p.Transform.Position, f.Carro.Transform.Position));
        var antes = Mais();
        // south along the start's street at 5 m/s
        f.Cidade.Ate(() => false, 8f, _ =>
        {
            lugar += new Vector3(0f, 0f, -5f) * CidadeReal.Frame;
            f.Carro.Transform.Position = lugar;
        });
        var depois = Mais();
        saida.WriteLine($"nearest police car {antes:0.0} m away as the wave came out, {depois:0.0} m after 8 s of the car driving off");
        Assert.True(depois < antes - 10f, $"from {antes:0} to {depois:0} m");
    }
}
