using Avenida.Engine;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;

namespace Avenida.Game.Core;

/// <summary>The wallet: adds and subtracts money in the store and shows the balance in its texts.</summary>
public sealed class Dinheiro : Behaviour
{
    /// <summary>Given once per installation, the first time a wallet is enabled.</summary>
    public const int PresenteInicial = 300000;

    public int dinheiro;
    public List<Text> Dinheiro_Text = [];

    protected override void OnEnabled()
    {
        HackDinheiro();
        AtualizarDinheiro();
    }

    public void SomarDinheiro(int valorDinheiro) => Gravar(Somar(Prefs.GetInt(Chaves.Dinheiro), valorDinheiro));

    public void SubtrairDinheiro(int valorDinheiro) => Gravar(Somar(Prefs.GetInt(Chaves.Dinheiro), -(long)valorDinheiro));

    public void AtualizarDinheiro()
    {
        foreach (var texto in Dinheiro_Text)
        {
            if (Prefs.GetInt(Chaves.Dinheiro) >= 0) texto.Color = Color.Green;
            if (Prefs.GetInt(Chaves.Dinheiro) < 0) texto.Color = Color.Red;
            texto.Value = "$ " + Prefs.GetInt(Chaves.Dinheiro).ToString("N0", Formato.Brasil);
        }
    }

    public void HackDinheiro()
    {
        if (Prefs.GetInt(Chaves.ValorInicialMoney) != 0) return;
        Prefs.SetInt(Chaves.Dinheiro, Somar(Prefs.GetInt(Chaves.Dinheiro), PresenteInicial));
        Prefs.SetInt(Chaves.ValorInicialMoney, 1);
    }

    void Gravar(int saldo)
    {
        dinheiro = saldo;
        Prefs.SetInt(Chaves.Dinheiro, saldo);
        Prefs.Save();
        CallLater(nameof(AtualizarDinheiro), 0f);
    }

    // A balance past the 32-bit range stops at its edge instead of wrapping to the other sign.
    static int Somar(int saldo, long valor) => (int)Math.Clamp(saldo + valor, int.MinValue, int.MaxValue);
}
