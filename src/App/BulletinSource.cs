using Avenida.Engine;
using Avenida.Engine.Net;
using Avenida.Game.Monetisation;

namespace Avenida.App;

/// <summary>
/// Where this run's bulletin comes from: an address given on the command line or in the environment; without one,
/// headless and scripted runs touch nothing outside the machine, and a window run fetches the game's own.
/// </summary>
internal static class BulletinSource
{
    public static void Apply(AppOptions options, GameHost host, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        var given = options.Bulletin ?? environment(EnderecosWeb.VariavelBoletim);
        if (!string.IsNullOrWhiteSpace(given)) EnderecosWeb.Boletim = given.Trim();
        else if (options.Headless || options.Scenario is not null) WebRequests.Offline().AttachTo(host);
    }
}
