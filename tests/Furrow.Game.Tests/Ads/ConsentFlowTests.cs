/*
 * Runs GDPRScript against a fake consent service and counts how often the form is loaded and
 * shown. Flow builds the world and lets the script run up to the shown form or an earlier end; a
 * test then calls the fake's Dismiss to play the player closing the form.
 */
using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.Platform;

namespace Furrow.Game.Tests.Ads;

public class ConsentFlowTests
{
    private static AdsWorld Flow(FakeConsent consent)
    {
        var ads = new AdsWorld();
        // The service is registered before the component is added, so the script can find it from
        // its first frame.
        ads.World.Services.Register<IConsentService>(consent);
        ads.World.CreateObject("Consent").AddComponent(new GDPRScript());
        ads.Run(0.05);
        return ads;
    }

    [Theory]
    [InlineData(ConsentStatus.Required, true, 1, 1)]
    [InlineData(ConsentStatus.NotRequired, true, 1, 0)]
    [InlineData(ConsentStatus.Obtained, true, 1, 0)]
    [InlineData(ConsentStatus.Required, false, 0, 0)]
    public void The_form_is_loaded_when_available_and_shown_only_when_consent_is_required(ConsentStatus status, bool available, int loads, int shows)
    {
        var consent = new FakeConsent { ConsentStatus = status, FormAvailable = available };
        using var ads = Flow(consent);
        Assert.Equal(loads, consent.Loads);
        Assert.Equal(shows, consent.Shows);
        Assert.False(consent.Request!.TagForUnderAgeOfConsent);
        Assert.Equal(ConsentDebugGeography.Eea, consent.Request.DebugSettings.DebugGeography);
        Assert.Equal(["Test-111111"], consent.Request.DebugSettings.TestDeviceHashedIds);
    }

    [Fact]
    public void A_dismissed_form_is_followed_by_a_fresh_one_that_shows_only_while_still_required()
    {
        var consent = new FakeConsent();
        using var ads = Flow(consent);
        // The status changes before the dismissal, because the reloaded form is judged by the
        // status at that time: two loads, but still one show.
        consent.ConsentStatus = ConsentStatus.Obtained;
        consent.Dismiss!(null);
        Assert.Equal(2, consent.Loads);
        Assert.Equal(1, consent.Shows);
    }

    [Fact]
    public void Each_reported_error_ends_the_flow_with_one_error_line()
    {
        var consent = new FakeConsent { UpdateError = new ConsentError(5, "offline") };
        using (var ads = Flow(consent))
        {
            Assert.Equal(0, consent.Loads);
            // Assert.Single fails on a second matching line as well as on none.
            Assert.Single(ads.Log.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("offline", StringComparison.Ordinal));
        }

        var failing = new FakeConsent { LoadError = new ConsentError(6, "no form") };
        using (var ads = Flow(failing))
        {
            Assert.Equal(0, failing.Shows);
            Assert.True(ads.Log.Contains(LogLevel.Error, "no form"));
        }

        var dismissed = new FakeConsent();
        using (var ads = Flow(dismissed))
        {
            dismissed.Dismiss!(new ConsentError(7, "form broke"));
            // Closing with an error loads no fresh form, whereas a clean dismissal brings the
            // loads to 2.
            Assert.Equal(1, dismissed.Loads);
            Assert.True(ads.Log.Contains(LogLevel.Error, "form broke"));
        }
    }
}
