/*
 * Simulates the primary ad network. The four load methods pass their format name to one private
 * Load, which records the request and answers it at once, or queues the answer while HoldLoads is
 * set. An answer that yields an ad puts it in Latest before calling back, so a test can reach the
 * very ad the code under test received and drive its events.
 */
using Furrow.Game.Platform;



namespace Furrow.Game.Tests.Ads;

/// <summary>A primary network that answers loads at once (or holds them while <see cref="HoldLoads"/>): a fresh
/// <see cref="FakeAd"/> for a format that fills, else a no-fill error.</summary>
internal sealed class FakePrimaryNetwork : IPrimaryAdNetwork
{
    private readonly List<(string Format, Action Answer)> _held = [];

    public HashSet<string> Fills { get; } = ["Interstitial", "Rewarded", "RewardedInterstitial", "AppOpen"];

    /// <summary>How a format's loads are answered when it is not simply filled or not (<see cref="Fills"/>).</summary>
    public Dictionary<string, FakeLoad> Answers { get; } = [];

    public bool HoldLoads { get; set; }

    public bool ThrowOnShow { get; set; }

    public int Initializations { get; private set; }

    public bool MainThreadEvents { get; private set; }

    /// <summary>Every load asked for, by format, with its request.</summary>
    public List<(string Format, string? UnitId, AdRequest Request)> Loads { get; } = [];

    public List<FakeBanner> Banners { get; } = [];

    /// <summary>The newest ad handed out per format.</summary>
    public Dictionary<string, FakeAd> Latest { get; } = [];

    public void Initialize(Action<IReadOnlyDictionary<string, AdapterState>> onComplete)
    {
        Initializations++;
        // One adapter is ready and one isn't, so a start-up handler meets both states in a single
        // answer.
        onComplete(new Dictionary<string, AdapterState> { ["Alpha"] = AdapterState.Ready, ["Beta"] = AdapterState.NotReady });
    }

    public void SetRaiseEventsOnMainThread(bool on) => MainThreadEvents = on;

    public void SetPauseWhileDisplayed(bool on)
    {
    }

    public IBannerView CreateBanner(string? adUnitId, AdSize size, AdPosition position)
    {
        var banner = new FakeBanner(adUnitId, size, position);
        Banners.Add(banner);
        return banner;
    }

    public void LoadInterstitial(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Load("Interstitial", adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadRewarded(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("Rewarded", adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadRewardedInterstitial(string? adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load("RewardedInterstitial", adUnitId, request, (ad, e) => onLoaded(ad, e));

    public void LoadAppOpen(string? adUnitId, AdRequest request, Action<IFullScreenAd?, AdError?> onLoaded) =>
        Load("AppOpen", adUnitId, request, (ad, e) => onLoaded(ad, e));

    /// <summary>Answers every held load.</summary>
    public void AnswerHeld()
    {
        var held = _held.ToList();
        _held.Clear();
        foreach (var (_, answer) in held)
        {
            answer();
        }
    }

    public int LoadsOf(string format) => Loads.Count(l => l.Format == format);

    private void Load(string format, string? unitId, AdRequest request, Action<FakeAd?, AdError?> onLoaded)
    {
        // Recorded even when the answer is held, so LoadsOf counts loads asked for, not loads
        // answered.
        Loads.Add((format, unitId, request));
        void Answer()
        {
            // An entry in Answers wins over Fills; without one, a format in Fills gets an ad and
            // any other gets no fill. Both are read when the answer runs, so a held load follows
            // the settings in force at AnswerHeld.
            var answer = Answers.TryGetValue(format, out var set) ? set : Fills.Contains(format) ? FakeLoad.Fill : FakeLoad.NoFill;
            if (answer == FakeLoad.NoFill)
            {
                // Latest isn't touched here: after a no-fill it still holds the format's previous
                // ad, or no entry if there was none.
                onLoaded(null, new AdError(3, "No fill."));
                return;
            }

            // ThrowOnShow is copied at creation, so setting it on the network later doesn't affect
            // ads already handed out.
            var ad = new FakeAd(format) { ThrowOnShow = ThrowOnShow, Ready = answer != FakeLoad.LoadedNotReady };
            Latest[format] = ad;
            // With FailedWithAd the ad's CanShowAd returns true, so only the error tells the
            // caller not to use it.
            onLoaded(ad, answer == FakeLoad.FailedWithAd ? new AdError(0, "Internal error.") : null);
        }

        if (HoldLoads)
        {
            _held.Add((format, Answer));
        }
        else
        {
            Answer();
        }
    }
}
