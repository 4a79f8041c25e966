using Furrow.Engine.Audio;
using Furrow.Engine.Core;
using Furrow.Game.State;

namespace Furrow.Game.Kit;

/// <summary>A button's click: plays only while "Sound" reads 0.</summary>
public static class ClickSound
{
    public static void Play(Component screen, AudioSource? click)
    {
        if (screen.Saved().Sound == 0)
        {
            click?.Play();
        }
    }
}
