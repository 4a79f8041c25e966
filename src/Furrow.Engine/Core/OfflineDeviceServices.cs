namespace Furrow.Engine.Core;

/// <summary>The device of a world that was given none: no connection until something switches it on, no
/// browser (every address is refused and nothing is opened), one fixed identifier, a quit request remembered.
/// A host with a real device replaces it through <see cref="World.Device"/> before the game starts.</summary>
public sealed class OfflineDeviceServices : IDeviceServices
{
    /// <summary>The identifier every offline device gives.</summary>
    public const string Id = "offline-device";

    /// <summary>False until a script or the host switches it on.</summary>
    public bool IsInternetReachable { get; set; }

    /// <summary>Always <see cref="Id"/>.</summary>
    public string DeviceId => Id;

    /// <inheritdoc/>
    public bool QuitRequested { get; private set; }

    /// <summary>Opens nothing and answers false, whatever the address.</summary>
    public bool OpenUrl(string url) => false;

    /// <summary>Remembers the request in <see cref="QuitRequested"/>; the host decides what quitting means.</summary>
    public void Quit() => QuitRequested = true;
}
