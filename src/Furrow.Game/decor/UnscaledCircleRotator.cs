using Furrow.Engine.Core;

namespace Furrow.Game.Decor;

/// <summary>Turns its object about one local axis at <see cref="speed"/> degrees a second of real time, so it
/// goes on turning while the game is paused.</summary>
public sealed class UnscaledCircleRotator : Component
{
    /// <summary>Turn by negative angles.</summary>
    public bool rotateClockwise = true;

    /// <summary>The local axis to turn about.</summary>
    public RotationAxis rotationAxis = RotationAxis.Z;

    /// <summary>Degrees per second.</summary>
    public float speed = 100f;

    protected override void OnFrame()
    {
        var angle = speed * Clock.RealDeltaTime;
        LocalTurn.About(Transform, rotationAxis, rotateClockwise ? -angle : angle);
    }
}
