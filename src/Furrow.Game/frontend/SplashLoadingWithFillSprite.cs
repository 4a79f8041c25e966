using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Scenes;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Scenes;

namespace Furrow.Game.Frontend;

/// <summary>The first screen: loads <see cref="nextScene"/> behind a bar that fills in 7 s of game time, shows
/// the banners after 3 s, and when the bar is full hands over to the app-open ad before letting the scene in.</summary>
public sealed class SplashLoadingWithFillSprite : Component
{
    public string nextScene = SceneNames.MainMenu;

    public Image? FillImage;

    public Label? loadingpercent;

    private SceneLoadOperation? async;
    private bool oneCall = true;

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        if (FillImage is not null)
        {
            FillImage.FillAmount = 0f;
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
        if (FillImage is null)
        {
            return;
        }

        FillImage.FillAmount += Clock.DeltaTime / 7f;
        if (loadingpercent is not null)
        {
            loadingpercent.Text = FillImage.FillAmount.ToString("P0", CultureInfo.CurrentCulture);
        }

        if (FillImage.FillAmount >= 0.99f && oneCall)
        {
            FillImage.FillAmount = 1f;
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
