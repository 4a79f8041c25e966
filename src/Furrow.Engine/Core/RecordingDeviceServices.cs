namespace Furrow.Engine.Core;

/// <summary>A device that records instead of acting, for tests: online until switched off, every
/// address asked to be opened kept in order (and reported opened), a quit request remembered.</summary>
public sealed class RecordingDeviceServices : IDeviceServices
{
    private readonly List<string> _opened = [];

    public bool IsInternetReachable { get; set; } = true;

    public string DeviceId { get; set; } = "test-device-0001";

    /// <summary>Every address asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        _opened.Add(url);
        return true;
    }

    public void Quit() => QuitRequested = true;
}
