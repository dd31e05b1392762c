using System.Globalization;

namespace Avenida.Game.Core;

/// <summary>The game is Brazilian: numbers and money read the Brazilian way whatever the machine's locale.</summary>
public static class Formato
{
    public static readonly CultureInfo Brasil = CultureInfo.GetCultureInfo("pt-BR");

    /// <summary>Makes pt-BR the culture of this thread and of every thread started from now on.</summary>
    public static void Aplicar()
    {
        CultureInfo.DefaultThreadCurrentCulture = Brasil;
        CultureInfo.DefaultThreadCurrentUICulture = Brasil;
        CultureInfo.CurrentCulture = Brasil;
        CultureInfo.CurrentUICulture = Brasil;
    }
}
