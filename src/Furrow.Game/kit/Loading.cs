using Furrow.Engine.Core;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;

namespace Furrow.Game.Kit;

/// <summary>The loading panel: loads <see cref="NextScene"/> in the background while a bar fills with game
/// time (3 s, or 10 s when <see cref="isLoading"/>), and lets the scene in when the bar is full.</summary>
public sealed class Loading : Component
{
    /// <summary>The scene to load; the owning screen may write it in the step that activates the panel.</summary>
    public string NextScene = string.Empty;

    /// <summary>The bar; its fill is clamped to 0–1 by the image.</summary>
    public Image? LoadingIMG;

    /// <summary>The percentage text.</summary>
    public Label? loadingpercent;

    /// <summary>Chooses the slow bar: 10 seconds instead of 3.</summary>
    public bool isLoading;

    private SceneLoadOperation? async;
    private bool oneCall = true;

    /// <summary>Leaves for <paramref name="scene"/> through the screen's loading panel: names the scene, then shows the
    /// panel, whose start begins the load. Nothing happens for a screen without a panel.</summary>
    public static void Open(SceneObject? panel, string scene)
    {
        if (panel?.GetComponent<Loading>() is { } loading)
        {
            loading.NextScene = scene;
        }

        panel?.SetActive(true);
    }

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        async = Scenes.LoadInBackground(NextScene);
        if (async is not null)
        {
            async.AllowSceneActivation = false;
        }

        oneCall = true;
    }

    protected override void OnFrame()
    {
        if (LoadingIMG is null)
        {
            return;
        }

        LoadingIMG.FillAmount += Clock.DeltaTime / (isLoading ? 10f : 3f);
        if (loadingpercent is not null)
        {
            loadingpercent.Text = NumberText.Percent(LoadingIMG.FillAmount);
        }

        if (LoadingIMG.FillAmount >= 0.99f && oneCall)
        {
            LoadingIMG.FillAmount = 1f;
            if (loadingpercent is not null)
            {
                loadingpercent.Text = "Done!";
            }

            if (async is not null)
            {
                async.AllowSceneActivation = true;
            }

            oneCall = false;
        }
    }
}
