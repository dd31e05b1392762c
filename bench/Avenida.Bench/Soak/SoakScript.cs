using System.Globalization;
using System.Text;
using Avenida.Game.World;

namespace Avenida.Bench.Soak;

/// <summary>
/// The soak's scenario: into the car as the city scenarios do, then rounds of a minute or more: driving with turns,
/// the police escape every fifth round, day and night switched every round, and the music list refilled and
/// played every third.
/// </summary>
internal static class SoakScript
{
    public static string For(int minutes, string song)
    {
        var s = new StringBuilder("""
            wait until scene SampleScene
            press Space
            press Space
            press Space
            hold W
            wait 6.6
            release W
            hold A
            wait 2.9
            release A
            hold S
            wait until active PlayerRig/HUD/btn_EntrarHatch true within 4
            release S
            click PlayerRig/HUD/btn_EntrarHatch

            """);
        for (var round = 0; round < minutes; round++)
        {
            s.Append(CultureInfo.InvariantCulture, $"log soak round {round + 1}\n");
            // back onto an open street: a car that ran into a wall would drive nowhere for the rest of the run
            s.Append("set PlayerRig/Carros/Hatch Transform.Position 125,0.1,200\n");
            if (round % 5 == 1) s.Append(Police);
            if (round % 3 == 0) s.Append(Music(song));
            s.Append(CultureInfo.InvariantCulture, $"click \"HUD DiaNoite/{(round % 2 == 0 ? DiaNoiteCidade.BotaoNoite : DiaNoiteCidade.BotaoDia)}\"\n");
            s.Append(Drive).Append(Drive).Append("wait 6\n");
        }
        return s.ToString();
    }

    // 27 s: along the street, a turn each way, then a stop
    const string Drive = """
        hold W
        wait 8
        hold A
        wait 1.5
        release A
        wait 6
        hold D
        wait 1.5
        release D
        wait 6
        release W
        hold S
        wait 3
        release S

        """;

    // the escape of police.scenario: onto the easy marker, away from the police, the reward
    const string Police = """
        set PlayerRig/Carros/Hatch Transform.Position 125,0.1,200
        wait until active "HUD Missoes/MarcadorFacil btn_Veiculo" true within 5
        press E
        wait 4
        set PlayerRig/Carros/Hatch Transform.Position 200,0.1,50
        wait until timescale 0 within 3
        click "Resultado Fuga/Recompensa Fácil/btn_Receber"

        """;

    static string Music(string song) => $"""
        click HUDMusica/btn_Musica
        call @Script Script.ClearAllSongs
        call @Script Script.AddSong "{song}"
        call @Script Script.AddSong "{song}"
        call @Script Script.AddSong "{song}"
        wait 1
        click "HUDMusica/TelaMusica/btn_Fechar"

        """;
}
