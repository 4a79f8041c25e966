using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>The stepping harness every test leans on: how many frames a span of seconds is, and when a run
/// until a condition stops.</summary>
public sealed class WorldRunTests : IDisposable
{
    private readonly World _w = new(seed: 1);

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData(1.0, 60, 60)]
    [InlineData(0.1, 60, 6)]
    [InlineData(0.11, 60, 7)]
    [InlineData(3.05, 60, 183)]
    [InlineData(0.5166666666666667, 60, 31)] // divides to a hair above 31
    [InlineData(1.0 / 60, 60, 1)]
    [InlineData(0.5, 30, 15)]
    [InlineData(0.0, 60, 0)]
    [InlineData(-1.0, 60, 0)]
    public void A_span_is_the_whole_frames_that_cover_it_and_rounding_adds_none(double seconds, int fps, int frames)
    {
        Assert.Equal(frames, World.FramesIn(seconds, 1.0 / fps));

        var before = _w.Clock.FrameCount;
        Assert.Equal(frames, _w.RunSeconds(seconds, 1.0 / fps));
        Assert.Equal(frames, _w.Clock.FrameCount - before);
        Assert.True(_w.Clock.RealTime >= seconds - 1e-6, $"real time {_w.Clock.RealTime} short of {seconds}");
    }

    [Theory]
    [InlineData(0, 10, 0)] // held at once: no frame
    [InlineData(4, 10, 4)]
    [InlineData(10, 10, 10)] // holds after the very last frame
    public void A_run_until_answers_the_frames_it_took_once_the_condition_holds(int holdsAfter, int max, int ran)
    {
        var start = _w.Clock.FrameCount;

        Assert.Equal(ran, _w.RunUntil(() => _w.Clock.FrameCount - start >= holdsAfter, max));
        Assert.Equal(ran, _w.Clock.FrameCount - start);
    }

    [Fact]
    public void A_run_until_a_condition_that_never_holds_stops_after_the_last_frame_and_says_so()
    {
        var start = _w.Clock.FrameCount;
        var asked = 0;

        Assert.Null(_w.RunUntil(() => ++asked < 0, 5));
        Assert.Equal(5, _w.Clock.FrameCount - start);
        Assert.Equal(6, asked);
    }
}
