using Furrow.Engine.Core;
using Furrow.Game.Frontend;

namespace Furrow.Game.Scenes;

/// <summary>Builds the loading panel that every forward screen change goes through. Inactive until the
/// screen activates it.</summary>
public static class LoadingPanelBuilder
{
    /// <summary>Makes the panel under a canvas; its object is named "Loadingpannel".</summary>
    public static Loading Build(SceneObject canvas, string nextScene, bool slow = false, string name = "Loadingpannel")
    {
        var card = LoadingCard.Build(canvas, name, "Drive carefully, park precisely.");
        var loading = card.Panel.AddComponent(new Loading { NextScene = nextScene, isLoading = slow, LoadingIMG = card.Fill, loadingpercent = card.Percent });
        card.Panel.SetActive(false);
        return loading;
    }
}
