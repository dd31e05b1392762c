using Avenida.Engine;

namespace Avenida.Game.Missions.Uber;

/// <summary>Hides the current mission points and their marker and shows the next destination.</summary>
public sealed class DestinoSet : Behaviour
{
    public const string NomeMarcador = "Waypoint(Clone)";

    public List<GameObject> desativarPontoAtt = [];
    public GameObject ativarDestino = null!;

    public void EntrarEvento()
    {
        foreach (var ponto in desativarPontoAtt) ponto.SetActive(false);
        GameObject.Find(NomeMarcador)?.SetActive(false);
        ativarDestino.SetActive(true);
    }
}
