namespace Furrow.Engine.Audio;

/// <summary>A clip that a <see cref="SilentAudioBackend"/> was asked to play.</summary>
public readonly record struct PlayedClip(string Clip, bool Loop, float Volume, long Frame);
