using Furrow.Engine.Physics;
using Furrow.Engine.Timing;
using Furrow.Game.Kit;
using Furrow.Game.State;

namespace Furrow.Game.Farming;

// Attaching the machine, completion and failure.
public sealed partial class GamePlayFarm
{
    private bool ending;
    private bool failed;

    // Set once the machine is on the tractor: a field that runs out of time before it says so on its fail card.
    private bool attached;

    /// <summary>The fail card's line when the clock ran out with the machine still standing in the field.</summary>
    public const string NotAttachedHint = "The clock ran out before you attached the machine: follow the arrows to it.";

    /// <summary>The fail card's line when the machine was on but the field was not finished.</summary>
    public const string NotDoneHint = "The field is not done yet. Try again!";

    // Set when the loading panel takes over: the field plays on behind the bar, and a tractor still rolling into
    // the end area there would pay, open the next field and record a run the player had left.
    private bool leaving;

    /// <summary>True once the end sequence has begun.</summary>
    public bool IsEnding => ending;

    /// <summary>True once the countdown has run out.</summary>
    public bool IsFailed => failed;

    /// <summary>Swaps the machine standing in the field for the tractor's mounted copy and reveals the task
    /// area; in level 5 that ends the level, elsewhere the path guide turns to the task area.</summary>
    public void AttachBtnCall()
    {
        if (this.Saved().LevelNo == 5)
        {
            MountMachine();
            StartRoutine(End_Scene());
            return;
        }

        if (this.Saved().LevelNo == 3 && CurrentVehicle is not null && CurrentLevel is { ChildCount: > 1 })
        {
            CurrentVehicle.Transform.Rotation = CurrentLevel.GetChild(1).Transform.Rotation;
        }

        MountMachine();
        AttachBtn?.SetActive(false);
        if (NavMeshPath.NMP is { } guide && CurrentLevel is { ChildCount: > 2 } && LevelNo >= 0 && LevelNo < guide.destinations.Length)
        {
            guide.destinations[LevelNo] = CurrentLevel.GetChild(2).Transform;
            guide.SetDestination(guide.destinations[LevelNo]);
        }
    }

    private void MountMachine()
    {
        attached = true;
        if (CurrentVehicle?.GetComponent<Player>() is { } player)
        {
            var number = this.Saved().MachineNum;
            if (number >= 0 && number < player.Machine.Length)
            {
                player.Machine[number].SetActive(true);
            }
            else
            {
                Log.Error($"Saved \"MachineNum\" is {number}, but the tractor has no machine {number}.");
            }

            player.DummyMachine?.SetActive(false);
        }

        if (CurrentLevel is { ChildCount: > 2 })
        {
            CurrentLevel.GetChild(2).SetActive(true);
        }
    }

    /// <summary>Whether the complete button ends the level: in levels 1, 5 and 9 only.</summary>
    public static bool CompleteButtonEnds(int level) => level is 1 or 5 or 9;

    /// <summary>The complete button: ends levels 1, 5 and 9; elsewhere it does nothing.</summary>
    public void CompBtnClick()
    {
        if (!CompleteButtonEnds(LevelNo))
        {
            return;
        }

        Log.Info("complete");
        CompBtn?.SetActive(false);
        StartRoutine(End_Scene());
    }

    /// <summary>The end sequence: the tractor brakes behind the overlay, then the level pays its coins, opens
    /// the next level and shows the complete panel. It runs once a level, and not after the level failed or was left.</summary>
    public IEnumerator<Wait> End_Scene()
    {
        if (ending || failed || leaving)
        {
            yield break;
        }

        ending = true;
        EndPause();
        adpanel?.SetActive(false);
        Timer.Lvltime?.PauseTimer();
        TP?.SetActive(true);
        if (CurrentVehicle?.GetComponent<RigidBody>() is { } body)
        {
            body.LinearDrag = 10f;
        }

        yield return Wait.Seconds(2.9f);

        // Left from a pause during the wait: the field plays on behind the loading bar, where the rest of the wait
        // runs out; a run left pays, opens and records nothing.
        if (leaving)
        {
            yield break;
        }

        TP?.SetActive(false);
        var reward = LevelReward();
        if (score is not null)
        {
            score.Text = NumberText.Of(reward);
        }

        var saved = this.Saved();
        saved.AddScore(reward);
        // The level actually played counts, not a saved number the controller had to set aside.
        if (LevelNo >= saved.LevelCompleteFarm)
        {
            saved.LevelCompleteFarm += 1;
        }

        Log.Info($"Farming: level {LevelNo + 1} completed; paid {reward} coins, {saved.Score} in all.");
        SaveRecord();
        yield return Wait.Seconds(0f);

        // A pause asked during the wait holds it, unless its controls card lets the wait run out under it.
        EndPause();
        LevelComp?.SetActive(true);
        ShowRecord();
    }

    /// <summary>The failure sequence, started by the countdown at zero. Play goes on behind the panel.</summary>
    public IEnumerator<Wait> LevelFailed()
    {
        if (ending || leaving)
        {
            yield break;
        }

        failed = true;
        Log.Info(attached
            ? $"Farming: level {LevelNo + 1} failed (time is up): the field was not finished."
            : $"Farming: level {LevelNo + 1} failed (time is up): the machine was never attached.");
        EndPause();
        Timer.Lvltime?.PauseTimer();
        adpanel?.SetActive(false);
        if (FailHint is not null)
        {
            FailHint.Text = attached ? NotDoneHint : NotAttachedHint;
        }

        yield return Wait.Seconds(0f);
        LevelFail?.SetActive(true);
    }

    // Game time runs while the pause card's controls card is open, so the field can fail or end under it.
    private void EndPause() => PauseCards.CloseForEnd(Clock, pausePanel, Setting);

    /// <summary>An overlay for two seconds, then the controls and the countdown. Not used by the scene.</summary>
    public IEnumerator<Wait> Start_Scene()
    {
        TP?.SetActive(true);
        yield return Wait.Seconds(2f);
        TP?.SetActive(false);
        Kordo_UI?.SetActive(true);
        Timer.Lvltime?.updateTimer();
    }

    // Restarts the vehicle camera rig. Not used by the scene.
    private IEnumerator<Wait> KordoCamON()
    {
        KordoCam?.SetActive(false);
        yield return Wait.Seconds(0.1f);
        KordoCam?.SetActive(true);
    }

    private int LevelReward() => CurrentLevel?.GetComponent<LevelScore>()?.Score ?? 0;
}
