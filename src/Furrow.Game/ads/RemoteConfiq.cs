using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Game.Platform;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>Fetches the two remote ad switches when its scene starts and writes them to the saved game:
/// "RemoveAds" turns every ad off, "Gameplay_Interstitial" allows the interstitial announced during play. It
/// does not tell a failed task from a finished one: it writes whatever the service then holds (a missing key
/// counts as false). Without a service registered it does nothing.</summary>
public sealed class RemoteConfiq : Component
{
    /// <summary>The remote key that turns every ad off.</summary>
    public const string RemoveAdsKey = "RemoveAds";

    /// <summary>The remote key that allows the in-play interstitial.</summary>
    public const string GameplayInterstitialKey = "Gameplay_Interstitial";

    // True from the start of the fetch until it has ended: the routine dies with the screen that carries it.
    private bool waiting;

    protected override void OnStarted() => StartRoutine(InitializeRemoteConfig());

    protected override void OnDestroyed()
    {
        // The service still reports what it fetches later; the log must not leave that read as applied.
        if (waiting)
        {
            waiting = false;
            Log.Warning("Remote configuration: its screen closed before the fetch ended; the saved switches stay as they were.");
        }
    }

    private IEnumerator<Wait> InitializeRemoteConfig()
    {
        if (World.Services.Find<IRemoteConfigService>() is not { } service)
        {
            yield break;
        }

        waiting = true;
        var init = service.InitializeAsync();
        while (!init.IsCompleted)
        {
            yield return Wait.NextFrame;
        }

        service.SetCustomUserId(World.Device.DeviceId);
        var fetch = service.FetchConfigsAsync(new userAttributes(), new appAttributes());
        while (!fetch.IsCompleted)
        {
            yield return Wait.NextFrame;
        }

        waiting = false;
        changeIDs(service);
    }

    private void changeIDs(IRemoteConfigService service)
    {
        var saved = this.Saved();
        saved.RemoveAds = service.GetBool(RemoveAdsKey, false) ? 1 : 0;
        saved.GameplayInterstitial = service.GetBool(GameplayInterstitialKey, false) ? 1 : 0;
        Prefs.Flush();
    }

    /// <summary>The user attributes sent with the fetch: none.</summary>
    public sealed record userAttributes;

    /// <summary>The application attributes sent with the fetch: none.</summary>
    public sealed record appAttributes;
}
