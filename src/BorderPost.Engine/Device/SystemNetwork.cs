using System.Net.NetworkInformation;

namespace BorderPost.Engine;

/// <summary>The machine's own network answers: interface state and ICMP pings.</summary>
static class SystemNetwork
{
    /// <summary>
    /// Reachable when an interface other than loopback is up; a mobile broadband one counts as carrier data.
    /// </summary>
    public static NetworkReachability Reachability()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                var type = nic.NetworkInterfaceType;
                if (type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                {
                    if (best == NetworkReachability.NotReachable)
                        best = NetworkReachability.ReachableViaCarrierDataNetwork;
                }
                else
                {
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
                }
            }
            return best;
        }
        catch (NetworkInformationException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>Round trip in milliseconds, or -1 for no answer, a refused request or any failure.</summary>
    public static async Task<int> Ping(string host)
    {
        try
        {
            using var ping = new Ping();
            var reply = await ping.SendPingAsync(host, 2000).ConfigureAwait(false);
            return reply.Status == IPStatus.Success ? (int)Math.Min(int.MaxValue, reply.RoundtripTime) : -1;
        }
        catch (Exception)
        {
            // Blocked ICMP, unknown host, no permission: all read as "no answer".
            return -1;
        }
    }
}
