namespace Furrow.Game.Ads;

/// <summary>The banner requests. With no network started there is no banner to show or hide: a request is
/// only written to the log, and nothing at all while ads are off.</summary>
public sealed partial class AdsManager
{
    /// <summary>The adaptive banner if one was created, else the standard one. With no network started neither
    /// exists, and then nothing is shown and nothing is logged.</summary>
    public void ShowBannersWithFallback()
    {
    }

    public void ShowAdaptiveBannerTop() => RequestBanner("top");

    public void ShowBannerRectangle() => RequestBanner("rectangle");

    public void HideAdaptiveBannerTop()
    {
    }

    public void HideAdmobBannerRectangle()
    {
    }

    private void RequestBanner(string kind)
    {
        if (!AdsOff)
        {
            Log.Info($"Banner {kind}: no ad network started.");
        }
    }
}
