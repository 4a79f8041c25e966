/*
 * Turns one drive command into forces on the chassis rigid body. Simulate settles the steering
 * angle, sorts the throttle into drive or brake, then casts a ray down from each wheel; a wheel
 * that hits ground gets a suspension force and goes on to TyreForces, which caps the tyre's push
 * by that wheel's load. Results stay in the WheelState objects, where ShowWheels and AllWheelsDown
 * read them, so WatchOverturn has to run after Simulate.
 */
using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;

namespace Furrow.Vehicles;

// The forces of one physics step: suspension per wheel, then tyre forces within the friction circle.
public sealed partial class VehicleController
{
    private const float Gravity = 9.81f;

    // How fast a tyre kills sideways (and, when parked, rolling) speed: a relaxation rate per second.
    private const float TyreStiffness = 30f;

    // Slowing while coasting, per second: engine braking and rolling resistance.
    private const float CoastDrag = 0.35f;

    // Below this speed a coasting vehicle holds still, as with the handbrake on.
    private const float HoldSpeed = 1.2f;

    private const float SteerRate = 140f;

    private void Simulate(DriveCommand command, float dt)
    {
        var rb = Body;
        var t = Transform;
        var up = t.Up;
        var forward = t.Forward;
        var forwardSpeed = Vector3.Dot(rb.Velocity, forward);
        var top = Design.TopSpeedMetres;

        // Steering narrows with speed.
        var lockAngle = float.Lerp(Design.MaxSteerAngle, Design.SteerAngleAtTopSpeed, Math.Clamp(MathF.Abs(forwardSpeed) / top, 0f, 1f));
        // At half of top speed a lock of 32° narrowing to 12° is 22°; the wheels turn towards it
        // by at most SteerRate degrees per second.
        SteerAngle = Steps.MoveTowards(SteerAngle, command.Steer * lockAngle, SteerRate * dt);

        // Backward input brakes while still rolling forward, then reverses; and the other way round.
        var drive = 0f;
        var brake = command.Brake;
        if (command.Throttle > 0f)
        {
            if (forwardSpeed < -0.5f)
            {
                brake = MathF.Max(brake, command.Throttle);
            }
            else
            {
                // Full push up to 90% of top speed, then fading to nothing: at 95% the factor is
                // 0.05 / 0.1 = 0.5.
                drive = command.Throttle * Math.Clamp((top - forwardSpeed) / (0.1f * top), 0f, 1f);
            }
        }
        else if (command.Throttle < 0f)
        {
            var reverse = Design.ReverseSpeedMetres;
            if (forwardSpeed > 0.5f)
            {
                brake = MathF.Max(brake, -command.Throttle);
            }
            else
            {
                drive = command.Throttle * Math.Clamp((reverse + forwardSpeed) / (0.1f * reverse), 0f, 1f);
            }
        }

        var wheels = WheelList;
        var share = rb.Mass / wheels.Length;
        // Stiffness follows from mass and frequency, k = m(2πf)², so the resting sag doesn't
        // depend on mass: at 1.4 Hz it is 9.81 / 77.4, about 0.13 m.
        var spring = share * Square(2f * MathF.PI * Design.SuspensionFrequency);
        var damper = 2f * Design.SuspensionDamping * MathF.Sqrt(spring * share);
        // The spring's unloaded length. Carrying its share of the weight it shortens to
        // SuspensionTravel, which puts the hub at its design position.
        var restLength = Design.SuspensionTravel + (share * Gravity / spring);
        var driven = 0;
        foreach (var w in wheels)
        {
            driven += w.Design.Driven ? 1 : 0;
        }

        var grounded = false;
        for (var i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            w.SteerAngle = w.Design.Steers ? SteerAngle : 0f;
            var top3 = t.TransformPoint(w.Design.Position + new Vector3(0, Design.SuspensionTravel, 0));
            if (!World.Physics.Raycast(top3, -up, restLength + w.Design.Radius, out var hit, rb))
            {
                w.Grounded = false;
                w.Slipping = false;
                // Full droop, so the damper measures the next landing from the extended spring.
                w.Length = restLength;
                w.SpinRate = w.Design.Driven ? Steps.MoveTowards(w.SpinRate, drive * 12f, 20f * dt) : w.SpinRate * 0.99f;
                continue;
            }

            grounded = true;
            var length = MathF.Max(0f, hit.Distance - w.Design.Radius);
            // Negative while the spring shortens, so the damper term adds to the load then and
            // takes from it on rebound; the clamp on the load keeps the suspension from pulling
            // the body down.
            var squeeze = (length - w.Length) / dt;
            w.Length = length;
            w.Grounded = true;
            var load = MathF.Max(0f, (spring * (restLength - length)) - (damper * squeeze));
            var hub = top3 - (up * length);
            rb.AddForceAtPosition(up * load, hub);

            TyreForces(w, hit, load, share, drive, brake, driven, forwardSpeed, dt);
        }

        IsGrounded = grounded;
        var revsTarget = MathF.Max(MathF.Abs(forwardSpeed) / top, MathF.Abs(command.Throttle) * 0.35f);
        Revs = Steps.MoveTowards(Revs, Math.Clamp(revsTarget, 0f, 1f), 2f * dt);
    }

