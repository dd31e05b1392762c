using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Missions.Fight;

/// <summary>
/// A reward of the fight panel: pays its amount into the wallet once, when the fight count has reached its
/// threshold; which rewards were paid is kept in the store, so none is paid twice, across restarts too.
/// </summary>
public sealed class RecompensaLuta : Behaviour
{
    public const string Recebido = "Recebido";

    public int indice;
    public int limite;
    public int valor;
    public Dinheiro carteira = null!;
    public Button botao = null!;
    public Text texto = null!;

    public bool Pago => Chaves.Sim(Prefs.GetInt(Chaves.RecompensaLuta(indice)));

    protected override void OnEnabled() => Mostrar();

    public void Receber()
    {
        if (Pago || Prefs.GetInt(Chaves.BatleQuest) < limite) return;
        // marked before paying: the wallet saves the store, and the mark goes with it
        Prefs.SetInt(Chaves.RecompensaLuta(indice), 1);
        carteira.SomarDinheiro(valor);
        Mostrar();
    }

    void Mostrar()
    {
        botao.Interactable = !Pago;
        texto.Value = Pago ? Recebido : Texto(valor);
    }

    public static string Texto(int valor) => "Receber $ " + valor.ToString("N0", Formato.Brasil);
}
