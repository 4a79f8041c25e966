/*
 * Runs whole parking and farming levels to check that the remote switch alone decides whether the
 * in-play interstitial comes, and that it comes once.
 */
using Furrow.Game.Farming;
using Furrow.Game.Platform;
using Furrow.Game.State;
using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Placements;

/// <summary>The in-play interstitial of both levels: one placement, and only while the remote switch is on.</summary>
public class InPlayInterstitialTests
{
    /// <summary>
    /// The level lasts 400 s so that it cannot run out during the 200 s played, which would hold
    /// two 80-second counts; one show therefore means no repeat.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Parking_asks_for_one_in_play_interstitial_only_with_the_switch_on(int gameplayInterstitial, int shows)
    {
        using var game = new ParkingGame(lvlTime: 400, saved: p => p.SetInt(SavedKeys.GameplayInterstitial, gameplayInterstitial));
        var networks = new FakeNetworks();
        game.World.Services.Register<IFallbackAdNetwork>(networks);
        game.Game.Run(200);

        Assert.Equal(Enumerable.Repeat("Interstitial_Android", shows), networks.FallbackShows);
        // The other interstitial route must stay silent, and its timed trigger, AdScript, must not
        // be in the scene, or the player would get two in-play ads.
        Assert.Equal(0, game.Ads.Interstitials);
        Assert.Equal(shows == 1, game.World.Log.Contains("Time left: "));
        Assert.Null(game.World.FindComponent<Furrow.Game.Ads.AdScript>());
        Assert.NotNull(game.Gm);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void Farming_asks_for_one_in_play_interstitial_only_with_the_switch_on(int gameplayInterstitial, int shows)
    {
        using var game = new FarmGame(time: 400, saved: p => p.SetInt(SavedKeys.GameplayInterstitial, gameplayInterstitial));
        var networks = new FakeNetworks();
        game.World.Services.Register<IFallbackAdNetwork>(networks);
        // The farm level is started first, so the full 200 s are spent in play.
        game.Play();
        game.Game.Run(200);

        Assert.Equal(Enumerable.Repeat("Interstitial_Android", shows), networks.FallbackShows);
        Assert.Equal(0, game.Ads.Interstitials);
        Assert.Null(game.World.FindComponent<Furrow.Game.Ads.AdScript>());
        Assert.IsType<GamePlayFarm>(game.Gm);
    }
}
