using System.Text.Json;

namespace Avenida.Game.Monetisation;

/// <summary>The bulletin document; member names match exactly, missing members stay empty or 0.</summary>
public sealed class jsonDataClass
{
    static readonly JsonSerializerOptions Opcoes = new() { IncludeFields = true };

    public string Descricao_Geral = "";
    public string nome_Canal_01 = "";
    public string url_Canal_01 = "";
    public string url_Imagem_01 = "";
    public string nome_Canal_02 = "";
    public string url_Canal_02 = "";
    public string url_Imagem_02 = "";
    public string nome_Canal_03 = "";
    public string url_Canal_03 = "";
    public string url_Imagem_03 = "";
    public string resgatar_Codigo = "";
    public string desc_Codigo = "";
    public int valor_Recompensa;

    /// <summary>The document read from a body; null when it is not one JSON object of these members' types.</summary>
    public static jsonDataClass? Ler(string corpo)
    {
        try
        {
            using var documento = JsonDocument.Parse(corpo);
            if (documento.RootElement.ValueKind != JsonValueKind.Object) return null;
            return documento.RootElement.Deserialize<jsonDataClass>(Opcoes)?.SemNulos();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A member written as null reads as an empty text, as a missing one does.
    jsonDataClass SemNulos()
    {
        Descricao_Geral ??= "";
        nome_Canal_01 ??= "";
        url_Canal_01 ??= "";
        url_Imagem_01 ??= "";
        nome_Canal_02 ??= "";
        url_Canal_02 ??= "";
        url_Imagem_02 ??= "";
        nome_Canal_03 ??= "";
        url_Canal_03 ??= "";
        url_Imagem_03 ??= "";
        resgatar_Codigo ??= "";
        desc_Codigo ??= "";
        return this;
    }
}
