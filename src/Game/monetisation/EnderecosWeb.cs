namespace Avenida.Game.Monetisation;

/// <summary>The web addresses the game reaches: the bulletin it downloads and the pages it opens.</summary>
public static class EnderecosWeb
{
    /// <summary>Set to point the game at another bulletin (a test server, a new host).</summary>
    public const string VariavelBoletim = "AVENIDA_BULLETIN_URL";

    public const string BoletimPadrao = "https://example.com/avenida/boletim.json";
    public const string Pacote = "br.com.avenida.jogo";
    public const string Loja = "https://play.google.com/store/apps/details?id=" + Pacote;
    public const string Sugestoes = "https://example.com/avenida/sugestoes";
    public const string Privacidade = "https://example.com/avenida/privacidade";

    public static string Boletim => BoletimDe(Environment.GetEnvironmentVariable(VariavelBoletim));

    public static string BoletimDe(string? sobreposto) => string.IsNullOrWhiteSpace(sobreposto) ? BoletimPadrao : sobreposto.Trim();
}
