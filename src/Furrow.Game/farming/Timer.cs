using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Farming;

/// <summary>The farming countdown: whole seconds from the running level's <see cref="LevelScore.Time"/> (twice
/// that when the level selection's time offer was taken for it), one tick a second of game time through a delayed
/// call, so pausing holds it; at zero the level fails.</summary>
public sealed class Timer : Component
{
    /// <summary>The countdown of the running farming scene.</summary>
    [ThreadStatic]
    public static Timer? Lvltime;

    private int time;

    /// <summary>The label that shows the time.</summary>
    public Label? timer;

    /// <summary>Seconds left.</summary>
    public int SecondsLeft => time;

    /// <summary>Seconds the time offer's ad added to the field's own time (0 when it was not taken).</summary>
    public int BonusSeconds { get; private set; }

    protected override void OnCreated() => Lvltime = this;

    protected override void OnStarted()
    {
        var level = GamePlayFarm.manager?.CurrentLevel;
        var own = (int)(level?.GetComponent<LevelScore>()?.Time ?? 0f);
        time = Seconds(own, this.Saved().lvlTime);
        BonusSeconds = time - own;
        PrepareInvoke(nameof(TimeDeacrese));
        CountdownText.Prepare(time);

        // The player reads the level's time on the task panel, before the countdown starts.
        Show();
    }

    /// <summary>The countdown's start: the level's own seconds, or twice them when the saved level time is twice
    /// them. The level selection saves the level's own time, or twice it after a finished rewarded ad, as the player
    /// leaves for the field; any other saved time (a parking level's) leaves the field its own.</summary>
    public static int Seconds(int own, int savedLevelTime) => own > 0 && savedLevelTime == 2 * own ? savedLevelTime : own;

    /// <summary>Shows the time and schedules the next tick in a second.</summary>
    public void updateTimer()
    {
        Show();
        Invoke(nameof(TimeDeacrese), 1f);
    }

    /// <summary>One tick: a second less, or the level fails when none is left.</summary>
    public void TimeDeacrese()
    {
        if (time != 0)
        {
            time--;
            updateTimer();
            return;
        }

        if (GamePlayFarm.manager is { } manager)
        {
            StartRoutine(manager.LevelFailed());
        }

        Show();
    }

    /// <summary>Stops the countdown; the label keeps its value.</summary>
    public void PauseTimer() => CancelInvoke(nameof(TimeDeacrese));

    private void Show()
    {
        if (timer is not null)
        {
            timer.Text = CountdownText.Of(time);
        }
    }

    protected override void OnDestroyed()
    {
        if (Lvltime == this)
        {
            Lvltime = null;
        }
    }
}
