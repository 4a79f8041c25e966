using Furrow.Engine.Core;
using Furrow.Engine.Rendering;

namespace Furrow.Game.Parking;

/// <summary>A cinematic camera mover on the parking courses: flies toward <see cref="pos"/> at 15 units a second
/// of game time while looking at the player's vehicle.</summary>
public sealed class CamMove : Component
{
    private const float Speed = 15f;

    // The start offset scales with the frame's length: a long frame (a slow machine, a hitch of up to a third
    // of a second) would turn the shot's zoom-in into a pin-hole or a negative angle.
    private const float NarrowestFieldOfView = 30f;
    private const float WidestFieldOfView = 120f;

    /// <summary>Set when the component starts; nothing reads it. One per game thread.</summary>
    [ThreadStatic]
    public static CamMove? instance;

    /// <summary>Field-of-view offset rate, applied once at start.</summary>
    public int speed;

    private float step;

    /// <summary>Kept for the scene; not read.</summary>
    public SceneObject? cam;

    /// <summary>The point the camera flies to.</summary>
    public SceneObject? pos;

    private float newFOV;

    protected override void OnStarted()
    {
        instance = this;
        if (ChosenCamera() is { } c)
        {
            newFOV = Math.Clamp(c.FieldOfView + (Clock.DeltaTime * speed), NarrowestFieldOfView, WidestFieldOfView);
        }
    }

    protected override void OnFrame()
    {
        step = Clock.DeltaTime * Speed;
        if (pos is not null)
        {
            Transform.MoveToward(pos.Transform.Position, step);
        }

        if (ChosenCamera() is { } c)
        {
            c.FieldOfView = newFOV;
        }

        if (Gameplay.GameManager?.currentvehicle is { IsDestroyed: false } vehicle)
        {
            Transform.LookAt(vehicle.Transform.Position);
        }
    }

    // The camera the last pass trigger chose.
    private static Camera? ChosenCamera() => Detection.Instance?.cam?.GetComponent<Camera>();
}
