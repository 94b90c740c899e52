/*
 * Tests DesktopNetworkProbe from its pure parts outwards: Evaluate judges a list of interface
 * facts, IsRoutable judges one address, and the Reachability property keeps its answer for a
 * while. The last test asks the real system, so it accepts any result but ViaCarrier.
 */
using System.Net;
using Snowfold.Engine.Platform;

namespace Snowfold.Engine.Tests.Platform;

public sealed class NetworkProbeTests
{
    /// <summary>
    /// One interface must have the first and third flags set and the second clear to count. The
    /// last row shows that an interface that fails this does not spoil one that passes, and an
    /// empty list is not reachable.
    /// </summary>
    public static TheoryData<InterfaceFacts[], NetworkReachability> Cases => new()
    {
        { [], NetworkReachability.NotReachable },
        { [new(true, true, true)], NetworkReachability.NotReachable },
        { [new(false, false, true)], NetworkReachability.NotReachable },
        { [new(true, false, false)], NetworkReachability.NotReachable },
        { [new(true, true, true), new(true, false, true)], NetworkReachability.ViaLocalArea },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Any_routable_interface_that_is_up_means_local_network(InterfaceFacts[] interfaces, NetworkReachability expected) =>
        Assert.Equal(expected, DesktopNetworkProbe.Evaluate(interfaces));

    [Theory]
    [InlineData("127.0.0.1", false)]
    [InlineData("::1", false)]
    [InlineData("169.254.10.2", false)]
    [InlineData("fe80::1", false)]
    [InlineData("0.0.0.0", false)]
    [InlineData("192.168.1.20", true)]
    [InlineData("2001:db8::5", true)]
    public void Loopback_and_link_local_addresses_do_not_count(string address, bool routable) =>
        Assert.Equal(routable, DesktopNetworkProbe.IsRoutable(IPAddress.Parse(address)));

    [Fact]
    public void Answer_is_kept_briefly_instead_of_asking_the_system_every_frame()
    {
        int asked = 0;
        var probe = new DesktopNetworkProbe(() =>
        {
            asked++;
            return [new InterfaceFacts(true, false, true)];
        });
        // The hundred reads take far less than the time the answer is kept, so the delegate runs
        // for the first read alone.
        for (int i = 0; i < 100; i++) Assert.Equal(NetworkReachability.ViaLocalArea, probe.Reachability);
        Assert.Equal(1, asked);
    }

    [Fact]
    public void Values_match_the_stored_numbers()
    {
        Assert.Equal(0, (int)NetworkReachability.NotReachable);
        Assert.Equal(1, (int)NetworkReachability.ViaCarrier);
        Assert.Equal(2, (int)NetworkReachability.ViaLocalArea);
    }

    [Fact]
    public void Real_probe_answers_without_throwing()
    {
        NetworkReachability r = new DesktopNetworkProbe().Reachability;
        Assert.NotEqual(NetworkReachability.ViaCarrier, r);
    }
}
