/*
 * Checks which banners the ad manager shows, hides or refuses to touch, by reading the fake
 * primary network's banners and the log. InitializeAds must come first, since it creates the three
 * banners the tests index: 0 is the standard one, 1 the adaptive one and 2 the rectangle. The
 * "RemoveAds" preference is set after that, so the tests cover a player whose banners already
 * exist.
 */
using Furrow.Engine.Core;

namespace Furrow.Game.Tests.Ads;

public class BannerTests
{
    [Fact]
    public void Show_with_fallback_shows_the_adaptive_banner()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Manager.ShowBannersWithFallback();
        Assert.True(ads.Primary.Banners[1].Visible);
        Assert.False(ads.Primary.Banners[0].Visible);
        Assert.True(ads.Log.Contains("Showing Adaptive Banner"));
    }

    [Fact]
    public void An_adaptive_banner_that_throws_is_logged_and_the_standard_banner_stands_in()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        // Can be set only after InitializeAds, as the list holds no banner before it.
        ads.Primary.Banners[1].ThrowOnShow = true;
        ads.Manager.ShowBannersWithFallback();

        Assert.True(ads.Log.Contains(LogLevel.Warning, "Failed to show Adaptive Banner: banner boom"));
        Assert.True(ads.Primary.Banners[0].Visible);
        Assert.True(ads.Log.Contains("Fallback: Showing Standard Banner."));
    }

    [Fact]
    public void A_standard_banner_that_throws_as_well_is_not_logged_as_shown()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Primary.Banners[1].ThrowOnShow = true;
        ads.Primary.Banners[0].ThrowOnShow = true;
        ads.Manager.ShowBannersWithFallback();

        Assert.True(ads.Log.Contains(LogLevel.Warning, "Standard banner failed: banner boom"));
        Assert.False(ads.Log.Contains("Fallback: Showing Standard Banner."));
    }

    [Fact]
    public void Before_start_up_banner_requests_do_nothing_and_log_nothing()
    {
        using var ads = new AdsWorld();
        // Counted after the world is built, so that lines logged while setting it up do not
        // matter.
        var before = ads.Log.Entries.Count;
        ads.Manager.ShowBannersWithFallback();
        ads.Manager.ShowBannerRectangle();
        ads.Manager.HideAllBannerAds();
        Assert.Equal(before, ads.Log.Entries.Count);
    }

    [Fact]
    public void Once_ads_are_switched_off_banners_can_no_longer_be_shown_or_hidden()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Manager.ShowBannerRectangle();
        ads.Prefs.SetInt("RemoveAds", 1);
        ads.Manager.HideAdmobBannerRectangle();
        ads.Manager.ShowBannerTop();

        // The rectangle was shown before ads were switched off and stays visible because the hide
        // request is ignored too.
        Assert.True(ads.Primary.Banners[2].Visible);
        Assert.False(ads.Primary.Banners[0].Visible);
    }

    [Fact]
    public void The_hide_all_operations_hide_their_banners_and_a_destroyed_banner_is_never_made_again()
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Manager.ShowBannerTop();
        ads.Manager.ShowAdaptiveBannerTop();
        ads.Manager.ShowBannerRectangle();
        ads.Manager.HideAllAdsOnappopen();
        // HideAllAdsOnappopen leaves the rectangle alone; it takes HideAllBannerAds to hide all
        // three.
        Assert.Equal([false, false, true], ads.Primary.Banners.Select(b => b.Visible));
        ads.Manager.HideAllBannerAds();
        Assert.All(ads.Primary.Banners, b => Assert.False(b.Visible));

        ads.Manager.DestroyAdaptiveBanner();
        // A second start-up must not replace the destroyed banner: the count stays at 3 and entry
        // 1 is still the destroyed one.
        ads.Manager.InitializeAds();
        Assert.True(ads.Primary.Banners[1].Destroyed);
        Assert.Equal(3, ads.Primary.Banners.Count);
    }

    [Theory]
    [InlineData("with fallback")]
    [InlineData("standard")]
    [InlineData("adaptive")]
    [InlineData("rectangle")]
    public void A_player_who_removed_ads_sees_no_banner_whichever_show_a_screen_asks_for(string which)
    {
        using var ads = new AdsWorld();
        ads.Manager.InitializeAds();
        ads.Prefs.SetInt("RemoveAds", 1);
        Action show = which switch
        {
            "with fallback" => ads.Manager.ShowBannersWithFallback,
            "standard" => ads.Manager.ShowBannerTop,
            "adaptive" => ads.Manager.ShowAdaptiveBannerTop,
            _ => ads.Manager.ShowBannerRectangle,
        };

        show();

        // Assert.All passes on an empty list, so the count first proves that there were banners to
        // show.
        Assert.Equal(3, ads.Primary.Banners.Count);
        Assert.All(ads.Primary.Banners, b => Assert.False(b.Visible));
    }
}