    private void TyreForces(WheelState w, RaycastHit hit, float load, float share, float drive, float brake, int driven, float forwardSpeed, float dt)
    {
        var rb = Body;
        var t = Transform;
        var normal = hit.Normal.LengthSquared() > 0.5f ? hit.Normal : t.Up;
        var heading = w.Design.Steers
            ? Vector3.Transform(t.Forward, Quaternion.CreateFromAxisAngle(t.Up, -w.SteerAngle * (MathF.PI / 180f)))
            : t.Forward;
        var along = heading - (normal * Vector3.Dot(heading, normal));
        // A heading square to the ground leaves no direction to roll in, and normalising it would
        // give NaN.
        if (along.LengthSquared() < 1e-6f)
        {
            return;
        }

        along = Vector3.Normalize(along);
        var side = Vector3.Cross(along, normal);
        var velocity = rb.GetPointVelocity(hit.Point);
        var rolling = Vector3.Dot(velocity, along);
        var sliding = Vector3.Dot(velocity, side);
        w.SpinRate = rolling / w.Design.Radius;

        var lateral = -sliding * share * TyreStiffness;
        var longitudinal = 0f;
        if (w.Design.Driven && drive != 0f)
        {
            // Torque is split evenly over the driven wheels, airborne ones included: 5200 over two
            // wheels of 0.8 m radius gives 3250 N each at full drive.
            longitudinal += drive * Design.EngineTorque / driven / w.Design.Radius;
        }

        if (brake > 0f)
        {
            // Capped at the force that stops this wheel's share of the mass within one step, so
            // the brake doesn't overshoot and reverse the roll.
            var stop = MathF.Min(Design.BrakeForce / WheelList.Length * brake, MathF.Abs(rolling) * share / dt);
            longitudinal -= MathF.Sign(rolling) * stop;
        }
        else if (drive == 0f)
        {
            longitudinal -= rolling * share * (MathF.Abs(forwardSpeed) < HoldSpeed ? TyreStiffness : CoastDrag);
        }

        // Friction circle: what the ground cannot give, the tyre slides away.
        if (w.Ground != hit.Collider)
        {
            w.Ground = hit.Collider;
            w.GroundGrip = GroundSurface.Of(hit.Collider);
        }

        var grip = Design.Grip * w.GroundGrip * load;
        var demand = MathF.Sqrt((lateral * lateral) + (longitudinal * longitudinal));
        w.Slipping = demand > grip;
        if (w.Slipping && demand > 0f)
        {
            // Both parts shrink alike, keeping the force's direction: 3000 and 4000 N demand 5000,
            // so a grip of 2500 leaves 1500 and 2000.
            var scale = grip / demand;
            lateral *= scale;
            longitudinal *= scale;
        }

        rb.AddForceAtPosition((along * longitudinal) + (side * lateral), hit.Point);
    }

    private static float Square(float v) => v * v;
}
