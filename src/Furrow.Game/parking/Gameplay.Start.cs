using Furrow.Engine.Core;
using Furrow.Engine.Timing;
using Furrow.Game.Kit;
using Furrow.Game.State;
using Furrow.Vehicles;

namespace Furrow.Game.Parking;

// The start sequence, the star counter, the in-level control choice, the camera switches and the sounds.
public sealed partial class Gameplay
{
    /// <summary>"3", "2", "1", "GO" over 4.6 seconds of game time, then the controls and the music.</summary>
    public IEnumerator<Wait> Startgame()
    {
        counting = true;
        HoldVehicle(true);
        backgroundsound?.Stop();
        starttext?.SceneObject.SetActive(true);
        yield return Count(new Rgba(255, 0, 0), "3", 1.2f);
        yield return Count(Rgba.Yellow, "2", 1.2f);
        yield return Count(new Rgba(0, 0, 255), "1", 1.2f);
        yield return Count(new Rgba(0, 255, 0), "GO", 1f);
        counting = false;
        HoldVehicle(false);
        ControllButtons?.SetActive(true);
        starttext?.SceneObject.SetActive(false);
        if (this.Saved().Music == 0)
        {
            backgroundsound?.Play();
        }
    }

    // Through "3, 2, 1, GO" the vehicle stays on its brakes whatever keys or pad are held: the keyboard would
    // otherwise jump the start that the hidden on-screen controls cannot.
    private void HoldVehicle(bool held)
    {
        if (currentvehicle?.GetComponent<VehicleController>() is { } vehicle)
        {
            vehicle.Held = held;
        }
    }

    private Wait Count(Rgba colour, string text, float seconds)
    {
        if (starttext is not null)
        {
            starttext.Colour = colour;
            starttext.Text = text;
        }

        return Wait.Seconds(seconds);
    }

    /// <summary>Shows the saved star total.</summary>
    public void StartCalculate()
    {
        if (ScoreText is not null)
        {
            ScoreText.Text = NumberText.Of(this.Saved().Star);
        }
    }

    // The totals this course's stars can reach are formatted while it loads, not as each star is picked up.
    private void PrepareStarTotals() => NumberText.Prepare(this.Saved().Star, Detection.StarWorth, CourseStars());

    private int CourseStars()
    {
        var stars = 0;
        if (currentlevel is { } course)
        {
            for (var i = 0; i < course.ChildCount; i++)
            {
                stars += course.GetChild(i).Tag == "Star" ? 1 : 0;
            }
        }

        return stars;
    }

    /// <summary>Highlights the saved in-level control choice.</summary>
    public void RefreshControlUI() => previousControl = DrivingControlChoice.Refresh(controls, this.Saved().Control);

    /// <summary>Chooses the driving controls for now: 0 steering wheel, 1 touch buttons, 2 tilt.</summary>
    public void SelectControl(int control)
    {
        var saved = this.Saved();
        saved.Control = control;
        previousControl = DrivingControlChoice.Select(World, controls, previousControl, control);
    }

    /// <summary>Closes the control settings: the driving controls show and play runs at full speed.</summary>
    public void ok()
    {
        ControllButtons?.SetActive(true);
        Clock.TimeScale = 1f;
    }

    /// <summary>Leaves the control settings at full speed.</summary>
    public void backfromsetting() => Clock.TimeScale = 1f;

    public void Kordocamon() => Kordocamera?.SetActive(true);

    public void Kordocamoff() => Kordocamera?.SetActive(false);

    /// <summary>Five seconds of a random showcase camera instead of the vehicle camera.</summary>
    public IEnumerator<Wait> Stuntcamera()
    {
        if (Camerrandom.instance is { } showcase)
        {
            StartRoutine(showcase.SwitchRandomCamera());
        }

        Kordocamera?.SetActive(false);
        yield return Wait.Seconds(5f);
        Kordocamera?.SetActive(true);
    }

    /// <summary>The interior view is not part of this game; the buttons do nothing.</summary>
    public void onInterior()
    {
    }

    public void ofinterior()
    {
    }

    /// <summary>The horn sounds whatever the click setting.</summary>
    public void HornPlay() => horn?.Play();

    public void ButtonClickSound()
    {
        if (this.Saved().Sound == 0)
        {
            ButtonClick?.Play();
        }
    }
}
