namespace Furrow.Engine.Core;

/// <summary>The device of a world that was given none: no connection until something switches it on, no
/// browser (every address is refused and nothing is opened), one fixed identifier, a quit request remembered.
/// A host with a real device replaces it through <see cref="World.Device"/> before the game starts.</summary>
public sealed class OfflineDeviceServices : IDeviceServices
{
    /// <summary>The identifier every offline device gives.</summary>
    public const string Id = "offline-device";

    public bool IsInternetReachable { get; set; }

    public string DeviceId => Id;

    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url) => false;

    public void Quit() => QuitRequested = true;
}
