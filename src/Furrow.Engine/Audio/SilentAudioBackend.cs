namespace Furrow.Engine.Audio;

/// <summary>Plays nothing and records every request (the last <see cref="HistoryLimit"/> of them). A clip "plays" for
/// its length (1 s unless set), a loop until stopped, so is-playing behaves as it would with sound. It is also the
/// game's backend on a machine with no audio device, so the record is bounded and made with room for a session's
/// first sounds: a clip asked for allocates nothing. It keeps the volume and pitch each sounding voice was last
/// sent, so a test hears what a device would be told.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Requests kept; past it, the oldest eighth is dropped.</summary>
    public const int HistoryLimit = 2048;

    private readonly List<PlayedClip> _played = new(256);
    private readonly Dictionary<int, Sounding> _remaining = [];
    private readonly Dictionary<string, float> _lengths = new(StringComparer.Ordinal);
    private readonly List<int> _voices = [];
    private readonly List<int> _done = [];
    private int _nextVoice = 1;

    /// <summary>Frame number written into <see cref="PlayedClip.Frame"/>: the backend counts its own
    /// <see cref="Update"/> calls, once a frame, from where it is set.</summary>
    public long Frame { get; set; }

    /// <summary>The clips asked for, oldest first (the last <see cref="HistoryLimit"/>).</summary>
    public IReadOnlyList<PlayedClip> Played => _played;

    /// <summary>Sets how long a clip plays, in real seconds (1 s for a clip never set).</summary>
    public void SetLength(string clip, float seconds) => _lengths[clip] = seconds;

    /// <summary>The voices sounding now: loops not stopped and one-shots not yet over.</summary>
    public int PlayingCount => _remaining.Count;

    /// <summary>How many times a clip was asked for.</summary>
    public int CountOf(string clip) => _played.Count(p => p.Clip == clip);

    /// <summary>How many voices of the clip sound now.</summary>
    public int SoundingCount(string clip)
    {
        var n = 0;
        foreach (var voice in _remaining.Values)
        {
            n += voice.Clip == clip ? 1 : 0;
        }

        return n;
    }

    /// <summary>The volume last sent to a sounding voice of the clip (the loudest, when several sound); null when
    /// none sounds.</summary>
    public float? VolumeOf(string clip) => Loudest(clip)?.Volume;

    /// <summary>The pitch last sent to the loudest sounding voice of the clip; null when none sounds.</summary>
    public float? PitchOf(string clip) => Loudest(clip)?.Pitch;

    private Sounding? Loudest(string clip)
    {
        Sounding? loudest = null;
        foreach (var voice in _remaining.Values)
        {
            if (voice.Clip == clip && (loudest is null || voice.Volume > loudest.Value.Volume))
            {
                loudest = voice;
            }
        }

        return loudest;
    }

    /// <summary>Records the request and answers a new voice (never 0, since every clip "exists").</summary>
    public int Play(string clip, bool loop, float volume, float pitch)
    {
        if (_played.Count >= HistoryLimit)
        {
            _played.RemoveRange(0, HistoryLimit / 8);
        }

        _played.Add(new PlayedClip(clip, loop, volume, Frame));
        var voice = _nextVoice++;
        _remaining[voice] = new Sounding(clip, loop ? float.PositiveInfinity : _lengths.GetValueOrDefault(clip, 1f), volume, pitch);
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _remaining.Remove(voice);

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _remaining.ContainsKey(voice);

    /// <summary>Kept for <see cref="VolumeOf"/>; the request is not recorded in <see cref="Played"/>.</summary>
    public void SetVolume(int voice, float volume)
    {
        if (_remaining.TryGetValue(voice, out var v))
        {
            _remaining[voice] = v with { Volume = volume };
        }
    }

    /// <summary>Kept for <see cref="PitchOf"/>; a voice's length does not follow its pitch here.</summary>
    public void SetPitch(int voice, float pitch)
    {
        if (_remaining.TryGetValue(voice, out var v))
        {
            _remaining[voice] = v with { Pitch = pitch };
        }
    }

    /// <summary>Advances <see cref="Frame"/> and ends the one-shots whose length has passed in real time.</summary>
    public void Update(float realDeltaSeconds)
    {
        Frame++;
        // Reused lists: a frame in which a sound ends or loops allocates nothing.
        _done.Clear();
        foreach (var (voice, sounding) in _remaining)
        {
            if (sounding.Left - realDeltaSeconds <= 0)
            {
                _done.Add(voice);
            }
        }

        _voices.Clear();
        _voices.AddRange(_remaining.Keys);
        foreach (var key in _voices)
        {
            var v = _remaining[key];
            _remaining[key] = v with { Left = v.Left - realDeltaSeconds };
        }

        foreach (var v in _done)
        {
            _remaining.Remove(v);
        }
    }

    // A voice that sounds: real seconds left (infinite for a loop) and what it was last sent.
    private readonly record struct Sounding(string Clip, float Left, float Volume, float Pitch);
}
