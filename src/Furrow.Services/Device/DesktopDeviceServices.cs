using System.ComponentModel;
using System.Diagnostics;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;

namespace Furrow.Services.Device;

/// <summary>The desktop as the game's device. Internet reachability is a switch: off with <c>--offline</c>,
/// on otherwise, and switched by scripts; the desktop does not probe the network, the services that use it
/// report their own failures. The device identifier is a GUID made on the first run and kept in
/// "&lt;data&gt;/device-id". Addresses are opened in the platform's browser only when they are absolute http or
/// https addresses, passed as one argument to the opener and never through a shell.</summary>
public sealed class DesktopDeviceServices : IDeviceServices
{
    /// <summary>The file, in the data folder, that keeps the device identifier.</summary>
    public const string DeviceIdFileName = "device-id";

    private readonly GameLog _log;
    private readonly Func<ProcessStartInfo, bool> _launch;

    /// <summary>Makes the device for a data folder; <paramref name="launch"/> replaces starting the opener
    /// process (tests).</summary>
    public DesktopDeviceServices(string dataDirectory, bool offline, GameLog log, Func<ProcessStartInfo, bool>? launch = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _launch = launch ?? Launch;
        IsInternetReachable = !offline;
        DeviceId = LoadOrMakeId(Path.Combine(dataDirectory, DeviceIdFileName));
    }

    public bool IsInternetReachable { get; set; }

    public string DeviceId { get; }

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) ||
            (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _log.Warning($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }

        var start = new ProcessStartInfo(Opener()) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            if (_launch(start))
            {
                _log.Info($"Opened '{uri.AbsoluteUri}' in the browser.");
                return true;
            }
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            _log.Warning($"Could not open '{uri.AbsoluteUri}': {e.Message}");
            return false;
        }

        _log.Warning($"Could not open '{uri.AbsoluteUri}': {start.FileName} did not start.");
        return false;
    }

    public void Quit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            _log.Info("Quit asked.");
        }
    }

    /// <summary>The program that hands an address to the browser on this platform.</summary>
    private static string Opener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    private static bool Launch(ProcessStartInfo start)
    {
        using var process = Process.Start(start);
        return process is not null;
    }

    private string LoadOrMakeId(string file)
    {
        try
        {
            if (File.Exists(file) && Guid.TryParse(File.ReadAllText(file).Trim(), out var kept))
            {
                return kept.ToString("D");
            }

            if (File.Exists(file))
            {
                _log.Warning($"'{file}' does not hold a device identifier; a new one is made.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not read '{file}': {e.Message}; a new device identifier is made.");
        }

        var id = Guid.NewGuid().ToString("D");
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            AtomicFile.WriteAllText(file, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Could not keep the device identifier in '{file}': {e.Message}; it holds for this run only.");
        }

        return id;
    }
}
