using Furrow.Engine.Core;
using Furrow.Vehicles;

namespace Furrow.Game.Parking;

/// <summary>Sets the vehicle package's driving controls from a saved control number: 0 steering wheel, 1 touch
/// buttons, 2 tilt; any other number leaves them as they are.</summary>
public static class ParkingControls
{
    public static void Apply(World world, int control)
    {
        if (control is >= 0 and <= 2)
        {
            VehicleSettings.Of(world).MobileController = (MobileControllerMode)control;
        }
    }
}
