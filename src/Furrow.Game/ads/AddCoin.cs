using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>The coin reward offer of the menu screens: a watched ad pays 500 coins and the coin label of the
/// running screen (tagged "coin") shows the new balance at once.</summary>
public sealed class AddCoin : RewardPanel
{
    /// <summary>The coins a watched ad pays.</summary>
    public const int Reward = 500;

    /// <summary>The tag of the coin label rewritten after the reward.</summary>
    public const string CoinTag = "coin";

    private static readonly Action<AdsResult> Paid = OnRewardAnswered;

    /// <summary>The most recently created offer; nothing reads it. One per game thread.</summary>
    [ThreadStatic]
    public static AddCoin? Coin;

    /// <summary>Shows the countdown number.</summary>
    public Label? Coinreward;

    protected override Label? CountdownLabel => Coinreward;

    protected override Action<AdsResult> RewardCallback => Paid;

    protected override void OnCreated() => Coin = this;

    private static void OnRewardAnswered(AdsResult result)
    {
        Answered(result);
        if (result != AdsResult.Finished || World.Current is not { } world)
        {
            if (result != AdsResult.Finished)
            {
                World.Current?.Log.Info($"Reward: no coins; {AdsResultText.Withheld(result)}.");
            }

            return;
        }

        var saved = new SavedGame(world.Prefs);
        saved.AddScore(Reward);
        world.Log.Info($"Reward: {Reward} coins paid for the watched ad; {saved.Score} in all.");
        if (world.FindWithTag(CoinTag)?.GetComponent<Label>() is { } label)
        {
            label.Text = saved.Score.ToString(CultureInfo.InvariantCulture);
        }
    }
}
