using Furrow.Engine.Timing;

namespace Furrow.Game.Ads;

/// <summary>The app-open request as the screens see it: 0.2 s of game time after the request, the ad held by
/// <see cref="AppopenManager"/> if allowed and ready, then one closed event, or one or two failed events.</summary>
public sealed partial class AdsManager
{
    /// <summary>Raised after a shown app-open ad is closed by the player.</summary>
    public event Action? OnAppOpenAdClosed;

    /// <summary>Raised when a request ends without an app-open ad on screen (possibly twice for one request).</summary>
    public event Action? OnAppOpenAdFailed;

    /// <summary>Starts <see cref="Showappopen"/> on the manager, so it outlives the caller's scene.</summary>
    public void Show_appopen_GameStart() => StartRoutine(Showappopen());

    /// <summary>Waits 0.2 s of game time and for the consent question to be answered (<see cref="ConsentQuestion"/>),
    /// then shows the app-open ad if allowed, ads are on and the manager started; otherwise (or when the ad is
    /// not ready) reports failure.</summary>
    public IEnumerator<Wait> Showappopen()
    {
        yield return Wait.Seconds(0.2f);
        if (World.Services.Find<ConsentQuestion>() is { } question && question.HoldsAppOpen(Clock.RealTime))
        {
            Log.Info("App-open ad: waiting for the consent question to be answered.");
            yield return Wait.Until(() => !question.HoldsAppOpen(Clock.RealTime));
        }

        if (Showappopenad && !AdsOff && isInitialized &&
            AppopenManager.Instance.ShowAdIfAvailable(RaiseAppOpenClosed, RaiseAppOpenFailed))
        {
            yield break;
        }

        RaiseAppOpenFailed();
    }

    // Reached by the delayed calls of this name after a primary full-screen ad.
    private void Resetappopenbool() => Showappopenad = true;

    private void RaiseAppOpenClosed() => OnAppOpenAdClosed?.Invoke();

    private void RaiseAppOpenFailed() => OnAppOpenAdFailed?.Invoke();
}
