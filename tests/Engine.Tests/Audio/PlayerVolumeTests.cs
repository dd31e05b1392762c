/*
 * Checks that a change to the player's volume settings reaches sounds that are already playing.
 * One source per audio group plays through a NullAudioBackend, the settings change between two
 * host steps, and the volume of each voice is then read back from the backend by its handle.
 */
using Avenida.Engine.Audio;

namespace Avenida.Engine.Tests.Audio;

public class PlayerVolumeTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void Moving_a_volume_changes_the_sounds_of_that_kind_already_playing_in_the_next_frame_and_no_other()
    {
        var backend = new NullAudioBackend();
        var sources = new Dictionary<AudioGroup, AudioSource>();
        using var host = GameHost.StartHeadless(_ =>
        {
            GameHost.Current.InstallSystem(new AudioSystem(backend));
            foreach (var group in Enum.GetValues<AudioGroup>())
            {
                var source = new GameObject(group.ToString()).AddComponent<AudioSource>();
                source.PlayOnEnable = false;
                source.Clip = AudioClip.Procedural(group.ToString(), 1000, new float[5000]);
                source.Group = group;
                source.Volume = 0.5f;
                sources[group] = source;
            }
        });
        foreach (var source in sources.Values) source.Play();
        // This frame runs under the old settings, so the sounds are under way before the volumes
        // change.
        host.Step(Frame);

        host.Settings.Change(s =>
        {
            s.MusicVolume = 0.4f;
            s.MasterVolume = 0.5f;
        });
        host.Step(Frame);

        float Heard(AudioGroup g) => backend.Inspect(sources[g].Handle)!.Value.Volume;
        // 0.5 of its own times 0.4 for music gives 0.2. The master volume is kept apart on the
        // backend; multiplied in here as well, it would give 0.1.
        Assert.Equal(0.2f, Heard(AudioGroup.Music), 1e-5);
        Assert.Equal(0.5f, Heard(AudioGroup.Engine), 1e-5);
        Assert.Equal(0.5f, Heard(AudioGroup.Effects), 1e-5);
        Assert.Equal(0.5f, backend.MasterVolume, 1e-5);

        // a sound's own volume still counts under the player's
        sources[AudioGroup.Music].Volume = 1f;
        // No step runs in between: a source's own volume reaches its voice at once, as 1 × 0.4.
        Assert.Equal(0.4f, Heard(AudioGroup.Music), 1e-5);
    }
}
