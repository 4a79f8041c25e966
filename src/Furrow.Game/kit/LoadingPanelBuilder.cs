using Furrow.Engine.Core;

namespace Furrow.Game.Kit;

/// <summary>Builds the loading panel that every forward screen change goes through. Inactive until the
/// screen activates it.</summary>
public static class LoadingPanelBuilder
{
    /// <summary>Makes the panel under a canvas; its object is named "Loadingpannel".</summary>
    public static Loading Build(SceneObject canvas, string nextScene, bool slow = false, string name = "Loadingpannel", bool belowBanner = false)
    {
        var card = LoadingCard.Build(canvas, name, Hint(nextScene), belowBanner: belowBanner);
        var loading = card.Panel.AddComponent(new Loading { NextScene = nextScene, isLoading = slow, LoadingIMG = card.Fill, loadingpercent = card.Percent });
        card.Panel.SetActive(false);
        return loading;
    }

    // A line that fits where the bar leads.
    private static string Hint(string nextScene) => nextScene switch
    {
        SceneNames.Farming => "Hitch up, follow the arrows, finish the field.",
        SceneNames.GamePlay => "Drive carefully, park precisely.",
        _ => "Warming up the tractors...",
    };
}
