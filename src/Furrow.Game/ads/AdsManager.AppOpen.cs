using Furrow.Engine.Timing;

namespace Furrow.Game.Ads;

/// <summary>The app-open request as the screens see it. With no network started the manager is not
/// initialised, so every request ends in one failed event 0.2 s (game time) after it was made.</summary>
public sealed partial class AdsManager
{
    /// <summary>Raised after a shown app-open ad is closed by the player (never, until a network is wired in).</summary>
#pragma warning disable CS0067
    public event Action? OnAppOpenAdClosed;
#pragma warning restore CS0067

    /// <summary>Raised when a request ends without an app-open ad shown.</summary>
    public event Action? OnAppOpenAdFailed;

    /// <summary>Starts <see cref="Showappopen"/> on the manager, so it outlives the caller's scene.</summary>
    public void Show_appopen_GameStart() => StartRoutine(Showappopen());

    /// <summary>Waits 0.2 s of game time, then reports that no app-open ad could be shown.</summary>
    public IEnumerator<Wait> Showappopen()
    {
        yield return Wait.Seconds(0.2f);
        OnAppOpenAdFailed?.Invoke();
    }
}
