using System.Globalization;
using Avenida.Engine;
using Avenida.Engine.Diagnostics;
using Avenida.Engine.Storage;
using Avenida.Engine.UI;
using Avenida.Game.Core;

namespace Avenida.Game.Monetisation;

/// <summary>
/// The redeem button: the bulletin's code pays its value once per device; the code itself is the store key
/// that remembers it. Messages: [0] nothing typed, [1] redeemed now, [2] wrong code, [3] already redeemed.
/// </summary>
public sealed class Redeem_Code : Behaviour
{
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

        // The code comes from a remote file and becomes a store key: it must not name one of the game's own keys.
        if (Chaves.Fixas.Contains(codigo))
        {
            Log.Info($"Erro: o código do boletim \"{codigo}\" coincide com uma chave do jogo e foi ignorado.");
            codigo = "";
        }

        // An empty code (no bulletin yet, or one without a code) never pays.
        var certo = digitado.Length > 0 && string.Equals(digitado, codigo, StringComparison.Ordinal);
        if (certo && Prefs.GetInt(codigo) == 0)
        {
            if (Descricao_Codigo is not null) Descricao_Codigo.Value = desc_Codigo + valor_Codigo.ToString("N0", CultureInfo.CurrentCulture);
            Mostrar(1);
            Prefs.SetInt(codigo, 1);
            jsonManager!.GetComponent<Dinheiro>()?.SomarDinheiro(valor_Codigo);
            Prefs.Save();
        }
        if (certo && Prefs.GetInt(codigo) == 1 && alters.Count > 1 && !alters[1].ActiveSelf) Mostrar(3);
        if (digitado.Length > 0 && !certo) Mostrar(2);
    }

    void Mostrar(int mensagem)
    {
        if (mensagem < alters.Count) alters[mensagem].SetActive(true);
    }
}
