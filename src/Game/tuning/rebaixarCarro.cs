using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Game.Core;

namespace Avenida.Game.Tuning;

/// <summary>Lowers the car's body and sets its wheels out, or puts both back, at marker positions. Lasts while the scene runs.</summary>
public sealed class rebaixarCarro : Behaviour
{
    public List<GameObject> rodas = [];
    public GameObject Body = null!;
    public GameObject Body_Rebaixado = null!;
    public GameObject Body_Original = null!;
    public List<Transform> rodas_Pos_BX = [];
    public List<Transform> rodas_Pos_Original = [];

    public void Rebaixa_Carro() => Mover(Body_Rebaixado, rodas_Pos_BX, 1);

    public void Rebaixa_Voltar() => Mover(Body_Original, rodas_Pos_Original, 0);

    void Mover(GameObject corpo, List<Transform> posicoes, int rebaixado)
    {
        Body.Transform.Position = corpo.Transform.Position;
        for (var i = 0; i < rodas.Count; i++) rodas[i].Transform.Position = posicoes[i].Position;
        Prefs.SetInt(Chaves.RebaixadoIndex, rebaixado);
    }
}
