using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Skelvo.Leaderboard.Hosting;

/// <summary>
/// The trusted reverse proxies of <see cref="LeaderboardOptions.TrustedProxies"/>. Each entry
/// is an address or a network in CIDR form; one entry may hold several, separated by "," or
/// ";", which is handier in an environment variable.
/// </summary>
internal static class ProxyList
{
    private static readonly char[] Separators = [',', ';', ' '];

    public static IReadOnlyList<IPNetwork> Parse(IEnumerable<string> entries)
    {
        var networks = new List<IPNetwork>();
        foreach (var entry in entries)
        {
            foreach (var item in entry.Split(Separators, StringSplitOptions.RemoveEmptyEntries))
            {
                networks.Add(ParseOne(item));
            }
        }
        return networks;
    }

    /// <summary>
    /// Options that take the client address from X-Forwarded-For, right to left, for as long
    /// as the address that handed the request on is trusted; the first untrusted one is the
    /// client. With no trusted proxy nothing is ever taken from the header.
    /// </summary>
    public static ForwardedHeadersOptions ForwardedOptions(IReadOnlyList<IPNetwork> trusted)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor, ForwardLimit = null };
        // The defaults trust loopback; only what the operator names is trusted here.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in trusted)
        {
            options.KnownIPNetworks.Add(network);
            // A dual-stack listener reports IPv4 peers as IPv4-mapped IPv6 addresses.
            if (network.BaseAddress.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork)
            {
                options.KnownIPNetworks.Add(new IPNetwork(network.BaseAddress.MapToIPv6(), network.PrefixLength + 96));
            }
        }
        return options;
    }

    private static IPNetwork ParseOne(string item)
    {
        if (IPNetwork.TryParse(item, out var network))
        {
            return network;
        }
        if (IPAddress.TryParse(item, out var address))
        {
            return new IPNetwork(address, address.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork ? 32 : 128);
        }
        throw new ArgumentException($"Leaderboard:TrustedProxies: '{item}' is neither an IP address nor a network such as 10.0.0.0/8.");
    }
}
