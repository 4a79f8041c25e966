namespace Furrow.Engine.Audio;

/// <summary>The world's sound: forwards to a backend, which the host may swap at start.</summary>
public sealed class AudioSystem
{
    /// <summary>The backend in use; silent until the host sets one.</summary>
    public IAudioBackend Backend { get; set; } = new SilentAudioBackend();

    /// <summary>Master volume, 0 to 1, applied by the backend.</summary>
    public float MasterVolume { get; set; } = 1f;

    internal int Play(string clip, bool loop, float volume, float pitch) => Backend.Play(clip, loop, volume * MasterVolume, pitch);

    internal void Stop(int voice) => Backend.Stop(voice);

    internal bool IsPlaying(int voice) => Backend.IsPlaying(voice);

    internal void SetVolume(int voice, float volume) => Backend.SetVolume(voice, volume * MasterVolume);

    internal void SetPitch(int voice, float pitch) => Backend.SetPitch(voice, pitch);

    internal void Update(float realDelta) => Backend.Update(realDelta);
}
