using Furrow.Engine.Audio;

namespace Furrow.Engine.Tests.Behavior;

public sealed class SilentAudioTests
{
    // With no audio device the game keeps this backend for the whole session: its record of requests must not grow
    // without end, and what it keeps is the latest.
    [Fact]
    public void The_silent_backend_keeps_the_latest_requests_and_no_more_than_its_limit()
    {
        var backend = new SilentAudioBackend();
        for (var i = 0; i < SilentAudioBackend.HistoryLimit * 3; i++)
        {
            backend.Play("click" + (i % 7), loop: false, volume: 1f, pitch: 1f);
            backend.Update(0.5f);
        }

        Assert.InRange(backend.Played.Count, SilentAudioBackend.HistoryLimit * 7 / 8, SilentAudioBackend.HistoryLimit);
        Assert.Equal("click" + (((SilentAudioBackend.HistoryLimit * 3) - 1) % 7), backend.Played[^1].Clip);
        Assert.True(backend.IsPlaying(SilentAudioBackend.HistoryLimit * 3));
        Assert.False(backend.IsPlaying(1));
    }
}
