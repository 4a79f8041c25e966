namespace Furrow.Engine.Core;

/// <summary>A device for tests and scripts: internet switchable, addresses recorded instead of opened.</summary>
public sealed class FakeDeviceServices : IDeviceServices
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
