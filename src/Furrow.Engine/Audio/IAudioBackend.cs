namespace Furrow.Engine.Audio;

/// <summary>Plays clips by name. The desktop plays synthesised sound; tests use <see cref="SilentAudioBackend"/>.
/// Voice numbers are the backend's own; 0 means nothing played.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip at a volume (0 to 1, master volume already applied) and pitch (playback speed);
    /// returns the voice that plays it, or 0 for a clip it does not have.</summary>
    int Play(string clip, bool loop, float volume, float pitch);

    /// <summary>Stops a voice at once; an ended or unknown voice (0 included) is ignored.</summary>
    void Stop(int voice);

    /// <summary>True while the voice sounds: a loop until stopped, a one-shot until its clip has played out.</summary>
    bool IsPlaying(int voice);

    /// <summary>Changes a playing voice's volume (0 to 1, master volume applied); unknown voices are ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Changes a playing voice's playback speed; unknown voices are ignored.</summary>
    void SetPitch(int voice, float pitch);

    /// <summary>Once a frame after the late frame steps, with the frame's real duration in seconds: streams
    /// loops, ends finished voices.</summary>
    void Update(float realDeltaSeconds);
}
