using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Frontend;

/// <summary>A small "Progresso salvo" in a corner for a moment of real time after each write of the progress.</summary>
public sealed class MarcadorSalvo : Behaviour
{
    public const string Texto = "Progresso salvo";
    public const float Duracao = 1.5f;

    public GameObject marcador = null!;

    [RuntimeState] long _salvamentosVistos = -1;
    [RuntimeState] float _ocultarEm;

    protected override void OnFrame()
    {
        var feitos = Prefs.Store.SavesWritten;
        // the saves before this screen was made belong to the scene before it
        if (_salvamentosVistos < 0) _salvamentosVistos = feitos;
        if (feitos != _salvamentosVistos)
        {
            _salvamentosVistos = feitos;
            _ocultarEm = Time.RealSinceStart + Duracao;
            marcador.SetActive(true);
        }
        else if (marcador.ActiveSelf && Time.RealSinceStart >= _ocultarEm)
        {
            marcador.SetActive(false);
        }
    }
}
