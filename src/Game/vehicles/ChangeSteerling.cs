using Avenida.Engine;

namespace Avenida.Game.Vehicles;

/// <summary>Shows the driver figure only in the active car and only while the walking character is hidden.</summary>
public sealed class ChangeSteerling : Behaviour
{
    // per thread, like the running host, so parallel headless games keep their own
    [ThreadStatic] static ChangeSteerling? _instance;
    [ThreadStatic] static GameHost? _host;

    /// <summary>The single live instance; one destroyed with an unloaded scene, or of another game, does not count.</summary>
    public static ChangeSteerling? Instance =>
        _instance.IsAlive() && GameHost.HasCurrent && _host == GameHost.Current ? _instance : null;

    public GameObject? sterling;
    public float _horizontal;
    public float _vertical;
    public List<GameObject> listaCarros = [];
    public List<GameObject> listaVolante = [];
    public List<GameObject> listaIK = [];
    public GameObject person = null!;

    protected override void OnCreated()
    {
        if (Instance is { } outro && outro != this)
        {
            Objects.Destroy(GameObject);
            return;
        }
        _instance = this;
        _host = GameHost.Current;
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < listaCarros.Count; i++)
        {
            if (!listaCarros[i].ActiveSelf || person.ActiveSelf)
            {
                listaIK[i].SetActive(false);
                continue;
            }
            listaIK[i].SetActive(true);
            _horizontal = -listaVolante[i].Transform.LocalRotation.Z;
        }
    }
}
