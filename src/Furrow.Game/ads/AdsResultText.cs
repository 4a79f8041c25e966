namespace Furrow.Game.Ads;

/// <summary>A rewarded ad's outcome in the words a log reader needs, rather than the enum's name.</summary>
public static class AdsResultText
{
    /// <summary>Why a reward was not paid, for an outcome other than <see cref="AdsResult.Finished"/>.</summary>
    public static string Withheld(AdsResult result) => result switch
    {
        AdsResult.Skipped => "the ad was skipped before its end",
        AdsResult.Failed => "no ad could be shown",
        _ => "the ad was watched",
    };
}
