using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;



namespace Furrow.Game.Farming;

// Pause, settings, the in-level control choice, leaving and the double reward.
public sealed partial class GamePlayFarm
{
    private readonly DoubleReward doubleReward = new();

    public void pause_panel()
    {
        // The fail card comes a frame after the countdown's end and play goes on behind it: a pause asked in that
        // frame would freeze the field under the card.
        if (failed)
        {
            return;
        }

        pausePanel?.SetActive(true);
        adpanel?.SetActive(false);
        Clock.TimeScale = 0f;
    }

    /// <summary>Opens the settings; game time runs while they are open.</summary>
    public void Setting_panel()
    {
        Setting?.SetActive(true);
        Clock.TimeScale = 1f;
    }

    /// <summary>Closes the settings back into the pause.</summary>
    public void Close_Setting_panel()
    {
        Setting?.SetActive(false);
        Clock.TimeScale = 0f;
    }

    public void Resume()
    {
        pausePanel?.SetActive(false);
        adpanel?.SetActive(true);
        Clock.TimeScale = 1f;
        AdsManager.Instance.ShowInterstitial();
    }

    public void Restart()
    {
        LeftUnfinished("RESTART");
        Clock.TimeScale = 1f;
        LeaveTo(SceneNames.Farming);
    }

    public void Home()
    {
        LeftUnfinished("HOME");
        LeaveTo(SceneNames.MainMenu);
        Clock.TimeScale = 1f;
    }

    // A run left from its pause card ends without a trace otherwise: it pays and records nothing.
    private void LeftUnfinished(string button)
    {
        if (!LevelEnded)
        {
            Log.Info($"Farming: level {LevelNo + 1} left unfinished ({button}).");
        }
    }

    public void Next()
    {
        Clock.TimeScale = 1f;
        Timer.Lvltime?.PauseTimer();
        LeaveTo(SceneNames.ModeSelection);
    }

    /// <summary>Highlights the saved in-level control choice.</summary>
    public void RefreshControlUI() => previousControl = DrivingControlChoice.Refresh(controls, this.Saved().Control);

    /// <summary>Chooses the driving controls for now: 0 steering wheel, 1 touch buttons, 2 tilt. The next level
    /// starts from the main menu's choice again.</summary>
    public void SelectControl(int control)
    {
        var saved = this.Saved();
        saved.Control = control;
        previousControl = DrivingControlChoice.Select(World, controls, previousControl, control);
    }

    /// <summary>Offers the level's coins once more for a watched rewarded ad.</summary>
    public void TwoXReward() => AdOffer.Rewarded(this, NoInternet, Notready, TwoXRewardAnswered);

    private void TwoXRewardAnswered(AdsResult result) =>
        doubleReward.Answer(result, this, LevelReward(), () =>
        {
            Clock.TimeScale = 1f;
            LeaveTo(SceneNames.ModeSelection);
        });

    private void LeaveTo(string scene)
    {
        leaving = true;
        Loading.Open(LoadingP, scene);
    }
}
