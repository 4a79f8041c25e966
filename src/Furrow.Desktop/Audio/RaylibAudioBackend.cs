using System.Runtime.InteropServices;
using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.Kit;
using Raylib_cs;

namespace Furrow.Desktop.Audio;

/// <summary>Plays the synthesised clips through raylib. One-shots play on aliases of one loaded sound, so the
/// same clip can sound several times at once; loops stream from the clip's WAV bytes with raylib's looping
/// music, which repeats without a gap. With no audio device there is no backend: the caller goes silent.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>Samples in each half of a looping voice's stream buffer: a quarter second of the clips' rate.</summary>
    internal const int StreamHalfFrames = ClipSynth.SampleRate / 4;

    private readonly Dictionary<string, Clip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _ended = [];

    // Voices that ended, kept for the next sounds: a star or a checkpoint chiming allocates nothing.
    private readonly Stack<Voice> _spare = [];
    private readonly HashSet<string> _unknown = new(StringComparer.Ordinal);
    private readonly GameLog _log;
    private int _nextVoice = 1;

    private RaylibAudioBackend(GameLog log) => _log = log;

    /// <summary>Opens the audio device and makes the clips; null (and one log line) when there is no device.</summary>
    public static RaylibAudioBackend? TryOpen(GameLog log)
    {
        if (!AudioDeviceProbe.MayHaveDevice())
        {
            log.Warning("No audio device: the game goes on without sound.");
            return null;
        }

        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("No audio device: the game goes on without sound.");
            return null;
        }

        // Loops stream in two halves that the frame loop refills; raylib's own size (1/30 s of the device's rate) runs
        // dry in any frame longer than about 70 ms — a scene starting, a screenshot, a slow machine — and the tune and
        // the engine drop out. A quarter second a half rides out such frames.
        Raylib.SetAudioStreamBufferSizeDefault(StreamHalfFrames);
        var backend = new RaylibAudioBackend(log);
        backend.LoadClips();
        return backend;
    }

    private void LoadClips()
    {
        foreach (var (name, wav) in ClipSynth.MakeAll(GameClips.All, ClipSynth.Make, _log))
        {
            // Raylib's music streams read the bytes in place for as long as they play: keep them off the managed heap.
            var native = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(native, wav.Length));
            var clip = new Clip(native, wav.Length, ClipSynth.IsLoop(name));
            fixed (byte* type = ".wav\0"u8)
            {
                if (clip.Loop)
                {
                    // A loop opens a stream of its own at each play; opening one now tells whether it can.
                    var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, native, wav.Length);
                    clip.Valid = Raylib.IsMusicValid(music);
                    Raylib.UnloadMusicStream(music);
                }
                else
                {
                    var wave = Raylib.LoadWaveFromMemory((sbyte*)type, native, wav.Length);
                    clip.Sound = Raylib.LoadSoundFromWave(wave);
                    Raylib.UnloadWave(wave);
                    clip.Valid = Raylib.IsSoundValid(clip.Sound);
                }
            }

            if (!clip.Valid)
            {
                ClipSynth.CannotMake(_log, name, "the sound library refused it");
                NativeMemory.Free(native);
                continue;
            }

            _clips[name] = clip;
        }

        // A clip the game goes on without has had its line: playing it later is silent without another.
        foreach (var name in GameClips.All)
        {
            if (!_clips.ContainsKey(name))
            {
                _unknown.Add(name);
            }
        }

        _log.Info($"Audio: {_clips.Count} clips synthesised.");
    }

    public int Play(string clip, bool loop, float volume, float pitch)
    {
        if (ClipLookup.Normalise(clip, GameClips.All) is not { } name || !_clips.TryGetValue(name, out var c))
        {
            if (_unknown.Add(clip))
            {
                _log.Warning($"Clip '{clip}' is not one the desktop makes; it plays nothing.");
            }

            return 0;
        }

        var voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
        voice.Loop = loop || c.Loop;
        voice.IsMusic = false;
        if (voice.Loop)
        {
            fixed (byte* type = ".wav\0"u8)
            {
                voice.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, c.Wav, c.Length);
            }

            voice.Music.Looping = loop;
            voice.IsMusic = true;
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, pitch);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            voice.Sound = Raylib.LoadSoundAlias(c.Sound);
            Raylib.SetSoundVolume(voice.Sound, volume);
            Raylib.SetSoundPitch(voice.Sound, pitch);
            Raylib.PlaySound(voice.Sound);
        }

        var id = _nextVoice++;
        _voices[id] = voice;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v))
        {
            Unload(v);
            _spare.Push(v);
        }
    }

    public bool IsPlaying(int voice) => _voices.ContainsKey(voice);

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicVolume(v.Music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(v.Sound, volume);
            }
        }
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v))
        {
            if (v.IsMusic)
            {
                Raylib.SetMusicPitch(v.Music, pitch);
            }
            else
            {
                Raylib.SetSoundPitch(v.Sound, pitch);
            }
        }
    }

    public void Update(float realDeltaSeconds)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.IsMusic)
            {
                Raylib.UpdateMusicStream(v.Music);
                if (!Raylib.IsMusicStreamPlaying(v.Music))
                {
                    _ended.Add(id);
                }
            }
            else if (!Raylib.IsSoundPlaying(v.Sound))
            {
                _ended.Add(id);
            }
        }

        foreach (var id in _ended)
        {
            Stop(id);
        }
    }

    private static void Unload(Voice v)
    {
        if (v.IsMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
        }
        else
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values)
        {
            Unload(v);
        }

        _voices.Clear();
        foreach (var c in _clips.Values)
        {
            if (!c.Loop)
            {
                Raylib.UnloadSound(c.Sound);
            }

            NativeMemory.Free(c.Wav);
        }

        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Clip(byte* wav, int length, bool loop)
    {
        public byte* Wav { get; } = wav;

        public int Length { get; } = length;

        public bool Loop { get; } = loop;

        public bool Valid { get; set; }

        public Sound Sound { get; set; }
    }

    private sealed class Voice
    {
        public bool Loop;
        public bool IsMusic;
        public Music Music;
        public Sound Sound;
    }
}
