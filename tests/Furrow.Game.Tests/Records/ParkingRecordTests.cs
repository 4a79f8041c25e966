/*
 * Plays parking courses through ParkingGame and checks what reaches the record book when a run is
 * finished, tied, failed, left or played on a doubled clock. A test builds a game, calls RunToGo,
 * lets seconds pass and touches the finish, then reads the result from game.Gm.Record or from
 * RecordBook.Of(world). Writes are counted on the in-memory table behind the book. The tests that
 * compare runs go through Finish, which restarts the course at the end, so that successive runs
 * share one world and one book.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Game.Records;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Records;

public class ParkingRecordTests
{
    /// <summary>
    /// The cast gives access to WriteCount and holds as long as the test world keeps its tables in
    /// memory. Name and version must be the book's own, or the count would be of another table.
    /// </summary>
    private static MemoryBlobTable Table(World world) => (MemoryBlobTable)world.Tables.Open(RecordBook.TableName, RecordBook.SchemaVersion);

    /// <summary>Drives a run to the finish after <paramref name="seconds"/> past GO, lets the complete panel show,
    /// and restarts the course; gives what the run did and whether the "NEW RECORD!" band showed.</summary>
    private static (RecordOutcome Outcome, bool Band, string Completed) Finish(ParkingGame game, double seconds)
    {
        game.RunToGo();
        game.Game.Run(seconds);
        game.Touch("Finish");
        game.Game.Run(4.1);
        Assert.True(game.IsActive("RecordPlate"));
        // Outcome, band and text are read before Restart, while the panel of this run is still up.
        var outcome = game.Gm.Record!;
        var band = game.IsActive("newrecord");
        var completed = game.World.Find("completed")!.Require<Engine.Ui.Label>().Text;
        game.Gm.Restart();
        game.Game.Frames(2);
        return (outcome, band, completed);
    }

    [Fact]
    public void A_completed_run_is_written_once_at_the_finish_and_shown_beside_the_best_on_the_complete_panel()
    {
        using var game = new ParkingGame(0, 60);
        game.RunToGo();
        game.Game.Run(1);
        game.Touch("Star");
        game.Touch("Star", "SecondStar");
        game.Game.Run(1);
        game.Touch("Finish");

        var table = Table(game.World);
        Assert.Equal(1, table.WriteCount);
        var record = RecordBook.Of(game.World).Find(game.Gm.RecordKey)!;
        Assert.Equal(game.Gm.timevalue, record.BestTimeLeft);
        // The clock started at 60, so this range means 6 to 9 seconds are gone: the two run here,
        // and the rest outside those two calls.
        Assert.InRange(record.BestTimeLeft, 51f, 54f);
        Assert.Equal((2, 1), (record.MostStars, record.TimesCompleted));
        // NaN, not 0, stands for no worked share, which keeps a course apart from a field where
        // nothing was worked.
        Assert.True(float.IsNaN(record.BestWorkedShare));
        Assert.Equal(0, record.Ghost!.Vehicle);
        // Twenty samples a second from the vehicle's first frame, which comes a few frames into the run,
        Assert.InRange(record.Ghost.StartTime, 0.01f, 0.1f);
        // up to the finish, three frames ago.
        Assert.InRange(game.Gm.ghostrun!.RunTime - record.Ghost.EndTime, 2f / 60f, GhostTrack.Interval + (3f / 60f));

        game.Game.Run(4.1);
        var time = RecordTime.Text(record.BestTimeLeft, tenths: true);
        Assert.Equal(time, game.World.Find("runtime")!.Require<Engine.Ui.Label>().Text);
        Assert.Equal(time, game.World.Find("besttime")!.Require<Engine.Ui.Label>().Text);
        Assert.Equal("FIRST FINISH", game.World.Find("completed")!.Require<Engine.Ui.Label>().Text);
        Assert.False(game.IsActive("newrecord"));

        // Nothing after the finish writes again: the panel, more frames, another touch of the finish.
        game.Game.Run(3);
        game.Touch("Finish", "SecondFinish");
        Assert.Equal(1, table.WriteCount);
    }

    [Fact]
    public void A_slower_run_keeps_the_record_and_its_ghost_and_a_faster_one_replaces_them_with_the_band()
    {
        using var game = new ParkingGame(0, 60);
        // Time left is what counts, so more is better: 9 seconds past GO leaves less than 6 and
        // loses, 2 leaves more and wins.
        var first = Finish(game, 6);
        var slower = Finish(game, 9);
        var faster = Finish(game, 2);

        Assert.Null(first.Outcome.PreviousBest);
        Assert.False(first.Band);

        Assert.Equal(first.Outcome.RunTimeLeft, slower.Outcome.PreviousBest);
        Assert.Equal(first.Outcome.RunTimeLeft, slower.Outcome.Record.BestTimeLeft);
        // The same object, not merely an equal one: a slower run must leave the best run's ghost
        // untouched.
        Assert.Same(first.Outcome.Record.Ghost, slower.Outcome.Record.Ghost);
        Assert.False(slower.Band);

        Assert.True(faster.Outcome.BeatsBest);
        Assert.Equal(faster.Outcome.RunTimeLeft, faster.Outcome.Record.BestTimeLeft);
        Assert.NotSame(first.Outcome.Record.Ghost, faster.Outcome.Record.Ghost);
        // A run about four seconds shorter gathers fewer samples, which shows that the ghost comes
        // from the faster run.
        Assert.True(faster.Outcome.Record.Ghost!.Count < first.Outcome.Record.Ghost!.Count);
        Assert.True(faster.Band);

        Assert.Equal(3, faster.Outcome.Record.TimesCompleted);
        // The slower run writes too, because its completion count goes up even though its time is
        // not kept.
        Assert.Equal(3, Table(game.World).WriteCount);
        Assert.Equal(["FIRST FINISH", "FINISHED 2 TIMES", "FINISHED 3 TIMES"], new[] { first.Completed, slower.Completed, faster.Completed });
    }

    [Fact]
    public void A_run_that_only_ties_the_best_is_no_new_record()
    {
        // Both runs used the time offer's bonus, so both record no time left: the second equals the best, it does not beat it.
        using var game = new ParkingGame(0, lvlTime: 120);
        // With 120 on the clock and 65 or 66 seconds run, fewer than 60 are left. Taking off the
        // 60 of the bonus would go below zero, so both runs come out at 0.
        var first = Finish(game, 65);
        var second = Finish(game, 66);

        Assert.Equal((0f, 0f), (first.Outcome.RunTimeLeft, second.Outcome.RunTimeLeft));
        // A best of 0 is still a best; null would mean that the course had no record before.
        Assert.Equal(0f, second.Outcome.PreviousBest);
        Assert.False(second.Outcome.BeatsBest);
        Assert.False(second.Band);
        Assert.Same(first.Outcome.Record.Ghost, second.Outcome.Record.Ghost);
    }

    [Theory]
    [InlineData("fail trigger")]
    [InlineData("time out")]
    [InlineData("home")]
    [InlineData("restart")]
    public void A_run_that_fails_or_is_left_records_nothing(string end)
    {
        // Eight seconds are few enough for the "time out" case to use up the clock with the 1 + 5
        // seconds played after GO.
        using var game = new ParkingGame(0, lvlTime: 8);
        game.RunToGo();
        game.Game.Run(1);
        switch (end)
        {
            case "fail trigger":
                game.Touch("Fail");
                game.Game.Run(2);
                break;
            case "time out":
                game.Game.Run(5);
                Assert.True(game.IsActive("Faildpannel"));
                break;
            // Serves both "home" and "restart", which leave the run through the pause panel.
            default:
                game.Game.Press("Levelpause");
                game.Game.Press(end == "home" ? "Home" : "Restart");
                game.Game.Run(4);
                break;
        }

        Assert.Equal(0, Table(game.World).WriteCount);
        Assert.Null(RecordBook.Of(game.World).Find(Furrow.Game.Records.RecordKey.Parking(0)));
    }

    /// <summary>
    /// The second number is the course's own time in seconds; the game gets twice that, 120 for
    /// course 0 and 180 for course 3.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(3, 90)]
    public void A_clock_doubled_by_the_time_offer_counts_only_the_courses_own_time(int course, int own)
    {
        // The offer doubled the course's own time.
        using var game = new ParkingGame(course, lvlTime: 2 * own);
        game.RunToGo();
        game.Game.Run(1);
        game.Touch("Finish");

        var record = RecordBook.Of(game.World).Find(game.Gm.RecordKey)!;
        // For example, 114 left of a doubled 120 is recorded as 54. The tolerance allows for float
        // rounding.
        Assert.Equal(game.Gm.timevalue - own, record.BestTimeLeft, 0.0001f);
    }

    [Fact]
    public void A_doubled_clock_finished_with_less_left_than_its_bonus_records_no_time_left_not_a_negative_one()
    {
        // 120 seconds from the offer on course 0's own 60: finishing with about 50 left is past the course's own time.
        using var game = new ParkingGame(0, lvlTime: 120);
        game.RunToGo();
        game.Game.Run(65);
        game.Touch("Finish");

        // Guards the premise: the clock has not run out, yet less than the 60 of the bonus is
        // left, so a plain subtraction would be negative (50 - 60 = -10).
        Assert.InRange(game.Gm.timevalue, 1f, 59f);
        var record = RecordBook.Of(game.World).Find(game.Gm.RecordKey)!;
        Assert.Equal(0f, record.BestTimeLeft);
        // The outcome handed to the panel has the same floor as the stored record.
        Assert.Equal(0f, game.Gm.Record!.RunTimeLeft);
    }
}
