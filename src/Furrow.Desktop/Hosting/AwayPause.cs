using Furrow.Engine.Core;

namespace Furrow.Desktop.Hosting;

/// <summary>While the window is without the focus, a level that could not be paused as the focus went (an ad's
/// countdown, an ad or the loading card lay over its pause button) is paused as soon as it can be: once the ad
/// closes, play would otherwise go on, and the clock run down, with the player away. A click in the window means
/// the player is there after all (a window manager-less X server never gives the window the focus back).</summary>
internal sealed class AwayPause
{
    private bool _owed;

    /// <summary>The focus went: pauses a running level now, or owes it the pause.</summary>
    public void FocusLost(World world) => _owed = !FocusPause.PauseRunningLevel(world);

    /// <summary>The focus came back: nothing is owed.</summary>
    public void FocusBack() => _owed = false;

    /// <summary>Once a frame while the focus is away: pays the owed pause as soon as the level can take it.</summary>
    public void Frame(World world)
    {
        if (!_owed)
        {
            return;
        }

        if (world.Input.PointerPressed)
        {
            _owed = false;
            return;
        }

        if (FocusPause.PauseRunningLevel(world, owed: true))
        {
            _owed = false;
        }
    }
}
