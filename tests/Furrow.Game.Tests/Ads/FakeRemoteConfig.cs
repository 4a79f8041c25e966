using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

/// <summary>A remote configuration whose two tasks complete when the test says, holding the values it is given.</summary>
internal sealed class FakeRemoteConfig : IRemoteConfigService
{
    public TaskCompletionSource Init { get; } = new();

    public TaskCompletionSource Fetch { get; } = new();

    public Dictionary<string, bool> Values { get; } = [];

    public string? UserId { get; private set; }

    public int Fetches { get; private set; }

    public Task InitializeAsync() => Init.Task;

    public void SetCustomUserId(string userId) => UserId = userId;

    public Task FetchConfigsAsync(object userAttributes, object appAttributes)
    {
        Fetches++;
        return Fetch.Task;
    }

    public bool GetBool(string key, bool defaultValue = false) => Values.TryGetValue(key, out var v) ? v : defaultValue;
}
