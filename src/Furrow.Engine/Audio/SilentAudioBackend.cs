namespace Furrow.Engine.Audio;

/// <summary>Plays nothing and records every request (the last <see cref="HistoryLimit"/> of them). A clip "plays" for
/// its length (1 s unless set), a loop until stopped, so is-playing behaves as it would with sound. It is also the
/// game's backend on a machine with no audio device, so the record is bounded and made with room for a session's
/// first sounds: a clip asked for allocates nothing.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Requests kept; past it, the oldest eighth is dropped.</summary>
    public const int HistoryLimit = 2048;

    private readonly List<PlayedClip> _played = new(256);
    private readonly Dictionary<int, float> _remaining = [];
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

    /// <summary>Records the request and answers a new voice (never 0, since every clip "exists").</summary>
    public int Play(string clip, bool loop, float volume, float pitch)
    {
        if (_played.Count >= HistoryLimit)
        {
            _played.RemoveRange(0, HistoryLimit / 8);
        }

        _played.Add(new PlayedClip(clip, loop, volume, Frame));
        var voice = _nextVoice++;
        _remaining[voice] = loop ? float.PositiveInfinity : _lengths.GetValueOrDefault(clip, 1f);
        return voice;
    }

    /// <inheritdoc/>
    public void Stop(int voice) => _remaining.Remove(voice);

    /// <inheritdoc/>
    public bool IsPlaying(int voice) => _remaining.ContainsKey(voice);

    /// <summary>Ignored: nothing sounds, and the request is not recorded.</summary>
    public void SetVolume(int voice, float volume)
    {
    }

    /// <summary>Ignored: a voice's length does not follow its pitch here.</summary>
    public void SetPitch(int voice, float pitch)
    {
    }

    /// <summary>Advances <see cref="Frame"/> and ends the one-shots whose length has passed in real time.</summary>
    public void Update(float realDeltaSeconds)
    {
        Frame++;
        // Reused lists: a frame in which a sound ends or loops allocates nothing.
        _done.Clear();
        foreach (var (voice, left) in _remaining)
        {
            if (left - realDeltaSeconds <= 0)
            {
                _done.Add(voice);
            }
        }

        _voices.Clear();
        _voices.AddRange(_remaining.Keys);
        foreach (var key in _voices)
        {
            _remaining[key] -= realDeltaSeconds;
        }

        foreach (var v in _done)
        {
            _remaining.Remove(v);
        }
    }
}
