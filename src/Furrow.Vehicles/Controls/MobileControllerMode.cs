namespace Furrow.Vehicles;

/// <summary>The on-screen driving controls, numbered as the saved "Controller" setting numbers them.</summary>
public enum MobileControllerMode
{
    SteeringWheel = 0,
    TouchButtons = 1,
    Tilt = 2,
}
