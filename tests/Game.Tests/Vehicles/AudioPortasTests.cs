/*
 * Headless tests for the music and engine sound components, the walking player and the house
 * doors. Each test builds a small scene, steps the host so the components run, and then reads the
 * state of the objects. The music tests change MusicaDeTeste between steps, while the sound-parent
 * and walker tests need one step after setup. The door tests depend on how much game time has
 * passed before a body enters the trigger, so their frame counts are part of the expected result.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Input;
using Avenida.Engine.Mathematics;
using Avenida.Engine.Physics;
using Avenida.Engine.Rendering;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;
using Avenida.Game.Tests.Kit.Vehicles;
using Avenida.Game.Vehicles;
using Avenida.Kit.Vehicles;

namespace Avenida.Game.Tests.Vehicles;

/// <summary>A music player stand-in with the three things the mini player reads.</summary>
internal sealed class MusicaDeTeste : IReprodutorMusica
{
    public bool ListaSomExiste { get; set; } = true;
    public float TempoMusica { get; set; }
    public bool Pausado { get; set; }
}

public class GerenciarAudioTests : HostTest
{
    GerenciarAudio Audio = null!;
    readonly MusicaDeTeste Musica = new();
    VehicleController Carro = null!;
    AudioSource SomMoto = null!;
    readonly Texture Pausado = new Texture2D(1, 1), Tocando = new Texture2D(1, 1);

    /// <summary>
    /// Starts with the player screen closed, the mini player hidden and the music at time 0, then
    /// runs one frame. The Audio, Carro and SomMoto fields are filled in by the scene callback, so
    /// a test must call this first.
    /// </summary>
    GerenciarAudioTests Montar(bool naMoto = false)
    {
        // Index 1 matches listCarro[1], the car kept in c.Carro, and index 0 matches the only
        // motorbike. Both are stored before the scene starts, so components can read them from
        // their first frame.
        Prefs.SetInt(Chaves.CarroIndex, 1);
        Prefs.SetInt(Chaves.IndexMoto, 0);
        var c = this;
        StartScene(_ =>
        {
            var audio = new GameObject("GerenciarAudio").AddComponent<GerenciarAudio>();
            audio.check = [new GameObject("TelaMusica")];
            audio.check[0].SetActive(false);
            audio.miniPlayer = new GameObject("MiniPlayer");
            audio.miniPlayer.SetActive(false);
            // The order matters: the tests expect index 0 on btnImg when the music is paused and
            // index 1 while it plays.
            audio.changeSprite = [c.Pausado, c.Tocando];
            audio.btnImg = [new GameObject("btnPlay").AddComponent<Image>()];
            audio.Script = c.Musica;
            audio.listCarro = [KitScene.Car(Vector3.Zero, enabled: false, "Carro0").GameObject, KitScene.Car(new Vector3(10f, 0f, 0f), enabled: false, "Carro1").GameObject];
            audio.listCarro[0].SetActive(false);
            var moto = new GameObject("Moto0");
            c.SomMoto = new GameObject("Som", moto.Transform).AddComponent<AudioSource>();
            moto.AddComponent<RigidBody>();
            moto.AddComponent<MotorbikeController>();
            moto.SetActive(naMoto);
            audio.listMoto = [moto];
            c.Audio = audio;
            c.Carro = audio.listCarro[1].GetComponent<VehicleController>()!;
        });
        c.Host.Step(0.02f);
        return c;
    }

    [Fact]
    public void Music_playing_with_the_player_screen_closed_shows_the_mini_player_and_turns_the_car_down()
    {
        var c = Montar();
        Assert.False(c.Audio.miniPlayer.ActiveSelf);
        c.Musica.TempoMusica = 12.5f;
        c.Host.Step(0.02f);
        Assert.True(c.Audio.miniPlayer.ActiveSelf);
        Assert.Equal(GerenciarAudio.VolumeCarro, c.Carro.MaxEngineVolume);
        Assert.Same(c.Tocando, c.Audio.btnImg[0].Sprite);
    }

    [Fact]
    public void Paused_music_with_the_timer_above_zero_still_shows_the_mini_player_with_the_paused_icon()
    {
        var c = Montar();
        c.Musica.TempoMusica = 3f;
        c.Musica.Pausado = true;
        c.Host.Step(0.02f);
        Assert.True(c.Audio.miniPlayer.ActiveSelf);
        Assert.Same(c.Pausado, c.Audio.btnImg[0].Sprite);
    }

    [Fact]
    public void Stopped_music_hides_the_mini_player_and_leaves_the_engine_turned_down()
    {
        var c = Montar();
        // The first step, with the timer at 3, shows the mini player and lowers the engine. The
        // second, with the timer at 0, hides the mini player but does not give the engine its
        // volume back.
        c.Musica.TempoMusica = 3f;
        c.Host.Step(0.02f);
        c.Musica.TempoMusica = 0f;
        c.Host.Step(0.02f);
        Assert.False(c.Audio.miniPlayer.ActiveSelf);
        Assert.Equal(GerenciarAudio.VolumeCarro, c.Carro.MaxEngineVolume);
    }

    [Fact]
    public void The_open_player_screen_or_a_missing_song_list_keeps_the_mini_player_hidden()
    {
        var c = Montar();
        c.Musica.TempoMusica = 3f;
        c.Audio.check[0].SetActive(true);
        c.Host.Step(0.02f);
        Assert.False(c.Audio.miniPlayer.ActiveSelf);
        Assert.Equal(1f, c.Carro.MaxEngineVolume);

        // With the screen closed again and the timer still at 3, the missing song list is the one
        // condition left that can keep the mini player hidden.
        c.Audio.check[0].SetActive(false);
        c.Musica.ListaSomExiste = false;
        c.Host.Step(0.02f);
        Assert.False(c.Audio.miniPlayer.ActiveSelf);
    }

    [Fact]
    public void Under_music_the_ridden_motorbike_sounds_go_down_to_a_tenth()
    {
        var c = Montar(naMoto: true);
        c.Musica.TempoMusica = 1f;
        c.Host.Step(0.02f);
        Assert.Equal(GerenciarAudio.VolumeMoto, c.SomMoto.Volume);
    }

    [Fact]
    public void The_engine_hum_loops_without_a_click_and_stays_within_full_scale()
    {
        var clip = SomMotor.Zumbido;
        var amostras = new float[clip.FrameCount];
        clip.ReadSamples(0, 0, amostras);
        Assert.True(amostras.Max(MathF.Abs) <= 1f);
        // Rules out a silent clip, which would pass the other two assertions with zeros
        // throughout.
        Assert.True(amostras.Max() > 0.3f);
        // the step across the seam is no bigger than the steps inside the clip
        var maiorPasso = amostras.Zip(amostras.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(amostras[0] - amostras[^1]) <= maiorPasso * 1.01f);
    }
}

public class SomManagerTests
{
    /// <summary>
    /// The flags say which bodies are active. The first active one in the order character, car,
    /// motorbike is the expected parent, so with all three on it is Personagem, and with only the
    /// character off it is Carro.
    /// </summary>
    [Theory]
    [InlineData(true, true, true, "Personagem")]
    [InlineData(false, true, true, "Carro")]
    [InlineData(false, false, true, "Moto")]
    [InlineData(false, true, false, "Carro")]
    public void The_sound_object_rides_the_character_before_the_car_before_the_motorbike(bool personagem, bool carro, bool moto, string esperado)
    {
        _SomManager gerente = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            gerente = new GameObject("SomManager").AddComponent<_SomManager>();
            gerente.som = new GameObject("Som");
            gerente.som.Transform.Position = new Vector3(1f, 2f, 3f);
            gerente.player = Corpo("Personagem", personagem, new Vector3(5f, 0f, 0f));
            gerente.listaCarros = [Corpo("Carro", carro, new Vector3(0f, 0f, 9f))];
            gerente.listaMotos = [Corpo("Moto", moto, new Vector3(-7f, 0f, 0f))];
        });
        host.Step(0.02f);
        Assert.Equal(esperado, gerente.som.Transform.Parent!.GameObject.Name);
        // re-attached with its world placement kept, then carried along
        Assert.Equal(new Vector3(1f, 2f, 3f), gerente.som.Transform.Position);
        // Moving the parent by 2 along Z must take the sound from z = 3 to z = 5 without another
        // step, which proves a real parent link and not a position copied once.
        gerente.som.Transform.Parent.Position += new Vector3(0f, 0f, 2f);
        Assert.Equal(new Vector3(1f, 2f, 5f), gerente.som.Transform.Position);
    }

    static GameObject Corpo(string nome, bool ligado, Vector3 onde)
    {
        var o = new GameObject(nome);
        o.Transform.Position = onde;
        o.SetActive(ligado);
        return o;
    }
}

public class PlayerWalkerTests
{
    /// <summary>
    /// Going forward gives a Z speed of 3 running and 1 walking, with the sideways speed scaled
    /// alike, 1.2 against 0.4. Backward stays at -1 and loses the sideways part even with Shift
    /// held. Without vertical input the walker stands still.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, true, 1.2f, 3.0f)]
    [InlineData(1f, 1f, false, 0.4f, 1.0f)]
    [InlineData(-1f, 1f, true, 0f, -1.0f)]
    [InlineData(0f, 1f, true, 0f, 0f)]
    public void The_walker_turns_and_runs_only_while_going_forward(float vertical, float horizontal, bool correr, float lado, float frente)
    {
        var host = KitScene.Host(out var input);
        var andador = new GameObject("Andador");
        var corpo = andador.AddComponent<RigidBody>();
        corpo.UseGravity = false;
        // The upward speed of 5 gives the Y assertion something to detect, since the walker must
        // replace it with 0. Gravity is off so that it cannot alter Y as well.
        corpo.Velocity = new Vector3(0f, 5f, 0f);
        var player = andador.AddComponent<Player>();
        input.SetAxis(Axis.Vertical, vertical);
        input.SetAxis(Axis.Horizontal, horizontal);
        if (correr) input.Hold(Key.LeftShift);
        host.Step(0.02f);

        Assert.Equal(correr, player.run);
        Assert.Equal(lado, corpo.Velocity.X, 3);
        Assert.Equal(0f, corpo.Velocity.Y, 3);
        Assert.Equal(frente, corpo.Velocity.Z, 3);
    }
}

public class PortasTests
{
    /// <summary>
    /// The door object is also its own trigger volume, centred at z = 30. Open is a yaw of 90
    /// degrees and closed is no rotation, so the heading shows how far it has turned.
    /// </summary>
    static (GameHost host, portaCasaAbrir porta, GameObject personagem) Montar()
    {
        var cena = new ZonaCarroCena();
        var o = new GameObject("Porta");
        o.Transform.Position = new Vector3(0f, 1f, 30f);
        var volume = o.AddComponent<BoxCollider>();
        volume.Size = new Vector3(3f, 2f, 3f);
        volume.IsTrigger = true;
        var porta = o.AddComponent<portaCasaAbrir>();
        porta.porta = o;
        porta.to = new GameObject("Aberta").Transform;
        porta.to.Rotation = MathX.FromEuler(0f, 90f, 0f);
        porta.fechada = new GameObject("Fechada").Transform;
        return (cena.Host, porta, cena.Personagem);
    }

    static float Rumo(portaCasaAbrir p) => p.Transform.EulerAngles.Y;

    [Fact]
    public void Walking_in_half_a_second_into_the_game_turns_the_door_halfway_and_it_stays_there_until_the_character_leaves()
    {
        var (host, porta, personagem) = Montar();
        // The share turned depends on game time at entry: half a second gives half of 90, which is
        // 45 degrees. Two more seconds inside change nothing, so the turn happens on entry, not on
        // each frame.
        host.RunFrames(24, KitScene.Frame);
        personagem.Transform.Position = porta.Transform.Position;
        host.Step(KitScene.Frame);
        Assert.Equal(45f, Rumo(porta), 1);
        host.RunSeconds(2f, KitScene.Frame);
        Assert.Equal(45f, Rumo(porta), 1);

        personagem.Transform.Position = ZonaCarroCena.Fora;
        host.Step(KitScene.Frame);
        // Wrap180 turns a heading just under 360, such as 359.99, into -0.01, so that it compares
        // as 0.
        Assert.Equal(0f, MathX.Wrap180(Rumo(porta)), 1);
    }

    [Fact]
    public void After_a_second_the_door_jumps_open_for_the_character_but_not_for_anything_else()
    {
        var (host, porta, personagem) = Montar();
        var caixa = ZonaCarroCena.Visitante("caixa", new Vector3(0f, 1f, 40f));
        // This is past the one second after which an entry gives the full 90 degrees, so a door
        // that reacted to the box would be plainly open.
        host.RunSeconds(1.2f, KitScene.Frame);
        caixa.Transform.Position = porta.Transform.Position;
        host.Step(KitScene.Frame);
        Assert.Equal(0f, MathX.Wrap180(Rumo(porta)), 1);

        personagem.Transform.Position = porta.Transform.Position;
        host.Step(KitScene.Frame);
        Assert.Equal(90f, Rumo(porta), 1);
    }

    [Fact]
    public void The_door_fix_switches_every_listed_door_off()
    {
        var host = GameHost.StartHeadless(_ => { });
        var fix = new GameObject("Fix").AddComponent<FixBugPortas>();
        fix.listPortas = [new GameObject("p1"), new GameObject("p2")];
        var outra = new GameObject("p3");
        host.Step(0.02f);
        fix.Portas();
        Assert.All(fix.listPortas, p => Assert.False(p.ActiveSelf));
        Assert.True(outra.ActiveSelf);
    }
}
