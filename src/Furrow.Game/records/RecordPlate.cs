using System.Globalization;
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Records;

/// <summary>The records beside a complete panel: this run's time left above the best, how many times the level
/// is done, and the "NEW RECORD!" band when this run beat the best. Hidden until <see cref="Show"/>. While it is
/// shown it keeps the panel's card clear of it (see <see cref="card"/>).</summary>
public sealed class RecordPlate : Component
{
    /// <summary>Pixels kept between the plate and the card, and between the card and the screen's right edge.</summary>
    public const float Gap = 8;

    /// <summary>The complete panel's card, centred beside the plate. A window narrower than 16:9 leaves less room
    /// left of it than the plate takes, so the card moves right, as far as the screen's edge allows.</summary>
    public SceneObject? card;

    /// <summary>This run's time left.</summary>
    public Label? runtime;

    /// <summary>The best time left, this run's included.</summary>
    public Label? besttime;

    /// <summary>How many times the level has been completed.</summary>
    public Label? completed;

    /// <summary>This run's worked share of the field beside the best; shown when the run measured one.</summary>
    public Label? worked;

    /// <summary>The "NEW RECORD!" band, shown when this run beat the best before it.</summary>
    public SceneObject? newrecord;

    /// <summary>Whether times show tenths of seconds (parking's clock keeps them; farming's counts whole seconds).</summary>
    public bool Tenths = true;

    /// <summary>Fills the plate from a completed run and shows it.</summary>
    public void Show(RecordOutcome outcome)
    {
        Set(runtime, RecordTime.Text(outcome.RunTimeLeft, Tenths));
        Set(besttime, RecordTime.Text(outcome.Record.BestTimeLeft, Tenths));
        var times = outcome.Record.TimesCompleted;
        Set(completed, times == 1 ? "FIRST FINISH" : "FINISHED " + times.ToString(CultureInfo.InvariantCulture) + " TIMES");
        if (worked is not null)
        {
            var measured = !float.IsNaN(outcome.RunWorkedShare);
            worked.SceneObject.SetActive(measured);
            if (measured)
            {
                worked.Text = "WORKED " + Percent(outcome.RunWorkedShare) + "\nBEST WORKED " + Percent(outcome.Record.BestWorkedShare);
            }
        }

        newrecord?.SetActive(outcome.BeatsBest);
        SceneObject.SetActive(true);
    }

    protected override void OnEnabled() => MakeRoom();

    // Every frame the plate is up, so a window resized under the panel is followed.
    protected override void OnLateFrame() => MakeRoom();

    private void MakeRoom()
    {
        if (card?.GetComponent<UiRect>() is not { } place || GetComponent<UiRect>() is not { } own)
        {
            return;
        }

        var centred = (World.Ui.CanvasSize.X - place.Size.X) / 2f;
        var shift = Math.Clamp(own.Offset.X + own.Size.X + Gap - centred, 0f, Math.Max(0f, centred - Gap));
        if (place.Offset.X != shift)
        {
            place.Offset = new Vector2(shift, place.Offset.Y);
        }
    }

    private static string Percent(float share) =>
        Math.Clamp((int)MathF.Floor(share * 100f), 0, 100).ToString(CultureInfo.InvariantCulture) + " %";

    private static void Set(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
