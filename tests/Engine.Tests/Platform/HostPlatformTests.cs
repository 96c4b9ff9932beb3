/*
 * Checks what the host platform reports to a game: its screen, frame rate, quit request and
 * network reach, and what it logs when asked to open an address. Most cases build a HostPlatform
 * on a recording log and read its properties back. The rules for network interfaces are tested
 * through MachineReachability.Through, which takes made-up interfaces, so their results do not
 * depend on the machine running the tests.
 */
using System.Net;
using System.Net.NetworkInformation;

namespace Brindle.Engine.Tests;

public sealed class HostPlatformTests
{
    readonly LogRecorder _log = new();

    [Fact]
    public void A_fresh_platform_has_the_headless_screen_and_is_not_quitting()
    {
        var platform = new HostPlatform(_log.Log);

        Assert.Equal(1600, platform.ScreenWidth);
        Assert.Equal(900, platform.ScreenHeight);
        Assert.Equal(60, platform.RefreshRate);
        Assert.Equal(60, platform.TargetFrameRate);
        Assert.False(platform.IsAndroid);
        Assert.False(platform.QuitRequested);
        Assert.True(new HostPlatform(_log.Log, isAndroid: true).IsAndroid);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(-1, 60)]
    [InlineData(90, 90)]
    [InlineData(144, 144)]
    public void A_display_reporting_no_refresh_rate_counts_as_60(int reported, int expected)
    {
        // The frame rate was never set here, so it must follow the corrected refresh rate: a
        // reported 0 or -1 gives 60 for both.
        var platform = new HostPlatform(_log.Log) { RefreshRate = reported };

        Assert.Equal(expected, platform.RefreshRate);
        Assert.Equal(expected, platform.TargetFrameRate);
    }

    [Fact]
    public void Target_frame_rate_follows_the_display_until_it_is_set()
    {
        var platform = new HostPlatform(_log.Log) { RefreshRate = 120 };
        Assert.Equal(120, platform.TargetFrameRate);

        platform.TargetFrameRate = 30;
        // Changing the display after the explicit setting shows that the 30 is kept and no longer
        // follows the refresh rate.
        platform.RefreshRate = 75;

        Assert.Equal(30, platform.TargetFrameRate);
        Assert.Equal(75, platform.RefreshRate);
    }

    [Fact]
    public void Quit_raises_the_request()
    {
        var platform = new HostPlatform(_log.Log);

        platform.Quit();

        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void Offline_is_never_reachable()
    {
        Assert.Equal(InternetReachability.NotReachable, new HostPlatform(_log.Log, offline: true).Reachability);
    }

    [Fact]
    public void Asking_again_lists_no_interfaces_and_allocates_nothing()
    {
        var platform = new HostPlatform(_log.Log);
        // The first read may list the interfaces and allocate, so it has to come before the
        // measurement starts.
        var first = platform.Reachability;

        // Counts this thread's allocations alone, so tests running in parallel do not disturb it.
        // Nothing but the second read may stand between the two counts.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = platform.Reachability;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The machine's real network state is unknown here, so the two answers are compared with
        // each other and not with a fixed value.
        Assert.Equal(first, again);
        Assert.Equal(0, allocated);
    }

    [Theory]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "192.168.1.20", InternetReachability.ViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wireless80211, "10.0.0.7", InternetReachability.ViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "fe80::1,2001:db8::5", InternetReachability.ViaLocalAreaNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Wwanpp, "100.64.2.1", InternetReachability.ViaCarrierDataNetwork)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ppp, "100.64.2.1", InternetReachability.ViaCarrierDataNetwork)]
    [InlineData(OperationalStatus.Down, NetworkInterfaceType.Ethernet, "192.168.1.20", InternetReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Loopback, "127.0.0.1", InternetReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Tunnel, "10.8.0.2", InternetReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "", InternetReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "fe80::1", InternetReachability.NotReachable)]
    [InlineData(OperationalStatus.Up, NetworkInterfaceType.Ethernet, "169.254.10.3", InternetReachability.NotReachable)]
    public void An_interface_counts_when_up_with_an_address_beyond_the_link(
        OperationalStatus status, NetworkInterfaceType type, string addresses, InternetReachability expected)
    {
        // Removing empty entries turns "" into no addresses at all, where IPAddress.Parse would
        // throw on it. The row "fe80::1,2001:db8::5" gives two addresses and counts because of the
        // second; "fe80::1" alone is link-local and does not.
        var parsed = addresses.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(IPAddress.Parse);

        Assert.Equal(expected, MachineReachability.Through(status, type, parsed));
    }

    [Fact]
    public void Opening_an_address_logs_it_as_info()
    {
        var platform = new HostPlatform(_log.Log);

        platform.OpenUrl("https://example.com/apps?id=1&l=fa");

        // Single also fails on a second line, so opening an address must log exactly once.
        var (level, line) = Assert.Single(_log.Lines);
        Assert.Equal(LogLevel.Info, level);
        Assert.Equal("Open URL: https://example.com/apps?id=1&l=fa", line);
    }
}
