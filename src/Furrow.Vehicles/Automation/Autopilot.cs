using System.Numerics;

namespace Furrow.Vehicles;

/// <summary>The built-in driver: pure-pursuit steering toward a point a little way along the route ahead,
/// a speed that drops for sharp turns and for the end of the route, and a short reverse when it is stuck
/// against something. Works on the ground plane (heights ignored).</summary>
internal sealed class Autopilot
{
    private const float ArriveDistance = 1.2f;
    private const float CruiseSpeed = 7f;
    private const float TurnSpeed = 2.5f;
    private const float EndDeceleration = 1.2f;

    private int _segment;
    private float _stuck;
    private float _reversing;

    public bool Arrived { get; private set; }

    public DriveCommand Drive(VehicleController vehicle, IReadOnlyList<Vector3> route, float dt)
    {
        var position = Flat(vehicle.Transform.Position);
        var forward = Flat(vehicle.Transform.Forward);
        if (forward.LengthSquared() < 1e-4f)
        {
            return new DriveCommand(0f, 0f, 1f);
        }

        forward = Vector3.Normalize(forward);
        var right = new Vector3(-forward.Z, 0, forward.X);
        var speed = vehicle.ForwardSpeed;

        var (closest, remaining) = Locate(position, route);
        if (remaining <= ArriveDistance)
        {
            Arrived = true;
            return new DriveCommand(0f, 0f, 1f);
        }

        // Look further ahead when faster: smoother at speed, tighter when slow.
        var lookahead = Math.Clamp(2.5f + (0.6f * MathF.Abs(speed)), 2.5f, 8f);
        var target = PointAlong(route, closest, MathF.Min(lookahead, remaining));
        var toTarget = target - position;
        var ahead = Vector3.Dot(toTarget, forward);
        var across = Vector3.Dot(toTarget, right);
        var alpha = MathF.Atan2(across, ahead);
        var distance = MathF.Max(0.5f, toTarget.Length());
        var wheelAngle = MathF.Atan(2f * vehicle.Design.WheelBase * MathF.Sin(alpha) / distance);
        var lockAngle = float.Lerp(vehicle.Design.MaxSteerAngle, vehicle.Design.SteerAngleAtTopSpeed, Math.Clamp(MathF.Abs(speed) / vehicle.Design.TopSpeedMetres, 0f, 1f));
        var steer = Math.Clamp(wheelAngle * (180f / MathF.PI) / lockAngle, -1f, 1f);

        // Slow for the bend ahead, for a target off to the side, and to stop at the end.
        var bend = Bend(route, closest, MathF.Min(12f, remaining));
        var wanted = MathF.Min(CruiseSpeed, vehicle.Design.TopSpeedMetres * 0.7f);
        wanted = MathF.Min(wanted, float.Lerp(wanted, TurnSpeed, Math.Clamp(bend / (MathF.PI / 2f), 0f, 1f)));
        wanted = MathF.Min(wanted, float.Lerp(wanted, TurnSpeed, Math.Clamp(MathF.Abs(alpha) / (MathF.PI / 3f), 0f, 1f)));
        wanted = MathF.Min(wanted, MathF.Sqrt(2f * EndDeceleration * remaining) + 0.6f);

        if (_reversing > 0f)
        {
            _reversing -= dt;
            return new DriveCommand(-0.7f, -steer, 0f);
        }

        var throttle = Math.Clamp((wanted - speed) * 0.5f, -1f, 1f);
        if (throttle > 0.3f && MathF.Abs(speed) < 0.3f)
        {
            _stuck += dt;
            if (_stuck > 2f)
            {
                _stuck = 0f;
                _reversing = 1.5f;
            }
        }
        else
        {
            _stuck = 0f;
        }

        return new DriveCommand(throttle, steer, 0f);
    }

    /// <summary>The closest point of the route ahead of the current segment, as (segment, fraction), and the
    /// distance left along the route from there to the end.</summary>
    private ((int Segment, float T) Closest, float Remaining) Locate(Vector3 position, IReadOnlyList<Vector3> route)
    {
        if (route.Count == 1)
        {
            return ((0, 0f), Vector3.Distance(position, Flat(route[0])));
        }

        _segment = Math.Min(_segment, route.Count - 2);

        // Only move forward along the route; look two segments ahead for a nearer one (a cut corner).
        var best = _segment;
        var bestT = 0f;
        var bestDistance = float.MaxValue;
        for (var i = _segment; i < Math.Min(route.Count - 1, _segment + 3); i++)
        {
            var t = Project(position, Flat(route[i]), Flat(route[i + 1]));
            var d = Vector3.Distance(position, Vector3.Lerp(Flat(route[i]), Flat(route[i + 1]), t));
            if (d < bestDistance - 0.01f)
            {
                best = i;
                bestT = t;
                bestDistance = d;
            }
        }

        _segment = best;
        var from = Vector3.Lerp(Flat(route[best]), Flat(route[best + 1]), bestT);
        var remaining = Vector3.Distance(from, Flat(route[best + 1]));
        for (var i = best + 1; i < route.Count - 1; i++)
        {
            remaining += Vector3.Distance(Flat(route[i]), Flat(route[i + 1]));
        }

        // Past the end of the last segment counts as there.
        if (best == route.Count - 2 && bestT >= 1f)
        {
            remaining = Vector3.Distance(position, Flat(route[^1]));
        }

        return ((best, bestT), remaining);
    }

    private static Vector3 PointAlong(IReadOnlyList<Vector3> route, (int Segment, float T) at, float distance)
    {
        if (route.Count == 1)
        {
            return Flat(route[0]);
        }

        var point = Vector3.Lerp(Flat(route[at.Segment]), Flat(route[at.Segment + 1]), at.T);
        for (var i = at.Segment + 1; i < route.Count; i++)
        {
            var next = Flat(route[i]);
            var step = Vector3.Distance(point, next);
            if (step >= distance)
            {
                return point + ((next - point) / MathF.Max(step, 1e-5f) * distance);
            }

            distance -= step;
            point = next;
        }

        return point;
    }

    /// <summary>How much the route turns (radians) between here and a distance ahead.</summary>
    private static float Bend(IReadOnlyList<Vector3> route, (int Segment, float T) at, float distance)
    {
        if (route.Count < 3)
        {
            return 0f;
        }

        var here = Direction(route, at.Segment);
        var there = PointAlong(route, at, distance);
        var turn = 0f;
        for (var i = at.Segment + 1; i < route.Count - 1; i++)
        {
            if (Vector3.Distance(Flat(route[i]), there) < 1e-3f || Vector3.Dot(Flat(route[i]) - Flat(route[at.Segment]), here) > distance + 1f)
            {
                break;
            }

            var d = Direction(route, i);
            turn = MathF.Max(turn, MathF.Acos(Math.Clamp(Vector3.Dot(here, d), -1f, 1f)));
        }

        return turn;
    }

    private static Vector3 Direction(IReadOnlyList<Vector3> route, int segment)
    {
        var d = Flat(route[segment + 1]) - Flat(route[segment]);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ;
    }

    private static float Project(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-8f ? 1f : Math.Clamp(Vector3.Dot(p - a, ab) / length, 0f, 1f);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
