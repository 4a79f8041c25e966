using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Ads;
using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>The level selection of both modes: opens and marks the level buttons by the saved progress, saves
/// the chosen level, offers to double its time through a rewarded ad, and leaves for the mode's level scene
/// with "lvlTime" written.</summary>
public sealed class LevelSelection : Component
{
    /// <summary>The running screen's controller (one world per thread, so tests stay apart).</summary>
    [ThreadStatic]
    public static LevelSelection? levelSelection;

    /// <summary>Farming offers levels 0 to 6; the buttons from here on are hidden in that mode.</summary>
    public const int FarmLevels = 7;

    public SceneObject?[] parkinglockbutton = [];
    public SceneObject?[] levelcompletebutton = [];
    public SceneObject?[] levelse = [];
    public SceneObject? Loadingpanel;
    public SceneObject? ParkinglevelSelction;
    public AudioSource? ButtonClick;
    public AudioSource? BackgroundSound;
    public Label? parkingscore;
    public SceneObject? NoInternet;
    public SceneObject? TimePortal;
    public SceneObject? NotReady;
    public Label? Timemtxt;
    public int[] LevelTime = [];
    public SceneObject? addreward;

    /// <summary>The best-time badges of the level buttons, by level number; a completed level shows its record.</summary>
    public RecordBadge?[] besttimes = [];

    protected override void OnStarted()
    {
        Clock.TimeScale = 1f;
        levelSelection = this;
        OpenLevelButtons();
        ScreenMusic.Apply(this, BackgroundSound);
    }

    protected override void OnFrame() => CoinLabel.Refresh(this, parkingscore);

    public void ParkingLevelSelect(int levelno)
    {
        var saved = this.Saved();
        if (saved.Mode == GameModes.Farm)
        {
            saved.LevelNo = levelno;
        }
        else if (saved.Mode == GameModes.Stunt)
        {
            saved.ParkinglevelNumber = levelno;
        }

        TimePortal?.SetActive(true);
        var seconds = TimeOf(levelno);
        saved.lvlTime = seconds;
        if (Timemtxt is not null)
        {
            Timemtxt.Text = OfferText(seconds);
        }
    }

    public void Timeincrease()
    {
        // Without internet the offer stays open; otherwise it closes whatever the answer.
        var online = World.Device.IsInternetReachable;
        AdOffer.Rewarded(this, NoInternet, NotReady, OnTimeAd);
        if (online)
        {
            TimePortal?.SetActive(false);
        }
    }

    public void GamePlayWithoutTimeIncrease()
    {
        if (ChosenLevel() is var (level, scene))
        {
            this.Saved().lvlTime = TimeOf(level);
            Loading.Open(Loadingpanel, scene);
        }

        AdsManager.Instance.ShowInterstitial();
    }

    public void Back()
    {
        if (Scenes.LoadInBackground(SceneNames.Mode) is { } load)
        {
            load.AllowSceneActivation = true;
        }
    }

    public void plus() => AdOffer.OpenPanel(this, NoInternet, NotReady, addreward);

    public void ButtonClickSound() => ClickSound.Play(this, ButtonClick);

    /// <summary>The time offer's text, its number and the word AD in colour.</summary>
    public static string OfferText(int seconds) =>
        "TIME FOR THIS LEVEL IS <color=purple>" + seconds.ToString(System.Globalization.CultureInfo.CurrentCulture) +
        "</color> SECONDS. DO YOU WANT TO DOUBLE THE TIME BY WATCHING REWARDED <color=red>AD</color>?";

    private void OnTimeAd(AdsResult result)
    {
        if (result != AdsResult.Finished)
        {
            Log.Info($"Reward: the level's time is not doubled; {AdsResultText.Withheld(result)}.");
            return;
        }

        if (ChosenLevel() is var (level, scene))
        {
            this.Saved().lvlTime = 2 * TimeOf(level);
            Log.Info($"Reward: level {level + 1} gets {this.Saved().lvlTime} s on the clock for the watched ad.");
            Loading.Open(Loadingpanel, scene);
        }
    }

    /// <summary>The saved level and the scene of the saved mode; null for any other mode.</summary>
    private (int Level, string Scene)? ChosenLevel()
    {
        var saved = this.Saved();
        return saved.Mode switch
        {
            GameModes.Farm => (saved.LevelNo, SceneNames.Farming),
            GameModes.Stunt => (saved.ParkinglevelNumber, SceneNames.GamePlay),
            _ => null,
        };
    }

    /// <summary>The table's entry for a level. A level outside the table would be a broken scene; it is logged
    /// and gets no time rather than stopping the screen.</summary>
    private int TimeOf(int level)
    {
        if (level >= 0 && level < LevelTime.Length)
        {
            return LevelTime[level];
        }

        Log.Error($"LevelTime has no entry for level {level}.");
        return 0;
    }

    private void OpenLevelButtons()
    {
        var saved = this.Saved();
        if (saved.Mode == GameModes.Farm)
        {
            OpenUpTo(Math.Max(0, saved.LevelCompleteFarm), RecordMode.Farming);
            for (var i = FarmLevels; i < levelse.Length; i++)
            {
                levelse[i]?.SetActive(false);
            }
        }
        else if (saved.Mode == GameModes.Stunt)
        {
            OpenUpTo(Math.Max(0, saved.ParkinglevelComplete), RecordMode.Parking);
        }

        MarkNextLevel();
    }

    /// <summary>The last open level, the one to play next, is the screen's main button: the focus starts there, so
    /// Enter plays on instead of going back.</summary>
    private void MarkNextLevel()
    {
        for (var i = levelse.Length - 1; i >= 0; i--)
        {
            if (levelse[i] is { ActiveSelf: true } b && b.GetComponent<Button>() is { Enabled: true } press)
            {
                press.Role = ButtonRole.Default;
                return;
            }
        }
    }

    /// <summary>Opens buttons 0 to c and marks those below c completed, with their best times (the last level's too once
    /// it has one).</summary>
    private void OpenUpTo(int c, RecordMode mode)
    {
        for (var i = 0; i <= c && i < levelse.Length; i++)
        {
            if (levelse[i] is not { } button)
            {
                continue;
            }

            if (button.GetComponent<Button>() is { } press)
            {
                press.Enabled = true;
            }

            SetChild(button, 1, false);
            if (i < c)
            {
                SetChild(button, 2, true);
            }

            // Completing the last course opens nothing, so the progress never marks it: its record alone tells it was done.
            if ((i < c || i == levelse.Length - 1) && i < besttimes.Length)
            {
                besttimes[i]?.Show(RecordBook.Of(World), new RecordKey(mode, i));
            }
        }
    }

    private static void SetChild(SceneObject button, int index, bool active)
    {
        if (index < button.ChildCount)
        {
            button.GetChild(index).SetActive(active);
        }
    }
}
