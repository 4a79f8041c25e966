using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Ads;

/// <summary>Turns a screen's coin offer panel into a working reward offer; its countdown label is named
/// "Coinreward". The garage's vehicle-unlock offer is made by <c>UnlockCar.On</c>.</summary>
public static class RewardPanelBuilder
{
    /// <summary>Makes a coin reward offer of the panel, with the screen's "not available" panel for an ad that
    /// cannot be shown; nothing for a screen without one.</summary>
    public static AddCoin? AddCoinOn(SceneObject? offer, SceneObject? notAvailable = null) =>
        offer?.AddComponent(new AddCoin { Coinreward = offer.Find("Coinreward")?.GetComponent<Label>(), NotAvailable = notAvailable });
}
