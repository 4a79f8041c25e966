using System.Globalization;
using Furrow.Engine.Core;
using Furrow.Engine.Ui;

namespace Furrow.Game.Records;

/// <summary>The records beside a complete panel: this run's time left above the best, how many times the level
/// is done, and the "NEW RECORD!" band when this run beat the best. Hidden until <see cref="Show"/>.</summary>
public sealed class RecordPlate : Component
{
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
