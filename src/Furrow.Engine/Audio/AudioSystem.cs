namespace Furrow.Engine.Audio;

/// <summary>The world's sound: forwards to a backend, which the host may swap at start. Every voice plays at its
/// source's volume times the master volume and its channel's (music or sound); <see cref="Muted"/> silences all
/// without forgetting the volumes, and so does <see cref="Suspended"/>, on its own account. Changing any of them
/// reaches the voices that are playing. A looping tune whose screen closes plays on under the next screen when that
/// one plays the same tune, so the menus' music does not start over at every screen.</summary>
public sealed class AudioSystem
{
    // Voices that may still sound, with the volume their source asked for, so a change of the channel volumes
    // reaches them; pruned of finished voices as it grows.
    private const int PruneAbove = 64;
    private readonly Dictionary<int, (float Volume, bool Music)> _voices = [];
    private readonly List<int> _finished = [];

    // Looping tunes whose source went away this frame (a screen closing): one that the next screen plays on the music
    // channel carries on where it was rather than starting over; the others stop at the end of the frame.
    private readonly List<(string Clip, int Voice)> _released = new(4);
    private float _master = 1f;
    private float _music = 1f;
    private float _sound = 1f;
    private bool _muted;
    private bool _suspended;

    /// <summary>The backend in use; silent until the host sets one.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Master volume, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _master;
        set => Change(ref _master, value);
    }

    /// <summary>Volume of the music channel (sources with <see cref="AudioSource.Music"/>), 0 to 1.</summary>
    public float MusicVolume
    {
        get => _music;
        set => Change(ref _music, value);
    }

    /// <summary>Volume of every other sound, 0 to 1.</summary>
    public float SoundVolume
    {
        get => _sound;
        set => Change(ref _sound, value);
    }

    /// <summary>True silences every voice (a window without focus) until set false again.</summary>
    public bool Muted
    {
        get => _muted;
        set => Switch(ref _muted, value);
    }

    /// <summary>True silences every voice while something covers the whole game (a full-screen ad), apart from
    /// <see cref="Muted"/>: the window getting its focus back under the ad does not bring the sound back.</summary>
    public bool Suspended
    {
        get => _suspended;
        set => Switch(ref _suspended, value);
    }

    /// <summary>What a voice of the channel is multiplied by now.</summary>
    public float Gain(bool music) => _muted || _suspended ? 0f : _master * (music ? _music : _sound);

    internal int Play(string clip, bool loop, float volume, float pitch, bool music)
    {
        if (loop && music && TakeReleased(clip) is var carried and not 0)
        {
            SetVolume(carried, volume, music);
            Backend.SetPitch(carried, pitch);
            return carried;
        }

        if (_voices.Count > PruneAbove)
        {
            Prune();
        }

        var voice = Backend.Play(clip, loop, volume * Gain(music), pitch);
        if (voice != 0)
        {
            _voices[voice] = (volume, music);
        }

        return voice;
    }

    /// <summary>A voice whose source was disabled or destroyed: stopped, unless it is a looping tune, which waits
    /// until the end of the frame for a source of the next screen to play it on.</summary>
    internal void Release(int voice, string clip, bool loop, bool music)
    {
        if (loop && music)
        {
            _released.Add((clip, voice));
        }
        else
        {
            Stop(voice);
        }
    }

    internal void Stop(int voice)
    {
        _voices.Remove(voice);
        Backend.Stop(voice);
    }

    internal bool IsPlaying(int voice) => Backend.IsPlaying(voice);

    internal void SetVolume(int voice, float volume, bool music)
    {
        _voices[voice] = (volume, music);
        Backend.SetVolume(voice, volume * Gain(music));
    }

    internal void SetPitch(int voice, float pitch) => Backend.SetPitch(voice, pitch);

    internal void Update(float realDelta)
    {
        StopReleased();
        Backend.Update(realDelta);
    }

    /// <summary>Stops the released tunes that no source has played on: at the end of the frame, once the next
    /// screen has started, and at the audio update for a screen loaded outside a frame.</summary>
    internal void StopReleased()
    {
        foreach (var (_, voice) in _released)
        {
            Stop(voice);
        }

        _released.Clear();
    }

    private int TakeReleased(string clip)
    {
        for (var i = 0; i < _released.Count; i++)
        {
            if (_released[i].Clip == clip)
            {
                var voice = _released[i].Voice;
                _released.RemoveAt(i);
                return voice;
            }
        }

        return 0;
    }

    private void Change(ref float field, float value)
    {
        var v = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
        if (v != field)
        {
            field = v;
            Reapply();
        }
    }

    private void Switch(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            Reapply();
        }
    }

    private void Reapply()
    {
        Prune();
        foreach (var (voice, (volume, music)) in _voices)
        {
            Backend.SetVolume(voice, volume * Gain(music));
        }
    }

    private void Prune()
    {
        _finished.Clear();
        foreach (var voice in _voices.Keys)
        {
            if (!Backend.IsPlaying(voice))
            {
                _finished.Add(voice);
            }
        }

        foreach (var voice in _finished)
        {
            _voices.Remove(voice);
        }
    }
}
