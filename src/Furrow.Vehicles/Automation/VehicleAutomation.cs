using Furrow.Engine.Automation;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>What scripts do to the player's vehicle: feed its controls, or let the built-in driver take it
/// along the running level's route (<see cref="IRouteProvider"/> in the world's services) until the level ends
/// or the last point is reached. Either goes over the player's own input.</summary>
public sealed class VehicleAutomation : IVehicleAutomation
{
    private readonly World _world;
    private readonly VehicleSettings _settings;
    private DriveCommand? _override;
    private Autopilot? _pilot;
    private bool _halting;

    internal VehicleAutomation(World world, VehicleSettings settings)
    {
        _world = world;
        _settings = settings;
    }

    public bool HasPlayerVehicle => _settings.HasPlayerVehicle;

    public bool AutodriveActive => _pilot is not null;

    /// <summary>Why the built-in driver last stopped ("arrived", "level ended", "stopped"), or null.</summary>
    public string? LastStop { get; private set; }

    public void SetDriveOverride(float throttle, float steer)
    {
        _halting = false;
        _override = new DriveCommand(throttle, steer, 0f).Clamped();
    }

    public void ClearDriveOverride() => _override = null;

    public bool StartAutodrive(out string reason)
    {
        if (!_settings.HasPlayerVehicle)
        {
            reason = "there is no player vehicle";
            return false;
        }

        if (_world.Services.Find<IRouteProvider>() is not { } provider || provider.Route.Count == 0)
        {
            reason = "the level has no route";
            return false;
        }

        reason = string.Empty;
        LastStop = null;
        _halting = false;
        _pilot = new Autopilot();
        return true;
    }

    public void StopAutodrive()
    {
        Stop("stopped");
        _halting = false;
    }

    /// <summary>The command for the player's vehicle this step, or null to leave it to the player.</summary>
    internal DriveCommand? CommandFor(VehicleController vehicle, float dt)
    {
        if (_pilot is { } pilot)
        {
            var provider = _world.Services.Find<IRouteProvider>();
            if (provider is null || provider.LevelEnded || provider.Route.Count == 0)
            {
                Stop(provider is null || provider.Route.Count == 0 ? "route gone" : "level ended");
                return Halt(vehicle);
            }

            var command = pilot.Drive(vehicle, provider.Route, dt);
            if (pilot.Arrived)
            {
                Stop("arrived");
            }

            return command;
        }

        // The driver brings the vehicle to a stop before it gives the controls back.
        return _halting ? Halt(vehicle) : _override;
    }

    private DriveCommand? Halt(VehicleController vehicle)
    {
        _halting = MathF.Abs(vehicle.ForwardSpeed) > 0.05f;
        return new DriveCommand(0f, 0f, 1f);
    }

    private void Stop(string why)
    {
        if (_pilot is not null)
        {
            LastStop = why;
            _halting = true;
        }

        _pilot = null;
    }
}
