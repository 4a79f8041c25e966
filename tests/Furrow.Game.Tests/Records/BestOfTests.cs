/*
 * Checks BestOf.Merge, which folds a finished run into a level's stored record and returns the new
 * record. Time, stars and worked share are judged separately, while the ghost goes with the best
 * time. The tests share one old record and two ghosts told apart by reference.
 */
using System.Numerics;
using Furrow.Game.Records;

namespace Furrow.Game.Tests.Records;

public class BestOfTests
{
    private static readonly GhostTrack OldGhost = Track(0);
    private static readonly GhostTrack RunGhost = Track(1);

    private static GhostTrack Track(int vehicle) => new(vehicle, 0f, Vector3.Zero, new short[GhostTrack.SampleShorts], 1);

    private static readonly LevelRecord Old = new(40f, 3, 0.5f, 2, OldGhost);

    /// <summary>
    /// The second row mixes both sides: 45 beats 40, so time and ghost come from the run, while 3
    /// stars and 0.5 stay. A NaN share loses to 0.5, and 1.7 is capped at 1.
    /// </summary>
    [Theory]
    // time left, stars, worked share of the run → best time, most stars, best share, whose ghost
    [InlineData(30f, 1, 0.4f, 40f, 3, 0.5f, "old")]
    [InlineData(45f, 1, 0.4f, 45f, 3, 0.5f, "run")]
    [InlineData(40f, 5, 0.9f, 40f, 5, 0.9f, "old")]
    [InlineData(-3f, 0, float.NaN, 40f, 3, 0.5f, "old")]
    [InlineData(41f, 3, 1.7f, 41f, 3, 1f, "run")]
    public void Each_record_keeps_the_better_value_a_tie_keeps_the_old_and_the_ghost_follows_the_time(
        float time, int stars, float share, float bestTime, int mostStars, float bestShare, string ghost)
    {
        var next = BestOf.Merge(Old, new RunResult(time, stars, share, RunGhost));

        Assert.Equal((bestTime, mostStars, bestShare, 3), (next.BestTimeLeft, next.MostStars, next.BestWorkedShare, next.TimesCompleted));
        Assert.Same(ghost == "old" ? OldGhost : RunGhost, next.Ghost);
    }

    [Fact]
    public void A_first_completion_is_the_record_and_an_unmeasured_share_stays_unmeasured()
    {
        var first = BestOf.Merge(null, RunResult.Parking(12.5f, 2, RunGhost));
        // Whole records can be compared despite the NaN, because record equality uses
        // float.Equals, which treats two NaNs as equal.
        Assert.Equal(new LevelRecord(12.5f, 2, float.NaN, 1, RunGhost), first);

        var measured = BestOf.Merge(first, RunResult.Farming(3f, 0.25f));
        Assert.Equal(0.25f, measured.BestWorkedShare);
        Assert.Same(RunGhost, measured.Ghost);

        // A count below zero would make a row the records table refuses to read back.
        Assert.Equal(0, BestOf.Merge(null, RunResult.Parking(5f, -1, null)).MostStars);
    }

    [Fact]
    public void A_faster_run_without_a_ghost_leaves_none_rather_than_the_slower_runs()
    {
        var next = BestOf.Merge(Old, RunResult.Parking(50f, 0, null));
        Assert.Null(next.Ghost);
    }

    [Fact]
    public void Completions_stop_counting_at_the_largest_number()
    {
        // One more would overflow to a negative count.
        var next = BestOf.Merge(Old with { TimesCompleted = int.MaxValue }, RunResult.Parking(1f, 0, null));
        Assert.Equal(int.MaxValue, next.TimesCompleted);
    }
}
