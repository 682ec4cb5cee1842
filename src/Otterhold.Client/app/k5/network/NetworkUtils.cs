using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Otterhold.Engine;

namespace K5;

/// <summary>Local addresses and name resolution.</summary>
public static class NetworkUtils
{
    public enum ADDRESSFAM
    {
        IPv4,
        IPv6,
    }

    public static bool IsIpAddress(string hostName) => IPAddress.TryParse(HostOf(hostName), out _);

    /// <summary>The last address of the family; "" when there is none, null when the system lacks IPv6.</summary>
    public static string? GetLocalIP(ADDRESSFAM type)
    {
        if (type == ADDRESSFAM.IPv6 && !Socket.OSSupportsIPv6)
            return null;

        var family = type == ADDRESSFAM.IPv4 ? AddressFamily.InterNetwork : AddressFamily.InterNetworkV6;
        return NetworkInterface.GetAllNetworkInterfaces()
            .SelectMany(adapter => adapter.GetIPProperties().UnicastAddresses)
            .LastOrDefault(unicast => unicast.Address.AddressFamily == family)?.Address.ToString() ?? "";
    }

    /// <summary>Replaces the host by its IPv4 address, or leaves the text as it is. Blocks while it resolves.</summary>
    public static string GetIPFromDns(string hostName)
    {
        if (hostName.IsNullOrEmpty())
        {
            Log.Info("Error parsing host name IsNullOrEmpty");
            return hostName;
        }

        if (IsIpAddress(hostName))
            return hostName;

        try
        {
            var host = HostOf(hostName);
            if (Dns.GetHostAddresses(host).Find(a => a.AddressFamily == AddressFamily.InterNetwork) is { } address)
                return hostName.Replace(host, address.ToString(), StringComparison.OrdinalIgnoreCase);

            Log.Info($"Error parsing host name: {hostName}, use hostName");
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            Log.Info($"Exception Error parsing host name: {hostName}, use hostName");
        }

        return hostName;
    }

    private static string HostOf(string hostName) =>
        Uri.TryCreate(hostName, UriKind.Absolute, out var uri) && uri.Host.Length > 0 ? uri.Host : hostName;
}
