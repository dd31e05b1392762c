using Avenida.Engine;

namespace Avenida.Game.Missions.Race;

/// <summary>Replaces a race course: the old one goes and a fresh copy is placed under the start.</summary>
public sealed class Instanciar : Behaviour
{
    public GameObject PivoStart = null!;
    public GameObject Corrida1 = null!;

    public void IntanciarFase()
    {
        Objects.Destroy(Corrida1);
        Objects.Instantiate(Corrida1, PivoStart.Transform);
    }
}
