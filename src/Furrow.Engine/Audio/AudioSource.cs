using Furrow.Engine.Core;

namespace Furrow.Engine.Audio;

/// <summary>A sound on an object: a clip by name, looped or not, at a volume and pitch. Stops when it or its
/// object is disabled, deactivated or destroyed, except a looping tune that a source of the next screen plays in the
/// same frame: that one goes on where it was. Sound runs on real time: a paused game (time scale 0) keeps
/// playing it.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip's name (the desktop synthesises the clips it knows).</summary>
    public string Clip { get; set; } = string.Empty;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped; read when play starts.</summary>
    public bool Loop { get; set; }

    /// <summary>True for a tune: it plays on the music channel, else on the sound channel.</summary>
    public bool Music { get; set; }

    /// <summary>Plays when the component starts.</summary>
    public bool PlayOnStart { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (_voice != 0)
            {
                World.Audio.SetVolume(_voice, _volume, Music);
            }
        }
    }

    /// <summary>Playback speed, 0.25 to 4.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(value, 0.25f, 4f);
            if (_voice != 0)
            {
                World.Audio.SetPitch(_voice, _pitch);
            }
        }
    }

    /// <summary>True while the clip sounds.</summary>
    public bool IsPlaying => _voice != 0 && World.Audio.IsPlaying(_voice);

    /// <summary>Plays the clip from its start (stopping this source's earlier play).</summary>
    public void Play()
    {
        Stop();
        if (Clip.Length > 0)
        {
            _voice = World.Audio.Play(Clip, Loop, _volume, _pitch, Music);
        }
    }

    /// <summary>Plays another clip once, alongside whatever this source plays.</summary>
    public void PlayOneShot(string clip) => World.Audio.Play(clip, false, _volume, 1f, Music);

    /// <summary>Stops what <see cref="Play"/> started (one-shots play on); nothing when it is silent.</summary>
    public void Stop()
    {
        if (_voice != 0)
        {
            World.Audio.Stop(_voice);
            _voice = 0;
        }
    }

    /// <summary>Plays the clip when <see cref="PlayOnStart"/> is set.</summary>
    protected internal override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    /// <summary>Stops the clip; a looping tune waits to the end of the frame, in case the next screen plays it on.</summary>
    protected internal override void OnDisabled()
    {
        if (_voice != 0)
        {
            World.Audio.Release(_voice, Clip, Loop, Music);
            _voice = 0;
        }
    }
}
