using Furrow.Game.Platform;

namespace Furrow.Game.Ads;

/// <summary>The three banners: created and loaded once at start-up, then shown and hidden by the screens while
/// ads are on. Internet reachability plays no part here.</summary>
public sealed partial class AdsManager
{
    private IBannerView? bannerView;
    private IBannerView? adaptivebannerView;
    private IBannerView? rectBannerView;

    /// <summary>The adaptive banner if it exists, else the standard one; nothing while ads are off.</summary>
    public void ShowBannersWithFallback()
    {
        if (AdsOff)
        {
            return;
        }

        try
        {
            if (adaptivebannerView is not null)
            {
                adaptivebannerView.Show();
                Log.Info("Showing Adaptive Banner");
            }
            else if (bannerView is not null)
            {
                bannerView.Show();
                Log.Info("Adaptive not available. Showing Standard Banner.");
            }
        }
        catch (Exception e)
        {
            Log.Warning("Failed to show Adaptive Banner: " + e.Message);
            // The line says the standard banner shows only when it did: one that throws as well is its own warning.
            if (bannerView is not null && BannerCall("Standard", bannerView.Show))
            {
                Log.Info("Fallback: Showing Standard Banner.");
            }
        }
    }

    public void ShowAdaptiveBannerTop() => WhileAdsOn("Adaptive", adaptivebannerView, b => b.Show());

    public void ShowBannerTop() => WhileAdsOn("Standard", bannerView, b => b.Show());

    public void ShowBannerRectangle() => WhileAdsOn("Rectangle", rectBannerView, b => b.Show());

    public void HideAdaptiveBannerTop() => WhileAdsOn("Adaptive", adaptivebannerView, b => b.Hide());

    public void HideAdmobBannerTop() => WhileAdsOn("Standard", bannerView, b => b.Hide());

    public void HideAdmobBannerRectangle() => WhileAdsOn("Rectangle", rectBannerView, b => b.Hide());

    /// <summary>Hides the standard, the rectangle and the adaptive banner, in that order.</summary>
    public void HideAllBannerAds()
    {
        HideAdmobBannerTop();
        HideAdmobBannerRectangle();
        HideAdaptiveBannerTop();
    }

    /// <summary>Hides the standard and the adaptive banner.</summary>
    public void HideAllAdsOnappopen()
    {
        HideAdmobBannerTop();
        HideAdaptiveBannerTop();
    }

    // The destroyed view stays in its slot, so the banner is not made again during the run.
    public void DestroyAdmobBannerTop() => BannerCall("Standard", bannerView is null ? null : bannerView.Destroy);

    public void DestroyAdaptiveBanner() => BannerCall("Adaptive", adaptivebannerView is null ? null : adaptivebannerView.Destroy);

    public void DestroyAdmobRectangle() => BannerCall("Rectangle", rectBannerView is null ? null : rectBannerView.Destroy);

    private void RequestBanner()
    {
        if (Primary is not { } primary)
        {
            return;
        }

        bannerView ??= CreateBannerView(primary, AdmobBannerID, AdSize.Banner, Banner_Position);
        adaptivebannerView ??= CreateBannerView(primary, AdmobAdaptiveBannerID, AdSize.AnchoredAdaptive(AdSize.FullWidth), AdaptiveBanner_Position);
        rectBannerView ??= CreateBannerView(primary, RectBannerID, AdSize.MediumRectangle, RectBanner_Position);

        var request = AdRequest.Empty;
        Log.Info("Loading banner ad.");
        BannerCall("Standard", () => bannerView?.LoadAd(request));
        BannerCall("Adaptive", () => adaptivebannerView?.LoadAd(request));
        BannerCall("Rectangle", () => rectBannerView?.LoadAd(request));
    }

    // Only an empty slot gets a view, so there is never an older view to destroy first.
    private IBannerView? CreateBannerView(IPrimaryAdNetwork primary, string? unitId, AdSize size, AdPosition position)
    {
        try
        {
            return primary.CreateBanner(unitId, size, position);
        }
        catch (Exception e)
        {
            Log.Warning($"Failed to create banner {unitId}: {e.Message}");
            return null;
        }
    }

    private void WhileAdsOn(string which, IBannerView? banner, Action<IBannerView> call)
    {
        // No closure: a panel showing or hiding the rectangle banner allocates nothing.
        if (AdsOff || banner is null)
        {
            return;
        }

        try
        {
            call(banner);
        }
        catch (Exception e)
        {
            BannerFailed(which, e);
        }
    }

    // A banner the network cannot show or hide is only a log line; false when the call threw.
    private bool BannerCall(string which, Action? call)
    {
        try
        {
            call?.Invoke();
            return true;
        }
        catch (Exception e)
        {
            BannerFailed(which, e);
            return false;
        }
    }

    private void BannerFailed(string which, Exception e) => Log.Warning($"⚠️ {which} banner failed: {e.Message}");
}
