using Avenida.Engine;
using Avenida.Game.World;

namespace Avenida.Game.Tests.World;

/// <summary>Small maps and headless cities for the world tests.</summary>
internal static class CityFixture
{
    public const float Frame = 0.02f;

    /// <summary>Two by two: a building block, a park, a row of houses and a square.</summary>
    public const string SmallMap = """
        semente 3
        transito 6
        legenda A predios andares=2-4
        legenda P parque arvores=5
        legenda C casas
        legenda Q praca arvores=4
        mapa
        AP
        CQ
        fim
        lugar spawn 75 25 90 SpawnJogador
        lugar marcador 50 25 0 MarcadorFacil
        lugar waypoint 5.5 5.5 0 Waypoint (1)
        lugar ovo 75 75 0 SpawnOvo (1)
        """;

    public static (GameHost host, CityObjects city) Build(string mapText)
    {
        CityObjects city = null!;
        var plan = CityPlanner.Plan(CityMap.Parse(mapText));
        var host = GameHost.StartHeadless(_ => city = CityBuilder.Build(plan));
        return (host, city);
    }

    /// <summary>The folder that holds the solution, found upwards from the test's output folder.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Avenida.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Avenida.sln not found above the test folder");
    }

    /// <summary>The example of docs/city-map.md (the first text block after its "## Example" heading).</summary>
    public static string DocumentedExample()
    {
        var doc = File.ReadAllText(Path.Combine(RepositoryRoot(), "docs", "city-map.md"));
        var section = doc[doc.IndexOf("## Example", StringComparison.Ordinal)..];
        var start = section.IndexOf("```text\n", StringComparison.Ordinal) + "```text\n".Length;
        return section[start..section.IndexOf("```", start, StringComparison.Ordinal)];
    }

    public static void Run(this GameHost host, float seconds) => host.RunSeconds(seconds, Frame);
}
