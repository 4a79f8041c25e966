/*
 * Carries out script commands on the shared SimulatedAds, answering each with a success flag and
 * an error text that is empty on success. Act drives the overlay through its own Close, Finish and
 * Skip, so whoever showed the ad gets the usual outcome callback.
 */
using Furrow.Engine.Automation;

namespace Furrow.Services.Ads;

/// <summary>What scripts do to the simulated networks: switch the profile, and close, finish or skip the
/// full-screen ad on screen.</summary>
public sealed class SimulatedAdAutomation : IAdAutomation
{
    private readonly SimulatedAds _ads;

    public SimulatedAdAutomation(SimulatedAds ads) => _ads = ads ?? throw new ArgumentNullException(nameof(ads));

    public bool SetProfile(string profile, out string error)
    {
        if (AdProfiles.Find(profile) is not { } found)
        {
            error = $"unknown ads profile '{profile}' (profiles: {AdProfiles.Names})";
            return false;
        }

        // Loads already waiting keep the profile they were asked under; the next load or show
        // reads this one.
        _ads.Profile = found;
        _ads.World.Log.Info($"Simulated ads: profile '{found.Name}' ({found.Description}).");
        error = string.Empty;
        return true;
    }

    public bool Act(string action, out string error)
    {
        error = string.Empty;
        if (_ads.Current is not { HasEnded: false } ad)
        {
            error = "no simulated full-screen ad is on screen";
            return false;
        }

        // Acting on the overlay directly does not wait for its buttons to be armed.
        switch (action.Trim().ToUpperInvariant())
        {
            case "CLOSE":
                ad.Close();
                return true;
            case "FINISH":
                ad.Finish();
                return true;
            case "SKIP":
                // Ads of the primary network are built unskippable, so for them this is false and
                // the ad stays up.
                if (ad.Skip())
                {
                    return true;
                }

                error = "this ad cannot be skipped; close it or finish it";
                return false;
            default:
                error = $"unknown ad action '{action}' (close, finish or skip)";
                return false;
        }
    }
}
