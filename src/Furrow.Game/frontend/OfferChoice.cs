using Furrow.Engine.Core;
using Furrow.Game.Ads;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The three-way choice every ad offer on the menu screens makes: no internet, ads switched off,
/// or the offer itself.</summary>
public static class OfferChoice
{
    /// <summary>Activates exactly one of the three panels.</summary>
    public static void Open(Component screen, SceneObject? nointernet, SceneObject? notAvailable, SceneObject? offer)
    {
        if (!screen.World.Device.IsInternetReachable)
        {
            nointernet?.SetActive(true);
            return;
        }

        _ = AdsManager.Instance;
        if (screen.Saved().RemoveAds == 1)
        {
            notAvailable?.SetActive(true);
        }
        else
        {
            offer?.SetActive(true);
        }
    }
}
