namespace Furrow.Game.Records;

/// <summary>What a completed run did to its level's records, for the complete panel: this run's time left, the
/// best before it (null on a first completion), the records as written, and this run's worked share (NaN when not
/// measured).</summary>
public sealed record RecordOutcome(RecordKey Key, float RunTimeLeft, float? PreviousBest, LevelRecord Record, float RunWorkedShare = float.NaN)
{
    /// <summary>True when this run left more time than the best before it: the "NEW RECORD!" band.</summary>
    public bool BeatsBest => PreviousBest is { } best && RunTimeLeft > best;
}
