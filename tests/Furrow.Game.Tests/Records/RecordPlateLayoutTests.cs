/*
 * Checks where the records plate and its "newrecord" band lie on the complete panel for several
 * window shapes. The tests bring a course or a field to its complete panel, set the aspect before
 * or after that, and hand the world to AssertClear, which compares rectangles in canvas units. The
 * course tests also check whether RecordPlateLayout has gone compact.
 */
using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.Records;
using Furrow.Game.Tests.Farming;
using Furrow.Game.Tests.Parking;

namespace Furrow.Game.Tests.Records;

public class RecordPlateLayoutTests
{
    /// <summary>
    /// Strict comparisons, so rectangles that merely touch do not overlap: one ending at X 100 is
    /// clear of one starting at 100.
    /// </summary>
    private static bool Overlap(UiRectangle a, UiRectangle b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    // The plate and its band keep off the card and the rectangle banner, inside the canvas, on a window of this shape.
    private static void AssertClear(World world, string card, int width, int height)
    {
        var canvas = world.Ui.CanvasSize;
        // The canvas changes width with the window shape, so the banner is centred anew: half of
        // what its width leaves over.
        var banner = ScreenPanels.RectangleBanner with { X = (canvas.X - ScreenPanels.RectangleBanner.Width) / 2 };
        var cardRect = world.Ui.RectOf(world.Find(card)!);
        foreach (var name in new[] { "RecordPlate", "newrecord" })
        {
            // The band is hidden on a first finish, but its place must be clear for the runs that
            // show it.
            var piece = world.Ui.RectOf(world.FindIncludingInactive(name)!);
            Assert.False(Overlap(piece, cardRect), $"{name} {piece} covers the card {cardRect} at {width}x{height}");
            Assert.False(Overlap(piece, banner), $"{name} {piece} covers the banner {banner} at {width}x{height}");
            Assert.True(piece.X >= 0 && piece.Right <= canvas.X, $"{name} {piece} leaves the canvas {canvas} at {width}x{height}");
        }
    }

    /// <summary>
    /// Ratios of 1.78 and 2.37 expect the wide arrangement; 1.6, 1.33 and 1.25 expect the compact
    /// one.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(2560, 1080, false)]
    [InlineData(1440, 900, true)]
    [InlineData(1024, 768, true)]
    [InlineData(1280, 1024, true)]
    public void The_course_plate_keeps_off_the_complete_card_and_the_banner_on_any_window_shape(int width, int height, bool compact)
    {
        using var game = new ParkingGame(0, 60);
        game.World.Ui.SetAspect((float)width / height);
        game.RunToGo();
        game.Touch("Finish");
        game.Game.Run(4.1);

        Assert.True(game.IsActive("RecordPlate"));
        Assert.Equal(compact, game.World.Find("RecordPlate")!.Require<RecordPlateLayout>().Compact);
        AssertClear(game.World, "LevelCompletepannelCard", width, height);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1440, 900)]
    [InlineData(1280, 1024)]
    public void The_field_plate_with_its_worked_line_keeps_off_the_card_and_the_banner(int width, int height)
    {
        using var game = new FarmGame(0);
        game.World.Ui.SetAspect((float)width / height);
        game.Play();
        game.Game.Run(3);
        // Starts the end routine directly, so the field need not be worked first.
        game.Gm.StartRoutine(game.Gm.End_Scene());
        game.Game.Run(3.1);

        Assert.True(game.IsActive("RecordPlate"));
        AssertClear(game.World, "LevelCompCard", width, height);
    }

    [Fact]
    public void A_window_resized_while_the_plate_is_up_rearranges_it()
    {
        using var game = new ParkingGame(0, 60);
        game.RunToGo();
        game.Touch("Finish");
        game.Game.Run(4.1);
        var layout = game.World.Find("RecordPlate")!.Require<RecordPlateLayout>();
        // Pins the starting state; without it the later check could pass with no change at all.
        Assert.False(layout.Compact);

        // 16:10 is the ratio of the 1440x900 named below; the two frames let the layout follow.
        game.World.Ui.SetAspect(16f / 10f);
        game.Game.Frames(2);
        Assert.True(layout.Compact);
        AssertClear(game.World, "LevelCompletepannelCard", 1440, 900);
    }
}
