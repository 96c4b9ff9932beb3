using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Brindle.Engine;

/// <summary>
/// What the machine's network interfaces say of the internet, kept for the whole process.
/// Listing them costs about 70 KB and a run of system calls, too much for a frame (the win
/// screen and every advert request ask), so they are listed once and again, on the system's
/// own thread, whenever an address changes.
/// </summary>
static class MachineReachability
{
    const int NotAsked = -1;
    static int _known = NotAsked;
    static int _following;

    public static InternetReachability Current(Log log)
    {
        int known = Volatile.Read(ref _known);
        if (known != NotAsked) return (InternetReachability)known;
        if (!Follow(log)) return Ask(log);
        // An address change answered meanwhile is newer than this answer.
        Interlocked.CompareExchange(ref _known, (int)Ask(log), NotAsked);
        return (InternetReachability)Volatile.Read(ref _known);
    }

    // Where the system cannot tell of address changes, every question lists the interfaces again.
    static bool Follow(Log log)
    {
        if (Interlocked.Exchange(ref _following, 1) == 1) return true;
        try
        {
            NetworkChange.NetworkAddressChanged += (_, _) => Volatile.Write(ref _known, (int)Ask(log));
            return true;
        }
        catch (Exception e) when (e is PlatformNotSupportedException or NetworkInformationException)
        {
            Volatile.Write(ref _following, 0);
            return false;
        }
    }

    static InternetReachability Ask(Log log)
    {
        try
        {
            var best = InternetReachability.NotReachable;
            foreach (var networkInterface in NetworkInterface.GetAllNetworkInterfaces())
            {
                var reachability = Through(
                    networkInterface.OperationalStatus,
                    networkInterface.NetworkInterfaceType,
                    networkInterface.GetIPProperties().UnicastAddresses.Select(unicast => unicast.Address));
                // A local network beats a carrier one, as a phone prefers Wi-Fi.
                if (reachability == InternetReachability.ViaLocalAreaNetwork)
                    return reachability;
                if (reachability == InternetReachability.ViaCarrierDataNetwork)
                    best = reachability;
            }
            return best;
        }
        catch (NetworkInformationException e)
        {
            log.Error("Could not list the network interfaces: " + e.Message);
            return InternetReachability.NotReachable;
        }
    }

    internal static InternetReachability Through(
        OperationalStatus status, NetworkInterfaceType type, IEnumerable<IPAddress> unicastAddresses)
    {
        if (status != OperationalStatus.Up || type is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel)
            return InternetReachability.NotReachable;
        if (!unicastAddresses.Any(IsRoutable))
            return InternetReachability.NotReachable;
        return type is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2 or NetworkInterfaceType.Ppp
            ? InternetReachability.ViaCarrierDataNetwork
            : InternetReachability.ViaLocalAreaNetwork;
    }

    // A link-local address only reaches the same cable: a port with no router hands out nothing better.
    static bool IsRoutable(IPAddress address) =>
        !IPAddress.IsLoopback(address) && !address.IsIPv6LinkLocal && !IsIPv4LinkLocal(address);

    static bool IsIPv4LinkLocal(IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetwork
        && address.GetAddressBytes() is [169, 254, _, _];
}
