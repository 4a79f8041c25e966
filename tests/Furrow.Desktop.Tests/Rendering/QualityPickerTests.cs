/*
 * Checks the automatic choice of render quality from measured frame times. `QualityPicker.Next` is
 * the bare rule for one median, while a picker instance is fed frame by frame through `AddFrame`
 * until it reports `Settled`. The tests make up the frame times, so no real time passes, and they
 * cap their loops so that a picker that never settles fails instead of hanging.
 */
using Furrow.Desktop.Rendering.Quality;

namespace Furrow.Desktop.Tests.Rendering;

public class QualityPickerTests
{
    /// <summary>
    /// A frame at 60 fps lasts about 16.7 ms, and 17.5 ms still passes, so there is a little slack.
    /// From High, 30 ms goes down one tier but 40 ms goes straight to Low, and Low has nowhere
    /// further to go.
    /// </summary>
    [Theory]
    [InlineData("High", 0.008, "High")]
    [InlineData("High", 0.0175, "High")]
    [InlineData("High", 0.020, "Medium")]
    [InlineData("High", 0.030, "Medium")]
    [InlineData("High", 0.040, "Low")]
    [InlineData("Medium", 0.030, "Low")]
    [InlineData("Low", 0.100, "Low")]
    public void A_tier_holds_while_its_median_frame_fits_60_fps(string tier, double median, string next) =>
        Assert.Equal(Enum.Parse<RenderQuality>(next), QualityPicker.Next(Enum.Parse<RenderQuality>(tier), median));

    [Fact]
    public void It_steps_down_until_a_tier_sustains_60_fps_and_ignores_hitches()
    {
        var picker = new QualityPicker();
        var changes = new List<RenderQuality>();

        // High runs at 25 ms a frame; medium at 12 ms with a few loading hitches of half a second.
        for (var i = 0; !picker.Settled && i < 10_000; i++)
        {
            // One frame in forty is a hitch, which would pull an average up to about 24 ms but
            // leaves the median at 12 ms.
            var seconds = picker.Current == RenderQuality.High ? 0.025 : i % 40 == 0 ? 0.5 : 0.012;
            if (picker.AddFrame(seconds))
            {
                changes.Add(picker.Current);
            }
        }

        Assert.True(picker.Settled);
        // `AddFrame` returns true twice with Medium current, so a true result does not always mean
        // a new tier.
        Assert.Equal([RenderQuality.Medium, RenderQuality.Medium], changes);
        Assert.Equal(0.012, picker.LastMedian, 6);
        // Once settled, even a frame of a whole second changes nothing.
        Assert.False(picker.AddFrame(1.0));
        Assert.Equal(RenderQuality.Medium, picker.Current);
    }

    [Fact]
    public void A_machine_too_slow_for_any_tier_ends_on_low()
    {
        var picker = new QualityPicker();
        for (var i = 0; !picker.Settled && i < 10_000; i++)
        {
            picker.AddFrame(0.05);
        }

        Assert.Equal(RenderQuality.Low, picker.Current);
        Assert.True(picker.Settled);
        Assert.False(picker.AddFrame(0.05));
    }

    [Fact]
    public void A_20_fps_machine_is_on_the_low_tier_within_three_seconds()
    {
        var picker = new QualityPicker();
        var played = 0.0;
        while (!picker.Settled && played < 60)
        {
            picker.AddFrame(0.05);
            // Counts simulated seconds; three of them are 60 frames at this speed.
            played += 0.05;
        }

        Assert.Equal(RenderQuality.Low, picker.Current);
        Assert.InRange(played, 0.0, 3.0);
    }

    [Fact]
    public void A_loading_hitch_does_not_end_the_warm_up_before_the_frames_after_it_settle()
    {
        // One second of loading, then frames still settling at 30 ms, then the machine's own 10 ms.
        var picker = new QualityPicker();
        var frame = 0;
        while (!picker.Settled && frame < 10_000)
        {
            // Frames 1 to 40 take 30 ms, which would cost the High tier if they were measured. The
            // single second of frame 0 must therefore not use up the warm-up by itself.
            picker.AddFrame(frame == 0 ? 1.0 : frame <= 40 ? 0.03 : 0.01);
            frame++;
        }

        Assert.Equal(RenderQuality.High, picker.Current);
    }

    [Theory]
    [InlineData("Low", false, false)]
    [InlineData("Medium", true, true)]
    [InlineData("High", true, true)]
    public void Low_keeps_blobs_and_no_post_pass_the_others_have_both(string tier, bool map, bool filter)
    {
        // Blobs and the shadow map exclude each other: each tier has exactly one of them.
        var s = TierSettings.For(Enum.Parse<RenderQuality>(tier));
        Assert.Equal(map, s.ShadowMap);
        Assert.Equal(!map, s.Blobs);
        Assert.Equal(filter, s.EdgeFilter);
    }
}
