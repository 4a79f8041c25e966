using Furrow.Engine.Core;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>The order every offer to watch an ad follows: without internet the "no internet" panel, with ads
/// switched off the "not available" panel, and only then the offer itself.</summary>
public static class AdOffer
{
    /// <summary>Runs exactly one of the three outcomes; true when the offer went ahead.</summary>
    public static bool Open(Component screen, SceneObject? noInternet, SceneObject? notAvailable, Action offer)
    {
        if (!screen.World.Device.IsInternetReachable)
        {
            noInternet?.SetActive(true);
            return false;
        }

        // The manager is made here if no screen has asked for it yet. Ads are off at any value but 0, as the
        // manager reads the key: an offer opened at 2 would count down to an ad that never comes.
        _ = AdsManager.Instance;
        if (screen.Saved().RemoveAds != 0)
        {
            notAvailable?.SetActive(true);
            return false;
        }

        offer();
        return true;
    }

    /// <summary>The offer is a panel of its own (coins, unlock).</summary>
    public static bool OpenPanel(Component screen, SceneObject? noInternet, SceneObject? notAvailable, SceneObject? panel) =>
        Open(screen, noInternet, notAvailable, () => panel?.SetActive(true));

    /// <summary>The offer is a rewarded ad answered to the callback. An ad that could not be shown at all
    /// (Failed) also puts up the "not available" panel: the press is answered instead of doing nothing.</summary>
    public static bool Rewarded(Component screen, SceneObject? noInternet, SceneObject? notAvailable, Action<AdsResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        return Open(screen, noInternet, notAvailable, () => AdsManager.Instance.ShowRewardBasedVideo(result =>
        {
            if (result == AdsResult.Failed)
            {
                ShowNotice(notAvailable);
            }

            callback(result);
        }));
    }

    /// <summary>Puts a screen's notice up, unless its scene has gone since the ad was asked for.</summary>
    public static void ShowNotice(SceneObject? notice)
    {
        if (notice is { IsDestroyed: false })
        {
            notice.SetActive(true);
        }
    }
}
