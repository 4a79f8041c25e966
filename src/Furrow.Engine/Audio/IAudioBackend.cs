namespace Furrow.Engine.Audio;

/// <summary>Plays clips by name. The desktop plays synthesised sound; tests use <see cref="SilentAudioBackend"/>.
/// Voice numbers are the backend's own; 0 means nothing played.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip; returns the voice that plays it.</summary>
    int Play(string clip, bool loop, float volume, float pitch);

    void Stop(int voice);

    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame, with the real frame duration: streams, ends finished voices.</summary>
    void Update(float realDeltaSeconds);
}
