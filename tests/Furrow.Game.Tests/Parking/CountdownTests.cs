using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

public class CountdownTests
{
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
        while (!gm.ControllButtons.ActiveSelf)
        {
            game.Game.Frames(1);
        }

        Assert.Equal("00:25", gm.timeText!.Text);
        Assert.Equal("GO", gm.starttext!.Text);
        Assert.False(gm.starttext.SceneObject.ActiveSelf);

        while (gm.timevalue > 0)
        {
            Assert.False(gm.Isgameend);
            game.Game.Frames(1);
        }

        var landedOnZero = gm.timevalue == 0;
        Assert.Equal(landedOnZero, gm.Isgameend);
        game.Game.Frames(1);
        Assert.True(gm.Isgameend);
        Assert.Equal(0f, gm.timevalue);
        Assert.Equal("00:00", gm.timeText.Text);
        Assert.True(game.IsActive("levelfail"));
        Assert.False(game.IsActive("Faildpannel"));

        game.Game.Run(1.05);
        Assert.False(game.IsActive("levelfail"));
        Assert.True(game.IsActive("Faildpannel"));
        Assert.False(game.IsActive("Adpanel"));
        Assert.Equal(0.01f, game.World.Clock.TimeScale);
        Assert.Equal(0, game.Prefs.GetInt("ParkinglevelComplete"));
    }

    [Fact]
    public void No_level_time_fails_in_the_first_frame()
    {
        using var game = new ParkingGame(lvlTime: 0);
        game.Game.Frames(1);
        Assert.True(game.Gm.Isgameend);
        Assert.True(game.IsActive("levelfail"));
    }

    [Fact]
    public void The_start_sequence_counts_in_four_colours_and_starts_the_music_only_when_it_is_on()
    {
        using var game = new ParkingGame(saved: p => p.SetInt("Music", 1));
        var label = game.Gm.starttext!;
        (double At, string Text, byte R, byte G, byte B)[] steps = [(0.1, "3", 255, 0, 0), (1.3, "2", 255, 235, 4), (2.5, "1", 0, 0, 255), (3.7, "GO", 0, 255, 0)];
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

    [Fact]
    public void With_music_on_it_starts_after_the_sequence()
    {
        using var game = new ParkingGame();
        game.Game.Run(4.5);
        Assert.Equal(0, game.Audio.CountOf(GameClips.ParkingTune));
        game.Game.Run(0.2);
        Assert.Equal(1, game.Audio.CountOf(GameClips.ParkingTune));
    }
}
