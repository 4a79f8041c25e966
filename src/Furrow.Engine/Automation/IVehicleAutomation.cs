namespace Furrow.Engine.Automation;

/// <summary>What scripts may do to the player vehicle; the vehicle package registers it in the world's services.</summary>
public interface IVehicleAutomation
{
    /// <summary>Whether a player vehicle exists now.</summary>
    bool HasPlayerVehicle { get; }

    /// <summary>Feeds the player vehicle's controls (each −1 to 1) until cleared, over any other input.</summary>
    void SetDriveOverride(float throttle, float steer);

    /// <summary>Gives the controls back to the player.</summary>
    void ClearDriveOverride();

    /// <summary>Starts the built-in driver along the route of the running level (<see cref="IRouteProvider"/>);
    /// false with a reason when there is no vehicle or no route.</summary>
    bool StartAutodrive(out string reason);

    /// <summary>True while the built-in driver is on its way (not arrived, level not ended).</summary>
    bool AutodriveActive { get; }

    /// <summary>Stops the built-in driver and releases the controls.</summary>
    void StopAutodrive();
}
