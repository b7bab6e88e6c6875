/*
 * Walks the machine's network interfaces and stops at the first usable one that is not a carrier
 * link; a carrier link decides the answer only when the walk ends without such a find. No traffic
 * is sent, so a positive answer does not prove that a server responds.
 */
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Tagalong.Engine;

/// <summary>Guesses reachability from the machine's network interfaces: one that is up with a routable address.</summary>
internal static class ReachabilityProbe
{
    public static NetworkReachability Probe()
    {
        try
        {
            var carrier = false;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                // Linux reports Unknown for some working virtual and wireless interfaces.
                if (nic.OperationalStatus is not (OperationalStatus.Up or OperationalStatus.Unknown)) continue;
                var kind = nic.NetworkInterfaceType;
                if (kind is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (!HasRoutableAddress(nic)) continue;
                // A carrier link is only remembered, because a later interface may still be local:
                // mobile then Ethernet gives ReachableViaLocalArea, mobile alone
                // ReachableViaCarrier.
                if (kind is NetworkInterfaceType.Ppp or NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2) carrier = true;
                else return NetworkReachability.ReachableViaLocalArea;
            }
            return carrier ? NetworkReachability.ReachableViaCarrier : NetworkReachability.NotReachable;
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    private static bool HasRoutableAddress(NetworkInterface nic)
    {
        foreach (var unicast in nic.GetIPProperties().UnicastAddresses)
        {
            var address = unicast.Address;
            if (IPAddress.IsLoopback(address)) continue;
            if (address.AddressFamily == AddressFamily.InterNetworkV6 && (address.IsIPv6LinkLocal || address.IsIPv6SiteLocal)) continue;
            if (address.AddressFamily == AddressFamily.InterNetwork)
            {
                var bytes = address.GetAddressBytes();
                if (bytes[0] == 169 && bytes[1] == 254) continue;
            }
            return true;
        }
        return false;
    }
}
