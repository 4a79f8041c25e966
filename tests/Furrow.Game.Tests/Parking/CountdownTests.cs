/*
 * Checks the level clock and the count-in of the parking game, from the first digit to the failed
 * panel when time runs out. Apart from the one on the time format, the tests build a ParkingGame,
 * advance it by frames or seconds, and read the state of its Gm object and of named scene objects.
 * The clock already runs during the count-in, while driving and music wait for its end, so the run
 * lengths below are chosen around that sequence. Contrast and Luminance serve the two tests on how
 * readable the big labels are.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Input;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;
using Furrow.Game.Tests.Stepping;
using Furrow.Vehicles;

namespace Furrow.Game.Tests.Parking;

public class CountdownTests
{
    /// <summary>
    /// Fractions are cut, not rounded: 125.7 gives 125 = 2 × 60 + 5, and 59.99 stays at 59. A value
    /// just below zero shows as zero without a minus sign, and minutes run on past 99 instead of
    /// turning into hours, so 6000 / 60 gives 100.
    /// </summary>
    [Theory]
    [InlineData(125.7f, "02:05")]
    [InlineData(59.99f, "00:59")]
    [InlineData(0f, "00:00")]
    [InlineData(-0.004f, "00:00")]
    [InlineData(6000f, "100:00")]
    [InlineData(61f, "01:01")]
    public void The_time_shows_as_minutes_and_seconds(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Of(seconds));

    [Fact]
    public void Thirty_seconds_show_00_25_when_the_controls_appear_and_fail_in_the_frame_after_zero()
    {
        using var game = new ParkingGame(lvlTime: 30);
        var gm = game.Gm;
        Assert.False(gm.ControllButtons!.ActiveSelf);
        // Bounded, so controls that never come make the test fail rather than hang.
        Assert.NotNull(game.World.RunUntil(() => gm.ControllButtons.ActiveSelf, World.FramesIn(6)));

        // The clock has run since the start, so the 4 to 5 seconds of the count-in are already
        // gone from the 30; what is left, between 25 and 26, is cut to 25.
        Assert.Equal("00:25", gm.timeText!.Text);
        Assert.Equal("GO", gm.starttext!.Text);
        Assert.False(gm.starttext.SceneObject.ActiveSelf);

        // The budget covers the full 30 seconds although about 25 remain, so it runs out only if
        // the clock stalls. The level must not have ended in any frame that still finds time above
        // zero.
        for (var frames = World.FramesIn(30); gm.timevalue > 0; frames--)
        {
            Assert.True(frames > 0, "the countdown never reached zero");
            Assert.False(gm.Isgameend);
            game.Game.Frames(1);
        }

        // A step can leave the clock exactly on zero or carry it below. On zero the level must
        // have ended in that same frame; below zero it is still running here, and the next frame
        // ends it and sets the clock to 0.
        var landedOnZero = gm.timevalue == 0;
        Assert.Equal(landedOnZero, gm.Isgameend);
        game.Game.Frames(1);
        Assert.True(gm.Isgameend);
        Assert.Equal(0f, gm.timevalue);
        Assert.Equal("00:00", gm.timeText.Text);
        Assert.True(game.IsActive("levelfail"));
        Assert.Equal("TIME IS UP!", gm.levelfail!.Text);
        Assert.False(game.IsActive("Faildpannel"));

        // The message gives way to the failed panel about a second after the end, and 1.05 seconds
        // lands just past that change.
        game.Game.Run(1.05);
        Assert.False(game.IsActive("levelfail"));
        Assert.True(game.IsActive("Faildpannel"));
        Assert.Contains("clock ran out", game.World.Find("FailHint")!.Require<Label>().Text, StringComparison.Ordinal);
        Assert.False(game.IsActive("Adpanel"));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);
        Assert.Equal(0, game.Prefs.GetInt("ParkinglevelComplete"));
    }

    // The count-in is where a new player learns what drives: it names the keys in force, a moved one included,
    // and the pad, and goes with the digits.
    [Fact]
    public void The_count_in_names_the_driving_keys_in_force_and_goes_at_go()
    {
        // The throttle moves to I, but W still drives as its second key, so the line has to name
        // both.
        using var game = new ParkingGame(services: MovedKeys.Register(DriveAction.Throttle, Key.I));
        game.Game.Frames(2);
        Assert.True(game.IsActive("StartKeys"));
        var line = MovedKeys.TextOf(game.World, "StartKeysText");
        Assert.StartsWith("<color=#FFE9A8>I / W</color> DRIVE", line, StringComparison.Ordinal);
        Assert.Contains("<color=#FFE9A8>SPACE</color> BRAKE\nPAD", line, StringComparison.Ordinal);
        Assert.Contains("<color=#FFE9A8>RT</color> DRIVE", line, StringComparison.Ordinal);
        game.RunToGo();
        Assert.False(game.IsActive("StartKeys"));
    }

    [Fact]
    public void Held_keys_move_the_vehicle_only_once_the_count_is_over()
    {
        using var game = new ParkingGame(lvlTime: 60);
        var gm = game.Gm;
        // The key goes down before the vehicle is looked for, so the throttle is held through the
        // count-in and not pressed anew at GO.
        game.World.Input.SetKey(Key.Up, true);
        game.World.RunUntil(() => gm.currentvehicle is not null, World.FramesIn(1));
        var start = game.Vehicle.Transform.Position;

        // "3", "2", "1" and most of "GO" with the throttle held: the vehicle keeps its place on the start line.
        game.World.RunUntil(() => gm.starttext!.Text == "GO", World.FramesIn(5));
        // GO stays up for about a second before the controls come; 0.9 seconds uses up most of
        // that and stops short of its end.
        game.Game.Run(0.9);
        Assert.False(gm.ControllButtons!.ActiveSelf);
        // Five centimetres leave room for the vehicle to settle, and stay far below the metre it
        // must cover once the controls are there.
        Assert.True(Flat(start, game.Vehicle.Transform.Position) < 0.05f, $"moved to {game.Vehicle.Transform.Position} from {start}");

        // With the controls it drives off.
        Assert.NotNull(game.World.RunUntil(() => gm.ControllButtons.ActiveSelf, World.FramesIn(1)));
        game.Game.Run(1.5);
        game.World.Input.SetKey(Key.Up, false);
        Assert.True(Flat(start, game.Vehicle.Transform.Position) > 1f, "the throttle did nothing after GO");
    }

    // Along the ground: the vehicle settles onto it after it is placed.
    private static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void No_level_time_fails_in_the_first_frame()
    {
        // The count-in gives no grace: with 0 seconds the level is lost before the first digit has
        // had its time.
        using var game = new ParkingGame(lvlTime: 0);
        game.Game.Frames(1);
        Assert.True(game.Gm.Isgameend);
        Assert.True(game.IsActive("levelfail"));
    }

    [Fact]
    public void The_start_sequence_counts_in_four_colours_and_starts_the_music_only_when_it_is_on()
    {
        // A stored Music value of 1 means off: the tune count at the end is 0, whereas a game
        // built without this setting starts the tune after the same sequence.
        using var game = new ParkingGame(saved: p => p.SetInt("Music", 1));
        var label = game.Gm.starttext!;
        (double At, string Text, byte R, byte G, byte B)[] steps = [(0.1, "3", 255, 0, 0), (1.3, "2", 255, 235, 4), (2.5, "1", 0, 0, 255), (3.7, "GO", 0, 255, 0)];
        // The steps hold times since the start while Run takes a duration, so this keeps the time
        // already run: the second step runs 1.3 - 0.1 = 1.2 seconds.
        var elapsed = 0.0;
        foreach (var (at, text, r, g, b) in steps)
        {
            game.Game.Run(at - elapsed);
            elapsed = at;
            Assert.Equal(text, label.Text);
            Assert.Equal((r, g, b), (label.Colour.R, label.Colour.G, label.Colour.B));
            Assert.False(game.Gm.ControllButtons!.ActiveSelf);
        }

        game.Game.Run(1.0);
        Assert.True(game.Gm.ControllButtons!.ActiveSelf);
        Assert.Equal(0, game.Audio.CountOf(GameClips.ParkingTune));
    }

    // The digits come in red, yellow, blue and green over vehicles of the same colours: they sit above the vehicle
    // on an opaque ground of their own, and every digit's edge stands out from that ground by its colour or its outline.
    [Fact]
    public void Every_start_digit_has_an_outline_and_an_opaque_ground_clear_of_the_vehicle()
    {
        using var game = new ParkingGame();
        var label = game.Gm.starttext!;
        // These are durations, not times: they add up to 0.1, 1.3, 2.5 and 3.7 seconds, where the
        // label shows 3, 2, 1 and GO.
        foreach (var at in new[] { 0.1, 1.2, 1.2, 1.2 })
        {
            game.Game.Run(at);
            var ground = label.Ground ?? label.SceneObject.GetComponent<Image>()?.Colour;
            Assert.NotNull(label.Outline);
            Assert.NotNull(ground);
            Assert.Equal(255, ground.Value.A);
            Assert.True(Contrast(label.Outline.Value, ground.Value) >= 7, $"outline on ground for {label.Text}");
            // One strong edge is enough. Pure blue on black reaches just 0.1222 / 0.05 = 2.4 and
            // would fail by its colour, but a white outline lifts it to 1.05 / 0.1222 = 8.6.
            var edge = Math.Max(Contrast(label.Colour, ground.Value), Contrast(label.Colour, label.Outline.Value));
            Assert.True(edge >= 3, $"{label.Text} in {label.Colour} stands out {edge:0.0}");
        }

        // The vehicle camera keeps the vehicle in the middle of the screen; the digits stay in its upper part.
        var r = game.World.Ui.RectOf(label.SceneObject);
        Assert.True(r.Bottom <= Canvas.ReferenceHeight * 0.42f, r.ToString());
    }

    [Theory]
    [InlineData("levelfail")]
    [InlineData("levelcompletemessage")]
    public void The_big_end_messages_have_an_outline_on_an_opaque_band_they_stand_out_from(string name)
    {
        using var game = new ParkingGame();
        // Nothing has ended the level yet, so the message is still hidden and the lookup must take
        // in inactive objects.
        var band = game.World.FindIncludingInactive(name)!;
        var label = band.Require<Label>();
        var ground = band.Require<Image>().Colour;
        Assert.NotNull(label.Outline);
        Assert.Equal(255, ground.A);
        Assert.True(Contrast(label.Colour, ground) >= 3, $"{label.Text} on its band: {Contrast(label.Colour, ground):0.0}");
        Assert.True(Contrast(label.Outline.Value, label.Colour) >= 7);
    }

    // The contrast ratio of two colours by their relative luminance (1 to 21).
    private static double Contrast(Rgba a, Rgba b)
    {
        // The lighter colour goes on top, so the order of the arguments does not matter. The 0.05
        // keeps the divisor above zero for black: white on black gives 1.05 / 0.05 = 21.
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Rgba c)
    {
        static double Channel(byte v)
        {
            // Undoes the sRGB curve so that the weights below apply to linear light. Bytes up to
            // 10 (10 / 255 = 0.0392) take the straight part, higher ones the power curve; 255
            // gives 1.
            var s = v / 255.0;
            return s <= 0.03928 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
        }

        return (0.2126 * Channel(c.R)) + (0.7152 * Channel(c.G)) + (0.0722 * Channel(c.B));
    }

    [Fact]
    public void With_music_on_it_starts_after_the_sequence()
    {
        using var game = new ParkingGame();
        // The two runs bracket the end of the sequence: no tune at 4.5 seconds, exactly one start
        // by 4.7.
        game.Game.Run(4.5);
        Assert.Equal(0, game.Audio.CountOf(GameClips.ParkingTune));
        game.Game.Run(0.2);
        Assert.Equal(1, game.Audio.CountOf(GameClips.ParkingTune));
    }
}
