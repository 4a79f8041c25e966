using Furrow.Engine.Core;

namespace Furrow.Game.Parking;

/// <summary>Turns a course star about its upright axis so it catches the eye.</summary>
public sealed class StarSpin : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float DegreesPerSecond = 120f;

    protected override void OnFrame() =>
        Transform.LocalRotation *= Transform.Yaw(DegreesPerSecond * Clock.DeltaTime);
}
