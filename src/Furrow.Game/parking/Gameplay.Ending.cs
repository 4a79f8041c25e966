using Furrow.Engine.Timing;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Parking;

// Failure, completion, pause, leaving and the double reward.
public sealed partial class Gameplay
{
    private const float EndPanelTimeScale = 0.01f;

    /// <summary>The failure message when the level's time ran out (the farming fields say the same).</summary>
    public const string TimeUpMessage = "TIME IS UP!";
    private readonly DoubleReward doubleReward = new();

    // Set when the loading panel takes over: a level that failed behind it would slow the bar a hundredfold.
    private bool leaving;

    // From the finish, which opens the next course, until the complete panel pays the coins: a game closed in
    // between still pays them (see OnDestroyed), so a course is never left opened but unpaid.
    private bool coinsOwed;

    /// <summary>Says on the failure message and the failed panel what ended the run; called before
    /// <see cref="Levelfail"/>, which shows them.</summary>
    public void TellFailure(FailCause cause)
    {
        // What the player saw is what a bug report quotes: the card's own words, not the trigger's name.
        Log.Info($"Parking: level {playedLevel + 1} failed ({cause.Message}), {timevalue:0.0} s left on the clock.");
        if (levelfail is not null)
        {
            levelfail.Text = cause.Message;
        }

        if (FailHint is not null)
        {
            FailHint.Text = cause.Hint;
        }
    }

    /// <summary>The failure sequence: a second of the failure message, then the failed panel.</summary>
    public IEnumerator<Wait> Levelfail()
    {
        Isgameend = true;
        PauseButton?.SetActive(false);
        EndPause();
        ghostrun?.Stop();
        levelfail?.SceneObject.SetActive(true);
        yield return Wait.Seconds(1f);
        levelfail?.SceneObject.SetActive(false);
        Adpanel?.SetActive(false);
        Faildpannel?.SetActive(true);
        Clock.TimeScale = EndPanelTimeScale;
    }

    /// <summary>The completion sequence: progress saved at once, four seconds of the message, then the
    /// complete panel and the coins.</summary>
    public IEnumerator<Wait> LevelCompleteRoutine()
    {
        // No pause from here on: Home or Restart from a pause card over the message would leave the course
        // opened and recorded but its coins never paid.
        Isgameend = true;
        PauseButton?.SetActive(false);
        EndPause();
        ParkingLevelUnlock();
        coinsOwed = true;
        Log.Info($"Parking: level {playedLevel + 1} completed, {timevalue:0.0} s left on the clock, {runstars} stars.");
        SaveRecord();
        levelcompletemessage?.SceneObject.SetActive(true);
        yield return Wait.Seconds(4f);
        levelcompletemessage?.SceneObject.SetActive(false);
        Clock.TimeScale = EndPanelTimeScale;
        LevelCompletepannel?.SetActive(true);
        Adpanel?.SetActive(false);
        ScoreCalculate();
        ShowRecord();
    }

    private void EndPause() => PauseCards.CloseForEnd(Clock, Pausepannel, ControlSettings);

    /// <summary>Completing the highest open level opens the next; level 9 is the last.</summary>
    public void ParkingLevelUnlock()
    {
        var saved = this.Saved();
        // The course actually played counts, not a saved number the controller had to set aside.
        var n = playedLevel;
        var c = saved.ParkinglevelComplete;
        if (n >= c && n <= 8)
        {
            saved.ParkinglevelComplete = c + 1;
        }
    }

    /// <summary>Pays the course's coins and shows them.</summary>
    public void ScoreCalculate()
    {
        temp = LevelCoins();
        if (score is not null)
        {
            score.Text = NumberText.Of(temp);
        }

        var saved = this.Saved();
        saved.AddScore(temp);
        coinsOwed = false;
        Log.Info($"Parking: level {playedLevel + 1} paid {temp} coins; {saved.Score} in all.");
    }

    // The scene went (the game closed) during the finish message: the coins the panel would have paid.
    private void PayOwedCoins()
    {
        if (!coinsOwed)
        {
            return;
        }

        coinsOwed = false;
        var coins = LevelCoins();
        this.Saved().AddScore(coins);
        Log.Info($"Parking: closed before the complete panel; the course's {coins} coins are paid.");
    }

    private int LevelCoins() => currentlevel?.GetComponent<LevelScore>()?.Score ?? 0;

    public void Levelpause()
    {
        if (IsOver)
        {
            return;
        }

        Pausepannel?.SetActive(true);
        Clock.TimeScale = EndPanelTimeScale;
        Adpanel?.SetActive(false);
    }

    public void Resume()
    {
        Clock.TimeScale = 1f;
        Pausepannel?.SetActive(false);
        Adpanel?.SetActive(true);
        AdsManager.Instance.ShowInterstitial();
    }

    /// <summary>Plays the level again from the start, at once, without the loading panel.</summary>
    public void Restart()
    {
        LeftUnfinished("RESTART");
        Clock.TimeScale = 1f;
        Scenes.Load(SceneObject.Scene.BuildIndex);
    }

    public void Next()
    {
        Clock.TimeScale = 1f;
        Isgameend = true;
        LeaveTo(SceneNames.ModeSelection);
        AdsManager.Instance.ShowInterstitial();
    }

    public void Home()
    {
        LeftUnfinished("HOME");
        Clock.TimeScale = 1f;
        LeaveTo(SceneNames.MainMenu);
    }

    // A run left from its pause card ends without a trace otherwise: it pays and records nothing.
    private void LeftUnfinished(string button)
    {
        if (!IsOver)
        {
            Log.Info($"Parking: level {playedLevel + 1} left unfinished ({button}).");
        }
    }

    /// <summary>Offers the level's coins once more for a watched rewarded ad.</summary>
    public void TwoXReward() => AdOffer.Rewarded(this, NoInternet, Notready, TwoXRewardAnswered);

    private void TwoXRewardAnswered(AdsResult result) =>
        doubleReward.Answer(result, this, LevelCoins(), () => LeaveTo(SceneNames.ModeSelection));

    private void LeaveTo(string scene)
    {
        leaving = true;
        Loading.Open(Loadingpannel, scene);
    }
}
