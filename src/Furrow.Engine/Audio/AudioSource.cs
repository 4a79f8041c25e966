using Furrow.Engine.Core;

namespace Furrow.Engine.Audio;

/// <summary>A sound on an object: a clip by name, looped or not, at a volume and pitch. Stops when its object
/// is deactivated or destroyed.</summary>
public sealed class AudioSource : Component
{
    private int _voice;
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>The clip's name (the desktop synthesises the clips it knows).</summary>
    public string Clip { get; set; } = string.Empty;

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

    public void Stop()
    {
        if (_voice != 0)
        {
            World.Audio.Stop(_voice);
            _voice = 0;
        }
    }

    protected internal override void OnStarted()
    {
        if (PlayOnStart)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();
}
