/*
 * Checks the volume the engine sends its audio backend: the source's own volume times the master
 * and its channel, or zero while muted. Real AudioSource components play in a World, and
 * VolumeBackend keeps the last volume sent for each voice. Voices are numbered in the order they
 * start, so the test reads them back as 1 to 4.
 */
using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Engine.Tests.Behavior;

public sealed class AudioChannelTests
{
    [Theory]
    // master, music, sound, muted → what a music voice at 0.5 and a sound voice at 1 are sent; volumes past 0..1 count as
    // their bound.
    [InlineData(1f, 1f, 1f, false, 0.5f, 1f)]
    [InlineData(0.5f, 0.4f, 1f, false, 0.1f, 0.5f)]
    [InlineData(1f, 0f, 0.25f, false, 0f, 0.25f)]
    [InlineData(0.8f, 1f, 1f, true, 0f, 0f)]
    [InlineData(2f, -1f, 1f, false, 0f, 1f)]
    public void Voices_that_play_follow_the_master_their_channel_and_the_mute(float master, float music, float sound, bool muted, float tune, float click)
    {
        using var world = new World(seed: 1);
        var backend = new VolumeBackend();
        world.Audio.Backend = backend;
        var obj = world.CreateObject("Speakers");
        var musicSource = obj.AddComponent(new AudioSource { Clip = "tune", Loop = true, Volume = 0.5f, Music = true });
        var soundSource = obj.AddComponent(new AudioSource { Clip = "click", Loop = true, Volume = 1f });
        musicSource.Play();
        soundSource.Play();

        // Both voices are already playing, so these settings reach the backend only if the engine
        // sends running voices a new volume. In the second row the tune comes to 0.5 × 0.5 × 0.4 =
        // 0.1.
        world.Audio.MasterVolume = master;
        world.Audio.MusicVolume = music;
        world.Audio.SoundVolume = sound;
        world.Audio.Muted = muted;

        Assert.Equal(tune, backend.Volumes[1], 4);
        Assert.Equal(click, backend.Volumes[2], 4);

        // A voice started now, and a playing one whose volume changes (the engine's hum), are sent the same gain.
        var lateTune = obj.AddComponent(new AudioSource { Clip = "tune2", Volume = 0.5f, Music = true });
        var lateClick = obj.AddComponent(new AudioSource { Clip = "click2", Volume = 1f });
        lateTune.Play();
        lateClick.Play();
        Assert.Equal(tune, backend.Volumes[3], 4);
        Assert.Equal(click, backend.Volumes[4], 4);
        musicSource.Volume = 0.25f;
        soundSource.Volume = 0.5f;
        Assert.Equal(tune / 2, backend.Volumes[1], 4);
        Assert.Equal(click / 2, backend.Volumes[2], 4);
        musicSource.Volume = 0.5f;

        // Focus back: the volumes come back as they were set.
        world.Audio.Muted = false;
        // The source's volume is back at 0.5 by now, so the formula holds for each row; in the
        // muted row the tune goes from 0 to 0.5 × 0.8 × 1 = 0.4.
        Assert.Equal(0.5f * Math.Clamp(master, 0f, 1f) * Math.Clamp(music, 0f, 1f), backend.Volumes[1], 4);
    }

    private sealed class VolumeBackend : IAudioBackend
    {
        private int _next = 1;

        public Dictionary<int, float> Volumes { get; } = [];

        public int Play(string clip, bool loop, float volume, float pitch)
        {
            Volumes[_next] = volume;
            return _next++;
        }

        public void Stop(int voice) => Volumes.Remove(voice);

        /// <summary>
        /// A voice plays until Stop removes its key, so a clip that doesn't loop doesn't end by
        /// itself here.
        /// </summary>
        public bool IsPlaying(int voice) => Volumes.ContainsKey(voice);

        public void SetVolume(int voice, float volume) => Volumes[voice] = volume;

        public void SetPitch(int voice, float pitch)
        {
        }

        public void Update(float realDeltaSeconds)
        {
        }
    }
}
