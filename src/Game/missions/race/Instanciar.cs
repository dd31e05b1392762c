using Avenida.Engine;

namespace Avenida.Game.Missions.Race;

/// <summary>
/// Replaces a race course: the course placed last goes and a fresh copy of <see cref="Corrida1"/> is placed under
/// the start. <see cref="Corrida1"/> is the course's template and stays as it was built (switched off), so every
/// copy starts fresh and a second replacement still has something to copy.
/// </summary>
public sealed class Instanciar : Behaviour
{
    public GameObject PivoStart = null!;
    public GameObject Corrida1 = null!;

    [RuntimeState] GameObject? _colocada;

    public void IntanciarFase()
    {
        if (_colocada is not null) Objects.Destroy(_colocada);
        _colocada = Objects.Instantiate(Corrida1, PivoStart.Transform);
        _colocada.SetActive(true);
    }
}
