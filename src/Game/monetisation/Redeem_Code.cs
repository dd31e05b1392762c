using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>
/// The redeem button: the bulletin's code pays its value once per device; a store key under its own prefix
/// remembers it. Messages: [0] nothing typed, [1] redeemed now, [2] wrong code, [3] already redeemed.
/// </summary>
public sealed class Redeem_Code : Behaviour
{
    /// <summary>The most one code may pay.</summary>
    public const int MaxRecompensa = 1_000_000;

    public InputField? inputField;
    public string codigo = "";
    public List<GameObject> alters = [];
    public Text? Descricao_Codigo;
    public string desc_Codigo = "";
    public int valor_Codigo;
    public GameObject? jsonManager;

    public void ObterValorCampo()
    {
        var boletim = jsonManager?.GetComponent<JsonManager>();
        codigo = boletim?.codigo ?? "";
        desc_Codigo = boletim?.desc_Codigo ?? "";
        valor_Codigo = boletim?.valor_Recompensa ?? 0;
        var digitado = inputField?.Text ?? "";

        if (digitado.Length == 0) Mostrar(0);

        // The bulletin is a remote file: a code that pays nothing or more than a code may pay is no code.
        if (codigo.Length > 0 && valor_Codigo is <= 0 or > MaxRecompensa)
        {
            Log.Info($"Erro: o código do boletim \"{codigo}\" vale {valor_Codigo}, fora de 1 a {MaxRecompensa}, e foi ignorado.");
            codigo = "";
        }

        // An empty code (no bulletin yet, or one without a code) never pays.
        var certo = digitado.Length > 0 && string.Equals(digitado, codigo, StringComparison.Ordinal);
        if (certo && !Resgatado(codigo))
        {
            if (Descricao_Codigo is not null) Descricao_Codigo.Value = desc_Codigo + valor_Codigo.ToString("N0", CultureInfo.CurrentCulture);
            Mostrar(1);
            Prefs.SetInt(Chaves.Resgate(codigo), 1);
            jsonManager!.GetComponent<Dinheiro>()?.SomarDinheiro(valor_Codigo);
            Prefs.Save();
        }
        if (certo && Resgatado(codigo) && alters.Count > 1 && !alters[1].ActiveSelf) Mostrar(3);
        if (digitado.Length > 0 && !certo) Mostrar(2);
    }

    // Codes redeemed before they had a prefix were kept under the bare code (never a fixed key); those are only read.
    static bool Resgatado(string codigo) => Chaves.Sim(Prefs.GetInt(Chaves.Resgate(codigo))) || (!Chaves.Fixas.Contains(codigo) && Chaves.Sim(Prefs.GetInt(codigo)));

    void Mostrar(int mensagem)
    {
        if (mensagem < alters.Count) alters[mensagem].SetActive(true);
    }
}
