using Furrow.Engine.Core;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;

namespace Furrow.Game.Frontend;

/// <summary>The first screen: loads <see cref="nextScene"/> behind a bar that fills in 7 s of game time, shows
/// the banners after 3 s, and when the bar is full hands over to the app-open ad before letting the scene in.
/// The two variants differ only in their progress widget and how they write the percentage.</summary>
public abstract class SplashLoading : Component
{
    public string nextScene = SceneNames.MainMenu;

    public Label? loadingpercent;

    private SceneLoadOperation? async;
    private bool oneCall = true;

    /// <summary>False when the scene gave the variant no progress widget.</summary>
    protected abstract bool HasProgress { get; }

    /// <summary>The widget's value, 0 to 1.</summary>
    protected abstract float Progress { get; set; }

    /// <summary>The percentage as the variant writes it.</summary>
    protected abstract string PercentText { get; }

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        if (HasProgress)
        {
            Progress = 0f;
        }

        async = Scenes.LoadInBackground(nextScene);
        if (async is not null)
        {
            async.AllowSceneActivation = false;
        }

        oneCall = true;
        var ads = AdsManager.Instance;
        ads.OnAppOpenAdFailed += AllowActivation;
        ads.OnAppOpenAdClosed += AllowActivation;
        Invoke(nameof(ShowBanner), 3f);
    }

    protected override void OnDestroyed()
    {
        // The manager outlives the splash; its later app-open events must not reach a finished screen.
        var ads = AdsManager.Instance;
        ads.OnAppOpenAdFailed -= AllowActivation;
        ads.OnAppOpenAdClosed -= AllowActivation;
    }

    protected override void OnFrame()
    {
        if (!HasProgress)
        {
            return;
        }

        Progress += Clock.DeltaTime / 7f;
        if (loadingpercent is not null)
        {
            loadingpercent.Text = PercentText;
        }

        if (Progress >= 0.99f && oneCall)
        {
            Progress = 1f;
            if (loadingpercent is not null)
            {
                loadingpercent.Text = "Done!";
            }

            ShowAppOpenAd();
            oneCall = false;
        }
    }

    private void ShowBanner()
    {
        AdsManager.Instance.ShowAdaptiveBannerTop();
        AdsManager.Instance.ShowBannerRectangle();
    }

    private void ShowAppOpenAd()
    {
        var ads = AdsManager.Instance;
        ads.HideAdmobBannerRectangle();
        ads.HideAdaptiveBannerTop();
        ads.Show_appopen_GameStart();
    }

    private void AllowActivation()
    {
        if (async is not null)
        {
            async.AllowSceneActivation = true;
        }
    }
}
