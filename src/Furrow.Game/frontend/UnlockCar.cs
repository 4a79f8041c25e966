using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The garage's free unlock offer: a watched ad gives the player the vehicle that the garage shows
/// when the answer arrives.</summary>
public sealed class UnlockCar : RewardPanel
{
    private static readonly Action<AdsResult> Paid = OnRewardAnswered;

    /// <summary>The most recently created offer; nothing reads it. One per game thread.</summary>
    [ThreadStatic]
    public static UnlockCar? CAR;

    /// <summary>Shows the countdown number.</summary>
    public Label? reward;

    /// <summary>Kept for the scene; not used.</summary>
    public SceneObject? NoInternet;

    protected override Label? CountdownLabel => reward;

    /// <summary>Makes a vehicle-unlock offer of the panel (its countdown label is named "reward"), with the
    /// screen's "not available" panel for an ad that cannot be shown; nothing for a screen without one.</summary>
    public static UnlockCar? On(SceneObject? offer, SceneObject? notAvailable = null) =>
        offer?.AddComponent(new UnlockCar { reward = offer.Find("reward")?.GetComponent<Label>(), NotAvailable = notAvailable });

    protected override Action<AdsResult> RewardCallback => Paid;

    protected override void OnCreated() => CAR = this;

    private static void OnRewardAnswered(AdsResult result)
    {
        Answered(result);

        // With no garage ever opened there is no vehicle on show to give.
        if (result != AdsResult.Finished || Garage.VehicleSelection is not { } garage)
        {
            if (result != AdsResult.Finished)
            {
                World.Current?.Log.Info($"Reward: no vehicle unlocked; {AdsResultText.Withheld(result)}.");
            }

            return;
        }

        new SavedGame(garage.Prefs).SetJeepUnlock(garage.counter, 1);
        garage.World.Log.Info($"Reward: vehicle {garage.counter + 1} unlocked for the watched ad.");

        // A garage left since the offer keeps its choice saved, but has no screen left to refresh.
        if (!garage.IsDestroyed)
        {
            garage.vehicledata();
        }
    }
}
