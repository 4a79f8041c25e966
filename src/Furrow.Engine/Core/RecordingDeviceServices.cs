namespace Furrow.Engine.Core;

/// <summary>A device that records instead of acting, for tests: online until switched off, every
/// address asked to be opened kept in order (and reported opened), a quit request remembered.</summary>
public sealed class RecordingDeviceServices : IDeviceServices
{
    private readonly List<string> _opened = [];

    /// <summary>True until a test switches it off.</summary>
    public bool IsInternetReachable { get; set; } = true;

    /// <summary>"test-device-0001" unless a test sets another.</summary>
    public string DeviceId { get; set; } = "test-device-0001";

    /// <summary>Every address asked to be opened, in order.</summary>
    public IReadOnlyList<string> OpenedUrls => _opened;

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>Adds the address to <see cref="OpenedUrls"/> and answers true; nothing is opened.</summary>
    public bool OpenUrl(string url)
    {
        _opened.Add(url);
        return true;
    }

    /// <summary>Remembers the request in <see cref="QuitRequested"/>.</summary>
    public void Quit() => QuitRequested = true;
}
