using Furrow.Engine.Audio;
using Furrow.Engine.Core;

namespace Furrow.Desktop.Hosting;

/// <summary>What the window's focus does to the sound: muted while the focus is away, back with it, unless a
/// full-screen ad still holds the game silent; the log says which, so a player's report of a silent game after
/// switching back reads true, and on a machine without an audio device it says nothing of sound.</summary>
internal static class FocusSound
{
    public static void Follow(World world, bool focused)
    {
        world.Audio.Muted = !focused;

        // Without an audio device there is no sound to mute or bring back; the start's line already said so.
        var silent = world.Audio.Backend is SilentAudioBackend;
        world.Log.Info(!focused ? silent ? "The window lost its focus." : "The window lost its focus; sound muted."
            : silent ? "The window has the focus again."
            : world.Audio.Suspended ? "The window has the focus again; the sound stays off until the full-screen ad ends."
            : "The window has the focus again; sound on.");
    }
}
