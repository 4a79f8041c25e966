using Furrow.Engine.Automation;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>The vehicle package's settings for one world: which on-screen controls show, and which vehicle
/// is the player's. Made on first use, which also registers the package's <see cref="IVehicleAutomation"/>
/// in the world's services.</summary>
public sealed class VehicleSettings
{
    private readonly List<VehicleController> _enlisted = [];
    private MobileControllerMode _mode = MobileControllerMode.SteeringWheel;

    private VehicleSettings(World world) => Automation = new VehicleAutomation(world, this);

    /// <summary>The settings of a world, made and registered on first use.</summary>
    public static VehicleSettings Of(World world)
    {
        if (world.Services.Find<VehicleSettings>() is { } found)
        {
            return found;
        }

        var settings = new VehicleSettings(world);
        world.Services.Register(settings);
        world.Services.Register<IVehicleAutomation>(settings.Automation);
        return settings;
    }

    /// <summary>The on-screen controls that show: steering wheel, touch buttons or tilt. A value outside the
    /// three is ignored.</summary>
    public MobileControllerMode MobileController
    {
        get => _mode;
        set
        {
            if (Enum.IsDefined(value))
            {
                _mode = value;
            }
        }
    }

    /// <summary>The player's vehicle: the most recently activated vehicle marked as the player's that is
    /// still active, or null.</summary>
    public VehicleController? PlayerVehicle
    {
        get
        {
            for (var i = _enlisted.Count - 1; i >= 0; i--)
            {
                var v = _enlisted[i];
                if (v.IsPlayer && v.IsActiveAndEnabled)
                {
                    return v;
                }
            }

            return null;
        }
    }

    public bool HasPlayerVehicle => PlayerVehicle is not null;

    /// <summary>Script driving: the drive override and the built-in driver.</summary>
    public VehicleAutomation Automation { get; }

    internal void Enlist(VehicleController vehicle)
    {
        _enlisted.Remove(vehicle);
        _enlisted.Add(vehicle);
    }

    internal void Withdraw(VehicleController vehicle) => _enlisted.Remove(vehicle);
}
