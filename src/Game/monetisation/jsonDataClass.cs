using System.Text.Json;

namespace Avenida.Game.Monetisation;

/// <summary>The bulletin document; member names match exactly, missing members stay empty or 0.</summary>
public sealed class jsonDataClass
{
    static readonly JsonSerializerOptions Opcoes = new() { IncludeFields = true };

    /// <summary>The longest text the panel shows (the general text, the code's description, an address).</summary>
    public const int MaxTexto = 2048;

    /// <summary>The longest channel name or code.</summary>
    public const int MaxNome = 64;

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
            return documento.RootElement.Deserialize<jsonDataClass>(Opcoes)?.Limitado();
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // A member written as null reads as an empty text, as a missing one does; the file is remote, so no text
    // reaches the panel longer than it can show.
    jsonDataClass Limitado()
    {
        Descricao_Geral = Cortar(Descricao_Geral, MaxTexto);
        Canal(ref nome_Canal_01, ref url_Canal_01, ref url_Imagem_01);
        Canal(ref nome_Canal_02, ref url_Canal_02, ref url_Imagem_02);
        Canal(ref nome_Canal_03, ref url_Canal_03, ref url_Imagem_03);
        resgatar_Codigo = Cortar(resgatar_Codigo, MaxNome);
        desc_Codigo = Cortar(desc_Codigo, MaxTexto);
        return this;
    }

    static void Canal(ref string nome, ref string link, ref string imagem)
    {
        nome = Cortar(nome, MaxNome);
        link = Cortar(link, MaxTexto);
        imagem = Cortar(imagem, MaxTexto);
    }

    /// <summary>At most <paramref name="max"/> characters, never ending in half a surrogate pair.</summary>
    public static string Cortar(string? texto, int max)
    {
        if (texto is null) return "";
        if (texto.Length <= max) return texto;
        var fim = char.IsHighSurrogate(texto[max - 1]) ? max - 1 : max;
        return texto[..fim];
    }
}
