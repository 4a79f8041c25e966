/*
 * Checks the desktop device services: the saved identifier, the connection switch, opening
 * addresses and quitting. Make builds the services on a temporary folder with a launcher that only
 * records, so no browser starts and a test can inspect the exact process request. Calling Make
 * again in one test acts as the next run, because the folder is what the instances share.
 */
using System.Diagnostics;
using Furrow.Engine.Core;
using Furrow.Services.Device;

namespace Furrow.Services.Tests.Device;

public sealed class DesktopDeviceServicesTests : IDisposable
{
    /// <summary>
    /// Only the parent is created here. "data" is missing at first, so saving the identifier has to
    /// create it, and Dispose removes the parent with everything in it.
    /// </summary>
    private readonly string _data = Path.Combine(Directory.CreateTempSubdirectory("furrow-device-").FullName, "data");
    private readonly GameLog _log = new();
    private readonly List<ProcessStartInfo> _started = [];

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(_data)!, recursive: true);

    /// <summary>
    /// The delegate takes the place of starting a process: it keeps the request and answers with
    /// launches, so false plays an opener that did not start.
    /// </summary>
    private DesktopDeviceServices Make(bool offline = false, bool launches = true) =>
        new(_data, offline, _log, start =>
        {
            _started.Add(start);
            return launches;
        });

    [Fact]
    public void The_device_id_is_made_once_kept_in_the_data_folder_and_the_same_on_the_next_run()
    {
        var first = Make().DeviceId;
        var second = Make().DeviceId;

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, second);
        Assert.Equal(first, File.ReadAllText(Path.Combine(_data, DesktopDeviceServices.DeviceIdFileName)));
    }

    [Fact]
    public void A_damaged_device_id_file_is_replaced_with_a_new_id_and_a_warning()
    {
        Directory.CreateDirectory(_data);
        File.WriteAllText(Path.Combine(_data, DesktopDeviceServices.DeviceIdFileName), "\0\0garbage");

        var id = Make().DeviceId;

        Assert.True(Guid.TryParse(id, out _));
        // Another instance reads the same identifier, so the new one was written over the damaged
        // file and not just held in memory.
        Assert.Equal(id, Make().DeviceId);
        Assert.True(_log.Contains(LogLevel.Warning, "does not hold a device identifier"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Reachability_starts_from_the_offline_flag_and_can_be_switched(bool offline, bool reachable)
    {
        var device = Make(offline);
        Assert.Equal(reachable, device.IsInternetReachable);
        device.IsInternetReachable = !reachable;
        Assert.Equal(!reachable, device.IsInternetReachable);
    }

    [Theory]
    [InlineData("https://play.example.com/store?id=furrow&ref=menu")]
    [InlineData("http://example.com/privacy policy.html")]
    [InlineData("https://example.com/a;rm -rf ~;$(reboot)")]
    public void An_http_address_goes_to_the_opener_as_one_argument_without_a_shell(string url)
    {
        Assert.True(Make().OpenUrl(url));

        var start = Assert.Single(_started);
        Assert.False(start.UseShellExecute);
        // AbsoluteUri escapes spaces, so "privacy policy.html" is passed as
        // "privacy%20policy.html". As a single ArgumentList entry without a shell, characters such
        // as ; and $ reach the opener as plain text.
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(start.ArgumentList));
        // The opener depends on the operating system, so any of the three will do.
        Assert.Contains(start.FileName, (string[])["xdg-open", "open", "explorer.exe"]);
    }

    /// <summary>
    /// Being absolute is not enough: file, javascript and ftp addresses have a scheme but not http
    /// or https. On Unix, .NET even reads "/usr/bin/xterm" as an absolute file address, so the
    /// scheme must be checked as well.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("")]
    public void Anything_but_an_absolute_http_address_is_refused_with_a_warning_naming_it(string url)
    {
        Assert.False(Make().OpenUrl(url));

        Assert.Empty(_started);
        Assert.True(_log.Contains(LogLevel.Warning, $"Refused to open '{url}'"));
    }

    [Fact]
    public void An_opener_that_does_not_start_answers_false_with_a_warning()
    {
        Assert.False(Make(launches: false).OpenUrl("https://example.com"));
        // The warning names the address as parsed, hence the added slash at the end.
        Assert.True(_log.Contains(LogLevel.Warning, "Could not open 'https://example.com/'"));
    }

    [Fact]
    public void Quit_is_remembered()
    {
        var device = Make();
        Assert.False(device.QuitRequested);
        // Quit only raises the flag, which leaves the actual ending to whoever reads
        // QuitRequested.
        device.Quit();
        Assert.True(device.QuitRequested);
    }
}
