using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>Keeps one app-open ad of the primary network loaded and shows it on request. A plain object, not
/// tied to any scene, created by its own <see cref="Instance"/> accessor (one per running world).</summary>
public sealed class AppopenManager
{
    /// <summary>Ad unit identifier of the app-open ad; handed over by the ad unit set-up.</summary>
    public string? AdmobAppOpenID;

    [ThreadStatic]
    private static AppopenManager? instance;

    private readonly World world;
    private IFullScreenAd? appOpenAd;

    private AppopenManager(World world) => this.world = world;

    /// <summary>The app-open manager of the running world, created on first use.</summary>
    public static AppopenManager Instance
    {
        get
        {
            var world = World.Current ?? throw new InvalidOperationException("No world is running");
            if (instance is null || instance.world != world)
            {
                instance = new AppopenManager(world);
            }

            return instance;
        }
    }

    /// <summary>True while a loaded ad is held.</summary>
    public bool HasAd => appOpenAd is not null;

    private GameLog Log => world.Log;

    /// <summary>Destroys any held ad and loads a new one.</summary>
    public void LoadAd()
    {
        if (appOpenAd is not null)
        {
            DestroyAd();
        }

        Log.Info("Loading app open ad.");
        if (world.Services.Find<IPrimaryAdNetwork>() is not { } primary)
        {
            return;
        }

        try
        {
            primary.LoadAppOpen(AdmobAppOpenID, AdRequest.Empty, OnLoaded);
        }
        catch (Exception e)
        {
            Log.Error("App open ad failed to load: " + e.Message);
        }
    }

    /// <summary>Shows the held ad if it can be shown now and answers true; otherwise calls <paramref name="onFail"/>
    /// and answers false.</summary>
    public bool ShowAdIfAvailable(Action? onClose, Action? onFail)
    {
        var ad = appOpenAd;
        try
        {
            if (ad is null || !ad.CanShowAd())
            {
                Log.Warning("⚠️ App open ad not ready.");
                onFail?.Invoke();
                return false;
            }

            Log.Info("Showing app open ad.");
            ad.FullScreenContentClosed += () =>
            {
                Log.Info("✅ App open ad closed.");
                onClose?.Invoke();
                LoadAd();
            };
            ad.FullScreenContentFailed += error => Failed(error.ToString(), onFail);
            ad.Show();
            return true;
        }
        catch (Exception e)
        {
            // A network that throws while showing counts as a show that failed to open.
            Failed(e.Message, onFail);
            return true;
        }
    }

    /// <summary>Destroys the held ad, if any.</summary>
    public void DestroyAd()
    {
        if (appOpenAd is not { } ad)
        {
            return;
        }

        Log.Info("Destroying app open ad.");
        appOpenAd = null;
        try
        {
            ad.Destroy();
        }
        catch (Exception e)
        {
            Log.Warning("⚠️ Destroying the app open ad failed: " + e.Message);
        }
    }

    private void Failed(string error, Action? onFail)
    {
        Log.Error("❌ App open ad failed: " + error);
        onFail?.Invoke();
        LoadAd();
    }

    private void OnLoaded(IFullScreenAd? ad, AdError? error)
    {
        if (error is not null)
        {
            Log.Error("App open ad failed to load: " + error);
            return;
        }

        if (ad is null)
        {
            Log.Error("Unexpected error: null ad and null error.");
            return;
        }

        Log.Info("App open ad loaded: " + ad.ResponseInfo);
        appOpenAd = ad;
        RegisterEventHandlers(ad);
    }

    private void RegisterEventHandlers(IFullScreenAd ad)
    {
        ad.Paid += value => Log.Info(string.Format(CultureInfo.InvariantCulture, "App open ad paid {0} {1}", value.ValueMicros, value.CurrencyCode));
        ad.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("App open ad opened full screen content.");
    }
}
