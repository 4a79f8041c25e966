using Furrow.Engine.Core;
using Furrow.Game.State;

namespace Furrow.Game.Ads;

/// <summary>A completed level's "double the coins" offer: the first finished rewarded ad pays the level's coins
/// once more and leaves; every later answer, and any answer after the level is gone, pays nothing.</summary>
public sealed class DoubleReward
{
    private bool paid;

    /// <summary>Answers the rewarded ad: pays <paramref name="coins"/> and calls <paramref name="leave"/> once, for
    /// the first finished ad while <paramref name="level"/> still lives.</summary>
    public void Answer(AdsResult result, Component level, int coins, Action leave)
    {
        // A second finished ad while the loading panel runs must not pay the level a third time.
        if (result != AdsResult.Finished || paid || level.IsDestroyed)
        {
            if (result != AdsResult.Finished && !level.IsDestroyed)
            {
                level.World.Log.Info($"Reward: the level's coins are not doubled; {AdsResultText.Withheld(result)}.");
            }

            return;
        }

        paid = true;
        level.Saved().AddScore(coins);
        level.World.Log.Info($"Reward: the level's {coins} coins are paid again for the watched ad; {level.Saved().Score} in all.");
        leave();
    }
}
