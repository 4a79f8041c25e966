using Furrow.Engine.Audio;

namespace Furrow.Bench;

/// <summary>Plays nothing and keeps nothing, so a frame's allocations are the game's own.</summary>
internal sealed class BenchAudioBackend : IAudioBackend
{
    private int _next = 1;

    public int Play(string clip, bool loop, float volume, float pitch) => _next++;

    public void Stop(int voice)
    {
    }

    public bool IsPlaying(int voice) => false;

    public void SetVolume(int voice, float volume)
    {
    }

    public void SetPitch(int voice, float pitch)
    {
    }

    public void Update(float realDeltaSeconds)
    {
    }
}
