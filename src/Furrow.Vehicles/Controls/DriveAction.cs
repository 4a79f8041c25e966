namespace Furrow.Vehicles;

/// <summary>What a driving key does.</summary>
public enum DriveAction
{
    Throttle,
    Reverse,
    SteerLeft,
    SteerRight,
    Brake,
}
