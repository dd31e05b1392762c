using Avenida.Engine;
using Avenida.Engine.Storage;

namespace Avenida.Game.Frontend;

/// <summary>
/// Says once on screen that progress cannot be saved (a data folder that can't be written): the game plays on,
/// the store keeps retrying, and what is already on disk is left as it was.
/// </summary>
public sealed class AvisoProgresso : Behaviour
{
    public const string Texto = "O progresso não pode ser salvo";
    public const float Segundos = 6f;

    public GameObject aviso = null!;

    // The store whose failure was already said: once a run, not once a scene.
    static ProgressStore? _avisado;

    float _restante;

    protected override void OnFrame()
    {
        var store = Prefs.Store;
        if (store.IsSaveFailing && !ReferenceEquals(_avisado, store))
        {
            _avisado = store;
            _restante = Segundos;
            aviso.SetActive(true);
        }
        if (_restante <= 0f) return;
        _restante -= Time.UnscaledDeltaTime;
        if (_restante <= 0f) aviso.SetActive(false);
    }
}
