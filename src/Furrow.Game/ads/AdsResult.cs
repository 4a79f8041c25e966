namespace Furrow.Game.Ads;

/// <summary>The outcome of a rewarded ad handed to the caller's callback.</summary>
public enum AdsResult
{
    Finished = 0,
    Skipped = 1,
    Failed = 2,
}
