/*
 * Pins down the device a World has when it is given none: unreachable at first, switchable to
 * reachable, and turning Quit into a flag that can be read.
 */
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Api;

public sealed class DefaultDeviceTests
{
    [Fact]
    public void A_world_given_no_device_is_offline_and_opens_nothing_until_switched_on()
    {
        using var w = new World();
        var device = w.Device;

        Assert.IsType<OfflineDeviceServices>(device);
        Assert.False(device.IsInternetReachable);
        Assert.False(device.OpenUrl("https://example.com/"));
        Assert.Equal(OfflineDeviceServices.Id, device.DeviceId);

        device.IsInternetReachable = true;
        Assert.True(device.IsInternetReachable);
        // Reachability does not decide this: OpenUrl still answers false after the switch.
        Assert.False(device.OpenUrl("https://example.com/"));

        Assert.False(device.QuitRequested);
        device.Quit();
        Assert.True(device.QuitRequested);
    }
}
