using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Frontend;

namespace Furrow.Game.Ads;

/// <summary>Turns the screens' offer panels into working reward offers: the coin offer's countdown label is
/// named "Coinreward", the vehicle-unlock offer's "reward".</summary>
public static class RewardPanelBuilder
{
    /// <summary>Makes a coin reward offer of the panel; nothing for a screen without one.</summary>
    public static AddCoin? AddCoinOn(SceneObject? offer) =>
        offer?.AddComponent(new AddCoin { Coinreward = offer.Find("Coinreward")?.GetComponent<Label>() });

    /// <summary>Makes a vehicle-unlock offer of the panel; nothing for a screen without one.</summary>
    public static UnlockCar? UnlockCarOn(SceneObject? offer) =>
        offer?.AddComponent(new UnlockCar { reward = offer.Find("reward")?.GetComponent<Label>() });
}
