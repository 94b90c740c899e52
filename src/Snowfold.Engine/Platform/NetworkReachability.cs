using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace Snowfold.Engine.Platform;

/// <summary>How the device can reach the network; the numbers are the ones the framework stores and compares.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ViaCarrier = 1,
    ViaLocalArea = 2,
}

/// <summary>Answers whether the network can be reached.</summary>
public interface INetworkProbe
{
    NetworkReachability Reachability { get; }
}

/// <summary>A probe that answers what it is told; for tests and for hosts that know better.</summary>
public sealed class FixedNetworkProbe(NetworkReachability value) : INetworkProbe
{
    public NetworkReachability Reachability { get; set; } = value;
}

/// <summary>One network interface, as far as reachability cares.</summary>
public readonly record struct InterfaceFacts(bool IsUp, bool IsLoopbackOrTunnel, bool HasRoutableAddress);

/// <summary>
/// The desktop's answer: reachable through the local network when any interface other than loopback or a tunnel
/// is up and has an address that is not link-local. Desktops have no carrier network. The answer is kept for
/// two seconds, since the framework asks every frame while it waits.
/// </summary>
public sealed class DesktopNetworkProbe : INetworkProbe
{
    private const long CacheMilliseconds = 2000;

    private readonly Func<IEnumerable<InterfaceFacts>> _interfaces;
    private long _checkedAt = long.MinValue;
    private NetworkReachability _last;

    public DesktopNetworkProbe(Func<IEnumerable<InterfaceFacts>>? interfaces = null) => _interfaces = interfaces ?? SystemInterfaces;

    public NetworkReachability Reachability
    {
        get
        {
            long now = Environment.TickCount64;
            if (_checkedAt != long.MinValue && now - _checkedAt < CacheMilliseconds) return _last;
            _last = Evaluate(_interfaces());
            _checkedAt = now;
            return _last;
        }
    }

    public static NetworkReachability Evaluate(IEnumerable<InterfaceFacts> interfaces) =>
        interfaces.Any(i => i.IsUp && !i.IsLoopbackOrTunnel && i.HasRoutableAddress) ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

    private static IEnumerable<InterfaceFacts> SystemInterfaces()
    {
        NetworkInterface[] all;
        try
        {
            all = NetworkInterface.GetAllNetworkInterfaces();
        }
        catch (NetworkInformationException)
        {
            return [];
        }

        return all.Select(n => new InterfaceFacts(
            n.OperationalStatus == OperationalStatus.Up,
            n.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel,
            Routable(n)));
    }

    private static bool Routable(NetworkInterface n)
    {
        try
        {
            return n.GetIPProperties().UnicastAddresses.Any(a => IsRoutable(a.Address));
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }

    internal static bool IsRoutable(IPAddress a) =>
        !IPAddress.IsLoopback(a) && a.AddressFamily switch
        {
            AddressFamily.InterNetwork => !(a.GetAddressBytes() is [169, 254, ..]) && !a.Equals(IPAddress.Any),
            AddressFamily.InterNetworkV6 => !a.IsIPv6LinkLocal && !a.Equals(IPAddress.IPv6Any),
            _ => false,
        };
}
