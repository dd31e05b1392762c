/*
 * Checks four sound components in a headless host: the spectrum bars, the mute at zero time scale,
 * the listener switch and the camera width. A test builds its objects inside the start callback,
 * runs at least one frame so that the components have worked once, and only then acts or reads
 * transforms, volumes and flags. BarSpawner.bars, Time.TimeScale and AudioListener.Volume are
 * static, so what a test leaves in them outlives its host.
 */
using System.Numerics;
using Avenida.Engine;
using Avenida.Engine.Audio;
using Avenida.Engine.Rendering;
using Avenida.Game.Music;

namespace Avenida.Game.Tests.Music;

public class EspectroESomTests
{
    static AudioClip Tom() => AudioClip.Decode("tom", Musicas.Tom())!;

    [Fact]
    public void The_bars_stand_in_a_row_under_the_panel_and_grow_with_the_spectrum_of_the_playing_sound()
    {
        AudioSource fonte = null!;
        BarSpawner barras = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            fonte = new GameObject("Fonte").AddComponent<AudioSource>();
            fonte.PlayOnEnable = false;
            fonte.Clip = Tom();
            fonte.Loop = true;
            var modelo = GameObject.CreateTemplate("Barra");
            barras = new GameObject("Espectro").AddComponent<BarSpawner>();
            barras.bar = modelo;
            barras.panel = new GameObject("Painel");
            barras.panel.Transform.Position = new Vector3(5f, 0f, 0f);
            barras.audioPlayer = fonte;
            barras.objectToMake = 128;
            barras.height = 1000f;
        });
        host.Step(0.02f);

        // The static list has BarSpawner.Vagas places whatever objectToMake is; here the first 128
        // hold bars and place 128 is still null, so only the filled part is taken.
        var feitas = BarSpawner.bars.Take(128).ToList();
        Assert.Equal(BarSpawner.Vagas, BarSpawner.bars.Count);
        Assert.Null(BarSpawner.bars[128]);
        for (var i = 0; i < 128; i++)
        {
            Assert.Same(barras.panel.Transform, feitas[i]!.Transform.Parent);
            // The x of bar i is i - 64, half of objectToMake, so the row runs from -64 to 63. It
            // is a local position, which is why the panel's own x of 5 does not show in it.
            Assert.Equal(new Vector3(i - 64, 90f, 0f), feitas[i]!.Transform.LocalPosition);
            Assert.Equal(new Vector3(10f, 100f, 5f), feitas[i]!.Transform.LocalScale);
        }

        fonte.Play();
        host.RunFrames(10, 0.02f);
        var alturas = feitas.Select(b => b!.Transform.LocalScale.Y).ToList();
        var pico = alturas.IndexOf(alturas.Max());
        // 128 bins up to 11025 Hz: the 1 kHz tone sits near bin 11.6
        Assert.InRange(pico, 11, 12);
        // A bar at rest is 100 high, so the peak must at least double it, while bars from 40 on,
        // far above the tone, may rise by less than a tenth.
        Assert.True(alturas[pico] > 200f, $"peak bar {alturas[pico]}");
        Assert.True(alturas.Skip(40).All(h => h < 110f));

        fonte.Stop();
        host.Step(0.02f);
        Assert.All(feitas, b => Assert.Equal(100f, b!.Transform.LocalScale.Y));
    }

    [Fact]
    public void All_sound_is_muted_while_the_games_time_stands_still()
    {
        var host = GameHost.StartHeadless(_ => new GameObject("Som").AddComponent<StopAudio>());
        var saida = host.System<AudioSystem>().Backend;
        host.Step(0.02f);
        Assert.Equal(1f, AudioListener.Volume);
        Time.TimeScale = 0f;
        host.Step(0.02f);
        Assert.Equal(0f, AudioListener.Volume);
        // the device takes the listener's volume at the start of the next frame
        host.Step(0.02f);
        Assert.Equal(0f, saida.MasterVolume);
        Time.TimeScale = 1f;
        // Two frames are needed: in the first the component puts the listener's volume back to 1,
        // in the second the device takes it over.
        host.RunFrames(2, 0.02f);
        Assert.Equal(1f, saida.MasterVolume);
    }

    [Fact]
    public void The_listener_switch_turns_the_first_listener_of_each_object_off_and_on()
    {
        gerenciadorAudioPlay chave = null!;
        AudioListener[] ouvidos = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            var a = new GameObject("A");
            var b = new GameObject("B");
            // The first listener sits on A itself, the other two on children of B. Switching B
            // must therefore search its children and stop at the first one found, which leaves the
            // third enabled.
            ouvidos = [a.AddComponent<AudioListener>(), new GameObject("Filho", b.Transform).AddComponent<AudioListener>(), new GameObject("Outro", b.Transform).AddComponent<AudioListener>()];
            chave = new GameObject("Chave").AddComponent<gerenciadorAudioPlay>();
            chave.audioSource = [a, b, new GameObject("Sem ouvido")];
        });
        host.Step(0.02f);

        chave.Desativar_Audios();
        Assert.Equal([false, false, true], ouvidos.Select(o => o.Enabled));
        chave.Ativar_Audios();
        Assert.All(ouvidos, o => Assert.True(o.Enabled));
    }

    /// <summary>
    /// OrthographicSize is half the height of the view, so it equals width / aspect / 2: 400 by 200
    /// has aspect 2, and 10 / 2 / 2 = 2.5; the square picture gives 130 / 1 / 2 = 65.
    /// </summary>
    [Theory]
    [InlineData(400, 200, 10f, 2.5f)]
    [InlineData(256, 256, 130f, 65f)]
    public void The_spectrum_camera_shows_the_set_width_whatever_its_pictures_shape(int largura, int altura, float mundo, float tamanho)
    {
        Camera cam = null!;
        var host = GameHost.StartHeadless(_ =>
        {
            cam = new GameObject("Camera").AddComponent<Camera>();
            cam.Orthographic = true;
            cam.TargetTexture = new RenderTarget(largura, altura);
            var r = cam.GameObject.AddComponent<Resize>();
            r.cam = cam;
            r.sceneWidth = mundo;
        });
        host.Step(0.02f);
        Assert.Equal(tamanho, cam.OrthographicSize, 4);
    }
}
