/*
 * Checks where records appear to the player: as best-time badges on the level selection and as
 * lines on a field's complete panel. The badge tests fill the book before the scene loads and then
 * read the ten buttons as one string. The field tests start End_Scene themselves, let about three
 * seconds pass for the record to be written and the panel to open, and compare book, labels and
 * timer. The last test covers the time format that badges and panel share.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Storage;
using Furrow.Engine.Ui;
using Furrow.Game.Farming;
using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.State;
using Furrow.Game.Tests.Farming;

namespace Furrow.Game.Tests.Records;

public class RecordScreensTests
{
    /// <summary>
    /// Passed to GameFixture as its services step, so the records are there before the level
    /// selection builds its buttons. Course 2 is completed twice, and the better 61.04 must win
    /// over 7.5.
    /// </summary>
    private static void Records(World world)
    {
        var book = RecordBook.Of(world);
        book.Complete(RecordKey.Parking(0), RunResult.Parking(42.35f, 1, null));
        book.Complete(RecordKey.Parking(2), RunResult.Parking(7.5f, 0, null));
        book.Complete(RecordKey.Parking(2), RunResult.Parking(61.04f, 0, null));

        // Level 3 is open but not completed: a record of it (a reset progress, say) is not shown.
        book.Complete(RecordKey.Parking(3), RunResult.Parking(9f, 0, null));
        // Farming level 1 has a record while parking level 1 has none, so a mix-up of the two
        // modes would show in the badges.
        book.Complete(RecordKey.Farming(1), RunResult.Farming(33f, float.NaN));
    }

    /// <summary>
    /// Gives one entry per level, in order, with "-" where a button has no badge. The entries are
    /// joined by spaces, so a caller can split them again because a time has none.
    /// </summary>
    private static string Badges(GameFixture game) => string.Join(" ", Enumerable.Range(0, 10).Select(i =>
        game.World.Find("BestTime" + i) is { } badge ? badge.Find("BestTime" + i + "Text")!.Require<Label>().Text : "-"));

    /// <summary>
    /// Progress 3 means that levels 0 to 2 are done. Course 1 is done but has no record, course 3
    /// has a record but is not done, and both show "-". Farming times come without tenths.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Stunt, "00:42.3 - 01:01.0 - - - - - - -")]
    [InlineData(GameModes.Farm, "- 00:33 - - - - - - - -")]
    public void A_completed_level_button_carries_its_best_time_and_the_others_carry_none(string mode, string expected)
    {
        using var game = new GameFixture(SceneNames.ModeSelection, p =>
        {
            p.SetString(SavedKeys.Mode, mode);
            p.SetInt(SavedKeys.ParkinglevelComplete, 3);
            p.SetInt(SavedKeys.LevelCompleteFarm, 3);
        }, services: Records);
        game.Frames(1);

        Assert.Equal(expected, Badges(game));
    }

    /// <summary>
    /// Progress 9 marks courses 0 to 8 as done, so for course 9 the record itself has to bring up
    /// the badge.
    /// </summary>
    [Theory]
    [InlineData(true, "00:12.5")]
    [InlineData(false, "-")]
    public void The_last_course_which_no_progress_marks_done_carries_its_best_time_once_it_has_one(bool finished, string expected)
    {
        using var game = new GameFixture(SceneNames.ModeSelection, p =>
        {
            p.SetString(SavedKeys.Mode, GameModes.Stunt);
            p.SetInt(SavedKeys.ParkinglevelComplete, 9);
        }, services: world =>
        {
            if (finished)
            {
                RecordBook.Of(world).Complete(RecordKey.Parking(9), RunResult.Parking(12.5f, 2, null));
            }
        });
        game.Frames(1);

        // Index 9 is the last of the ten entries, the last course.
        Assert.Equal(expected, Badges(game).Split(' ')[9]);
    }

    // Another field's better record stands in the book: the run goes to its own field's row and the plate
    // shows the field's own best, not the other's.
    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void A_completed_field_keeps_its_record_in_its_own_row(int level)
    {
        // Field 0 gets its record before the scene loads, so it already stands in the book when
        // the other field is completed.
        using var game = new FarmGame(level, beforeLoad: world =>
            RecordBook.Of(world).Complete(RecordKey.Farming(0), RunResult.Farming(149f, 1f)));
        game.Play();
        game.Game.Run(3);

        game.Gm.StartRoutine(game.Gm.End_Scene());
        // Read as the end routine starts: the record must hold this time and not one from the
        // seconds that follow.
        var left = Game.Farming.Timer.Lvltime!.SecondsLeft;
        game.Game.Run(3.2);

        var book = RecordBook.Of(game.World);
        Assert.Equal((left, 1), ((int)book.Find(RecordKey.Farming(level))!.BestTimeLeft, book.Find(RecordKey.Farming(level))!.TimesCompleted));
        // Field 0 keeps both its time and its count of 1, so the run wrote nothing to the wrong
        // row.
        Assert.Equal((149f, 1), (book.Find(RecordKey.Farming(0))!.BestTimeLeft, book.Find(RecordKey.Farming(0))!.TimesCompleted));
        Assert.Equal(RecordTime.Text(left, tenths: false), game.World.Find("besttime")!.Require<Label>().Text);
    }

    [Fact]
    public void A_completed_field_is_written_once_when_it_pays_with_its_seconds_left_and_worked_share()
    {
        using var game = new FarmGame(0);
        game.Play();
        game.Game.Run(3);

        // Half the field worked: the rows from its near edge to its middle.
        var grid = WorkField.Of(game.World)!.Grid;
        var middle = (grid.Min.Y + grid.Max.Y) / 2f;
        // The first two points are the ends of the near edge, the last two the ends of the middle
        // line. The range below leaves room for how whole cells fall at that line.
        grid.Sweep(new Vector2(grid.Min.X, grid.Min.Y), new Vector2(grid.Max.X, grid.Min.Y), new Vector2(grid.Min.X, middle), new Vector2(grid.Max.X, middle), CellWork.Ploughed);
        Assert.InRange(grid.Share, 0.45f, 0.55f);

        game.Gm.StartRoutine(game.Gm.End_Scene());
        var left = Game.Farming.Timer.Lvltime!.SecondsLeft;
        // Nothing may be written yet at 2.85 seconds, but the record must be there at 3.05, so the
        // write falls between the two.
        game.Game.Run(2.85);
        Assert.Null(RecordBook.Of(game.World).Find(RecordKey.Farming(0)));

        game.Game.Run(0.2);
        var record = RecordBook.Of(game.World).Find(RecordKey.Farming(0))!;
        Assert.Equal((left, 0, 1, grid.Share), ((int)record.BestTimeLeft, record.MostStars, record.TimesCompleted, record.BestWorkedShare));
        Assert.Null(record.Ghost);
        Assert.True(game.IsActive("LevelComp"));
        Assert.Equal(RecordTime.Text(left, tenths: false), game.World.Find("runtime")!.Require<Label>().Text);
        Assert.Matches(@"^\d\d:\d\d$", game.World.Find("besttime")!.Require<Label>().Text);
        // Rounded down, so a share of 0.499 reads 49 %, not 50.
        var percent = (int)MathF.Floor(grid.Share * 100f);
        Assert.Equal($"WORKED {percent} %\nBEST WORKED {percent} %", game.World.Find("worked")!.Require<Label>().Text);

        game.Game.Run(2);
        // Two more seconds with the panel up must not bring a second write.
        var table = (MemoryBlobTable)game.World.Tables.Open(RecordBook.TableName, RecordBook.SchemaVersion);
        Assert.Equal(1, table.WriteCount);
    }

    [Fact]
    public void A_wholly_worked_field_keeps_every_line_of_its_records_plate_inside_its_box()
    {
        using var game = new FarmGame(0);
        game.Play();
        var grid = WorkField.Of(game.World)!.Grid;
        // Sweeps from the near edge to the far one, so the share reaches 100 % and its line has
        // the most digits.
        grid.Sweep(new Vector2(grid.Min.X, grid.Min.Y), new Vector2(grid.Max.X, grid.Min.Y), new Vector2(grid.Min.X, grid.Max.Y), new Vector2(grid.Max.X, grid.Max.Y), CellWork.Ploughed);
        game.Gm.StartRoutine(game.Gm.End_Scene());
        game.Game.Run(3.1);

        // The game's bold face takes about 0.62 em a character, and a line after the first 1.18 em more; a line
        // wider than its label ran past the plate.
        var faults = new List<string>();
        foreach (var label in game.World.Find("RecordPlate")!.GetComponentsInChildren<Label>())
        {
            var box = game.World.Ui.RectOf(label.SceneObject);
            var lines = label.Text.Split('\n');
            // For example, "BEST WORKED 100 %" has 17 characters: at font size 20 it needs 17 * 20
            // * 0.62 = 210.8 of width, and the two lines need 20 * 2.18 = 43.6 of height.
            if (lines.Any(line => line.Length * label.FontSize * 0.62f > box.Width) || label.FontSize * (1 + ((lines.Length - 1) * 1.18f)) > box.Height)
            {
                faults.Add($"{label.SceneObject.Name}: \"{label.Text}\" in {box}");
            }
        }

        // The faults are gathered first, so that one failure names all the labels that do not fit.
        Assert.Empty(faults);
        Assert.Equal("WORKED 100 %\nBEST WORKED 100 %", game.World.Find("worked")!.Require<Label>().Text);
    }

    // The plate never lies over the card's words or buttons at any window shape: a window narrower than 16:9 (a
    // 16:10 or 4:3 screen) gets a canvas 1280 wide and taller, so the centred card has the plate's room beside it
    // there too.
    [Theory]
    [InlineData(16f / 9f)]
    [InlineData(21f / 9f)]
    [InlineData(16f / 10f)]
    [InlineData(4f / 3f)]
    [InlineData(5f / 4f)]
    public void The_records_plate_leaves_the_complete_cards_words_and_buttons_clear_at_every_window_shape(float aspect)
    {
        using var game = new FarmGame(0);
        game.Play();
        game.Gm.StartRoutine(game.Gm.End_Scene());
        game.Game.Run(3.1);
        // The shape changes with the plate already up, so a frame must pass before its place is
        // read.
        game.World.Ui.SetAspect(aspect);
        game.Game.Frames(1);

        var ui = game.World.Ui;
        var plate = ui.RectOf(game.World.Find("RecordPlate")!);
        var card = ui.RectOf(game.World.Find("LevelCompCard")!);
        Assert.Equal((ui.CanvasSize.X - card.Width) / 2f, card.X, 1);
        Assert.True(card.Right <= ui.CanvasSize.X, $"card {card} runs off a canvas {ui.CanvasSize.X} wide");
        // Buttons, the score and the coin are what must stay clear; the plate may lie over other
        // parts of the card.
        var covered = game.World.Find("LevelCompCard")!.GetComponentsInChildren<UiRect>()
            .Where(r => r.SceneObject.GetComponent<Button>() is not null || r.SceneObject.Name is "score" or "CompleteCoin")
            .Select(r => (r.SceneObject.Name, Rect: ui.RectOf(r.SceneObject)))
            .Where(e => e.Rect.X < plate.Right && plate.X < e.Rect.Right && e.Rect.Y < plate.Bottom && plate.Y < e.Rect.Bottom)
            .Select(e => e.Name);
        Assert.Empty(covered);
    }

    [Fact]
    public void A_field_clock_doubled_by_the_time_offer_counts_only_the_fields_own_time()
    {
        // Field 0's own time is 150 seconds; the offer doubled it to 300.
        using var game = new FarmGame(saved: p => p.SetInt(SavedKeys.lvlTime, 300));
        game.Play();
        game.Game.Run(3);
        game.Gm.StartRoutine(game.Gm.End_Scene());
        var left = Game.Farming.Timer.Lvltime!.SecondsLeft;
        // More than the field's own 150 seconds must be left, or the record would be held at 0 and
        // the subtraction below would prove nothing.
        Assert.InRange(left, 151, 300);
        game.Game.Run(3.1);

        var record = RecordBook.Of(game.World).Find(RecordKey.Farming(0))!;
        Assert.Equal(left - 150, (int)record.BestTimeLeft);
    }

    /// <summary>
    /// Tenths are cut, not rounded: 59.96 gives 00:59.9, where rounding would reach 60.0. Negative
    /// times and NaN read as zero, and minutes grow to three digits from 6000 seconds on.
    /// </summary>
    [Theory]
    [InlineData(0.05f, true, "00:00.0")]
    [InlineData(-12f, true, "00:00.0")]
    [InlineData(42.3f, true, "00:42.3")]
    [InlineData(59.96f, true, "00:59.9")]
    [InlineData(125.7f, true, "02:05.7")]
    [InlineData(6000f, true, "100:00.0")]
    [InlineData(59.9f, false, "00:59")]
    [InlineData(float.NaN, false, "00:00")]
    public void A_record_time_reads_as_minutes_seconds_and_tenths_and_never_below_zero(float seconds, bool tenths, string text) =>
        Assert.Equal(text, RecordTime.Text(seconds, tenths));
}
