using Avenida.Engine;
using Avenida.Engine.Audio;

namespace Avenida.Game.Music;

/// <summary>Switches the audio listeners of a list of objects off and on.</summary>
public sealed class gerenciadorAudioPlay : Behaviour
{
    public List<GameObject> audioSource = [];

    public void Desativar_Audios() => Ligar(false);

    public void Ativar_Audios() => Ligar(true);

    void Ligar(bool ligado)
    {
        foreach (var o in audioSource)
            if (o.GetComponentInChildren<AudioListener>() is { } ouvido) ouvido.Enabled = ligado;
    }
}
