namespace Avenida.Game.Scenes.Templates;

/// <summary>
/// Names of a car's parts. Paint keys are built from the painted object's own name, so the paint and glass
/// objects carry the car's name too; the rest is the same on every car.
/// </summary>
public static class PartesCarro
{
    /// <summary>Everything drawn but the wheels: the part that lowering moves.</summary>
    public const string Body = "Body";
    public const string Farois = "Farois";
    public const string Lanternas = "Lanternas";
    public const string Parachoques = "Parachoques";
    public const string Detalhes = "Detalhes";

    /// <summary>The mount under which spoiler variants are placed.</summary>
    public const string Aerofolio = "Aerofolio";

    /// <summary>The group of the four wheels (each wheel tagged "Rodas"; the group is not).</summary>
    public const string Rodas = "Rodas";

    /// <summary>The markers that lowering moves the body and wheels to and back from.</summary>
    public const string Rebaixar = "Rebaixar";
    public const string BodyOriginal = "Body_Original";
    public const string BodyRebaixado = "Body_Rebaixado";

    /// <summary>How far lowering drops the body.</summary>
    public const float Rebaixamento = 0.07f;

    /// <summary>How far each lowered wheel stands out further.</summary>
    public const float AfastamentoRodas = 0.03f;

    public static string Carroceria(string carro) => "Carroceria" + carro;
    public static string Vidros(string carro) => "Vidros" + carro;
    public static string RodaOriginal(string roda) => roda + "_Original";
    public static string RodaRebaixada(string roda) => roda + "_Rebaixada";
}
