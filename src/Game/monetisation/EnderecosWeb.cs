namespace Avenida.Game.Monetisation;

/// <summary>The web addresses the game reaches: the bulletin it downloads and the pages it opens.</summary>
public static class EnderecosWeb
{
    /// <summary>Names another bulletin (a test server, a new host) when the command line does not.</summary>
    public const string VariavelBoletim = "AVENIDA_BULLETIN_URL";

    public const string BoletimPadrao = "https://example.com/avenida/boletim.json";
    public const string Pacote = "br.com.avenida.jogo";
    public const string Loja = "https://play.google.com/store/apps/details?id=" + Pacote;
    public const string Sugestoes = "https://example.com/avenida/sugestoes";
    public const string Privacidade = "https://example.com/avenida/privacidade";

    /// <summary>The bulletin's address: a setting, from the command line, the environment or the default.</summary>
    public static string Boletim { get; set; } = BoletimDe(Environment.GetEnvironmentVariable(VariavelBoletim));

    public static string BoletimDe(string? sobreposto) => string.IsNullOrWhiteSpace(sobreposto) ? BoletimPadrao : sobreposto.Trim();
}
