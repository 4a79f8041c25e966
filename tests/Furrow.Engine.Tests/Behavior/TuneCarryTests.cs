using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Behavior;

/// <summary>The menus each play the same tune from their own source: moving from one screen to the next must not
/// start it over, while a screen with another tune, or none, still ends it.</summary>
public sealed class TuneCarryTests
{
    [Theory]
    // next screen's tune, whether it is music → the first tune's voice plays on into the next screen
    [InlineData("menu", true, true)]
    [InlineData("level", true, false)]
    [InlineData("menu", false, false)]
    [InlineData(null, true, false)]
    public void A_tune_the_next_screen_plays_too_carries_on_and_any_other_ends(string? nextTune, bool nextIsMusic, bool carries)
    {
        using var world = new World(seed: 1);
        var audio = (SilentAudioBackend)world.Audio.Backend;
        world.Scenes.Register("First", w => Speaker(w, "menu", music: true));
        world.Scenes.Register("Next", w =>
        {
            if (nextTune is not null)
            {
                Speaker(w, nextTune, nextIsMusic);
            }
        });
        world.Scenes.LoadNow("First");
        world.RunFrames(2);
        var first = world.FindComponent<AudioSource>()!;
        first.Volume = 0.5f;

        world.Scenes.Load("Next");
        world.RunFrames(3);

        Assert.Equal(nextTune == "menu" && !carries ? 2 : 1, audio.CountOf("menu"));
        Assert.Equal(carries, audio.IsPlaying(1));
        if (world.FindComponent<AudioSource>() is { } next)
        {
            // The carried voice takes the volume its new source asks for.
            Assert.True(next.IsPlaying);
            Assert.Equal(0.8f, audio.VolumeOf(nextTune!));
        }
    }

    // A source switched off on its own screen, with no screen after it to play the tune on, falls silent at the end of the frame;
    // stopping it outright, or playing it again from its own source, ends the voice at once.
    [Fact]
    public void A_tune_switched_off_with_no_successor_falls_silent_and_a_replay_starts_it_over()
    {
        using var world = new World(seed: 1);
        var audio = (SilentAudioBackend)world.Audio.Backend;
        world.Scenes.Register("Menu", w => Speaker(w, "menu", music: true));
        world.Scenes.LoadNow("Menu");
        world.RunFrames(2);
        var source = world.FindComponent<AudioSource>()!;

        source.Play();
        Assert.Equal(2, audio.CountOf("menu"));
        Assert.Equal(1, audio.PlayingCount);
        source.SceneObject.SetActive(false);
        world.RunFrames(1);
        Assert.Equal(0, audio.PlayingCount);
    }

    private static void Speaker(World w, string clip, bool music) =>
        w.CreateObject("Speaker").AddComponent(new AudioSource { Clip = clip, Loop = true, Music = music, Volume = 0.8f, PlayOnStart = true });
}
