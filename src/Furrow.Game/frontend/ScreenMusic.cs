using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.State;

namespace Furrow.Game.Frontend;

/// <summary>How the screens after the main menu follow "Music" when they start: play on 0, stop on 1, and
/// leave the music alone for any other value.</summary>
public static class ScreenMusic
{
    public static void Apply(Component screen, AudioSource? music)
    {
        if (screen.Saved().Music == 0)
        {
            music?.Play();
        }

        if (screen.Saved().Music == 1)
        {
            music?.Stop();
        }
    }
}
