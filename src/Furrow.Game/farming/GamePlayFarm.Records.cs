using Furrow.Game.Records;

namespace Furrow.Game.Farming;

// The run's personal records: written when the level pays, shown on the complete panel.
public sealed partial class GamePlayFarm
{
    /// <summary>This run's time beside the best, on the complete panel; set by the scene.</summary>
    public RecordPlate? recordplate;

    private RecordOutcome? record;

    /// <summary>This field's place in the records table.</summary>
    public RecordKey RecordKey => RecordKey.Farming(LevelNo);

    /// <summary>What the completed run did to the field's records; null until the level has paid.</summary>
    public RecordOutcome? Record => record;

    /// <summary>The share of the field worked now, 0 to 1, as the HUD's worked share shows it.</summary>
    public float WorkedShare => WorkShare.Of(World);

    /// <summary>Writes the completed run into the field's records, once: the seconds left and the worked share.</summary>
    private void SaveRecord() =>
        record = RecordBook.Of(World).Complete(RecordKey, RunResult.Farming(RecordSecondsLeft(), WorkedShare));

    // A clock doubled by the time offer's ad would set a time no run on the field's own clock could beat, so the
    // record counts the time left on the field's own time: the bonus is taken off.
    private static int RecordSecondsLeft() =>
        Timer.Lvltime is { } timer ? Math.Max(0, timer.SecondsLeft - timer.BonusSeconds) : 0;

    private void ShowRecord()
    {
        if (record is not null)
        {
            recordplate?.Show(record);
        }
    }
}
