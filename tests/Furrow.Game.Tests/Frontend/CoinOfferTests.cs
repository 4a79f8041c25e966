/*
 * Checks which panel the plus button opens, from two inputs: whether the internet is reachable and
 * whether RemoveAds is saved. Cases builds four rows for each of four scenes, and the test opens
 * the scene, sets the device and presses plus. ModeSelection has its own panel names, so the names
 * travel with the scene.
 */
using Furrow.Game.Kit;
using Furrow.Game.State;


namespace Furrow.Game.Tests.Frontend;

/// <summary>The coin offer's three-way choice, the same on every menu screen.</summary>
public class CoinOfferTests
{
    public static TheoryData<string, bool, int, string> Cases()
    {
        var data = new TheoryData<string, bool, int, string>();
        foreach (var (scene, noInternet, notAvailable) in new[]
                 {
                     (SceneNames.MainMenu, "nointernet", "Addnotavailable"),
                     (SceneNames.Mode, "nointernet", "Addnotavailable"),
                     (SceneNames.Grage, "nointernet", "Addnotavailable"),
                     (SceneNames.ModeSelection, "NoInternet", "NotReady"),
                 })
        {
            // A missing connection wins whatever RemoveAds says; only when online does RemoveAds
            // decide between the refusal and the reward.
            data.Add(scene, false, 0, noInternet);
            data.Add(scene, false, 1, noInternet);
            data.Add(scene, true, 1, notAvailable);
            data.Add(scene, true, 0, "addreward");
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Plus_opens_exactly_one_panel(string scene, bool internet, int removeAds, string expected)
    {
        var (game, _) = Screens.Open(scene, p =>
        {
            p.SetInt(SavedKeys.RemoveAds, removeAds);
            p.SetString(SavedKeys.Mode, GameModes.Stunt);
        });
        using var _g = game;
        // Set after the scene has opened, so a value read only at loading could not tell the rows
        // apart.
        game.Device.IsInternetReachable = internet;

        game.Press("plus");

        // Holds both sets of panel names, so a second open panel would lengthen the result and
        // fail the comparison.
        string[] panels = ["nointernet", "NoInternet", "Addnotavailable", "NotReady", "addreward"];
        Assert.Equal([expected], panels.Where(game.IsShown));
    }
}
