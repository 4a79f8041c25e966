using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.State;

namespace Furrow.Game.Parking;

// The run's personal records: stars counted, the ghost recorded and replayed, the record written at the finish.
public sealed partial class Gameplay
{
    /// <summary>Records this run's ghost and replays the best run's; set by the scene.</summary>
    public GhostRun? ghostrun;

    /// <summary>This run's time beside the best, on the complete panel; set by the scene.</summary>
    public RecordPlate? recordplate;

    /// <summary>Stars picked up in this run.</summary>
    public int runstars;

    private int vehiclenumber;
    private RecordOutcome? record;

    /// <summary>This course's place in the records table.</summary>
    public RecordKey RecordKey => RecordKey.Parking(playedLevel);

    /// <summary>What the completed run did to the course's records; null until the finish.</summary>
    public RecordOutcome? Record => record;

    private void BeginRecords() => ghostrun?.Begin(RecordKey, timevalue);

    /// <summary>Writes the completed run into the course's records, once: the time left, the stars and the ghost.</summary>
    private void SaveRecord()
    {
        var run = RunResult.Parking(RecordTimeLeft(), runstars, ghostrun?.Finish(vehiclenumber));
        record = RecordBook.Of(World).Complete(RecordKey, run);
    }

    private void ShowRecord()
    {
        if (record is not null)
        {
            recordplate?.Show(record);
        }
    }

    // A clock doubled by a rewarded ad would set a time no run on the level's own clock could beat, so the record
    // counts the time left on the course's own time: the bonus beyond it is taken off. A run that used some of the
    // bonus finished past the course's own time and records none left, as a field does.
    private float RecordTimeLeft()
    {
        var own = currentlevel?.GetComponent<LevelScore>()?.Time ?? 0f;
        var allowed = this.Saved().lvlTime;
        var bonus = own > 0f && allowed > own ? allowed - own : 0f;
        return Math.Max(0f, timevalue - bonus);
    }
}
