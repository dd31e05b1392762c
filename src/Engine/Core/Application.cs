using System.Diagnostics;
using System.Net.NetworkInformation;
using Avenida.Engine.Diagnostics;

namespace Avenida.Engine;

public enum NetworkReachability { NotReachable, ReachableViaLocalAreaNetwork }

/// <summary>The application around the game: quitting, opening web pages, the network.</summary>
public static class Application
{
    /// <summary>Asks the running host to stop after this frame.</summary>
    public static void Quit() => GameHost.Current.RequestQuit();

    /// <summary>Replaced in tests and headless runs so no browser opens.</summary>
    public static Action<Uri> UrlOpener { get; set; } = OpenInBrowser;

    /// <summary>Opens a web page in the player's browser; only http and https addresses are opened.</summary>
    public static bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Info($"Endereço recusado: {address}");
            return false;
        }
        UrlOpener(uri);
        return true;
    }

    static void OpenInBrowser(Uri uri)
    {
        try
        {
            var start = OperatingSystem.IsWindows()
                ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { ArgumentList = { uri.AbsoluteUri }, UseShellExecute = false };
            using var _ = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"Não foi possível abrir {uri}: {e.Message}");
        }
    }

    /// <summary>Overridable for tests; by default asks the machine whether any network interface is up.</summary>
    public static Func<NetworkReachability> ReachabilityProbe { get; set; } = ProbeNetwork;

    public static NetworkReachability InternetReachability => ReachabilityProbe();

    static NetworkReachability ProbeNetwork()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up || nic.NetworkInterfaceType == NetworkInterfaceType.Loopback) continue;
                var props = nic.GetIPProperties();
                if (props.GatewayAddresses.Count > 0 || props.UnicastAddresses.Any(a => a.Address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && !System.Net.IPAddress.IsLoopback(a.Address)))
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Info($"Rede indisponível: {e.Message}");
        }
        return NetworkReachability.NotReachable;
    }
}
