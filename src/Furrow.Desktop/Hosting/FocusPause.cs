using Furrow.Engine.Core;
using Furrow.Engine.Ui;
using Furrow.Game.Kit;

namespace Furrow.Desktop.Hosting;

/// <summary>What losing the window's focus does to the game: a running level is paused as its pause button would
/// pause it (only while that button is up and nothing lies over it, so a paused or finished level and the menus
/// are left alone).</summary>
internal static class FocusPause
{
    /// <summary>Presses a running level's pause button; true when it did. <paramref name="owed"/> (a pause owed since the
    /// focus went) leaves out the line saying why it did not.</summary>
    public static bool PauseRunningLevel(World world, bool owed = false)
    {
        if (world.Scenes.Active.Name is not (SceneNames.GamePlay or SceneNames.Farming)
            || world.Find("PauseButton")?.GetComponent<Button>() is not { CanPress: true } pause)
        {
            return false;
        }

        var centre = world.Ui.RectOf(pause.SceneObject).Center;
        if (world.Ui.ButtonAt(centre) != pause)
        {
            if (owed)
            {
                return false;
            }

            world.Log.Info($"The window lost its focus; the level is not paused, '{world.Ui.HitTest(centre)?.Name}' lies over its pause button.");
            return false;
        }

        if (!pause.Press())
        {
            return false;
        }

        world.Log.Info(owed ? "The window still has no focus: the level is paused as play comes back." : "The window lost its focus: the level is paused.");
        return true;
    }
}
