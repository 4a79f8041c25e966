namespace Furrow.Game.Platform;

/// <summary>The remote configuration service. Its tasks run inside the service; the game only polls whether
/// they have completed and reads the result on the main thread.</summary>
public interface IRemoteConfigService
{
    /// <summary>Starts the service layer.</summary>
    Task InitializeAsync();

    void SetCustomUserId(string userId);

    /// <summary>Fetches the configuration; the attributes are sent along as the user's and the app's.</summary>
    Task FetchConfigsAsync(object userAttributes, object appAttributes);

    /// <summary>A boolean of the fetched configuration, or <paramref name="defaultValue"/> when it lacks the key.</summary>
    bool GetBool(string key, bool defaultValue = false);
}
