namespace Furrow.Engine.Core;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDeviceServices
{
    /// <summary>Whether the internet is reachable now (the game asks, it never caches). Settable so that a
    /// script or the command line can switch the connection off and on.</summary>
    bool IsInternetReachable { get; set; }

    /// <summary>The device's unique identifier, the same on every run.</summary>
    string DeviceId { get; }

    /// <summary>Opens a web address in the platform's browser; false when refused or failed.</summary>
    bool OpenUrl(string url);

    /// <summary>Asks the game to quit at the end of the frame.</summary>
    void Quit();

    /// <summary>True once <see cref="Quit"/> was asked.</summary>
    bool QuitRequested { get; }
}
