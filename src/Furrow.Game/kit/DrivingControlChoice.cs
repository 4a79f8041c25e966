using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Kit;

/// <summary>The in-level choice of driving controls that both level controllers offer: control buttons whose
/// first child is the highlight of the chosen one, and the vehicle package's setting they switch.</summary>
public static class DrivingControlChoice
{
    /// <summary>Sets the vehicle package's controls: 0 steering wheel, 1 touch buttons, 2 tilt; any other
    /// number leaves them as they are.</summary>
    public static void Apply(World world, int control)
    {
        if (control is >= 0 and <= 2)
        {
            VehicleSettings.Of(world).MobileController = (MobileControllerMode)control;
        }
    }

    /// <summary>Highlights the chosen button only; answers the new previous choice.</summary>
    public static int Refresh(SceneObject[] controls, int chosen)
    {
        for (var i = 0; i < controls.Length; i++)
        {
            Highlight(controls, i)?.SetActive(i == chosen);
        }

        return chosen;
    }

    /// <summary>Moves the highlight from the previous choice to the new one (either may be outside the buttons)
    /// and switches the controls at once; answers the new previous choice.</summary>
    public static int Select(World world, SceneObject[] controls, int previous, int control)
    {
        if (previous != -1 && previous < controls.Length)
        {
            Highlight(controls, previous)?.SetActive(false);
        }

        if (control >= 0 && control < controls.Length)
        {
            Highlight(controls, control)?.SetActive(true);
        }

        Apply(world, control);
        return control;
    }

    private static SceneObject? Highlight(SceneObject[] controls, int button) =>
        button >= 0 && controls[button] is { ChildCount: > 0 } b ? b.GetChild(0) : null;
}
