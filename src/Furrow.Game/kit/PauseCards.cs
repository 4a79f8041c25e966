using Furrow.Engine.Core;
using Furrow.Engine.Timing;

namespace Furrow.Game.Kit;

/// <summary>A level's pause card and the driving-controls card it can open slow play rather than stop it, so the
/// clock can run out, or the vehicle finish, under them: a level that is over is not paused, and its end plays out at
/// full speed with its own card alone.</summary>
public static class PauseCards
{
    /// <summary>Takes both cards down and gives play its full speed back, when either is up.</summary>
    public static void CloseForEnd(GameClock clock, SceneObject? pause, SceneObject? controls)
    {
        ArgumentNullException.ThrowIfNull(clock);
        if (pause is { ActiveSelf: true } || controls is { ActiveSelf: true })
        {
            pause?.SetActive(false);
            controls?.SetActive(false);
            clock.TimeScale = 1f;
        }
    }
}
