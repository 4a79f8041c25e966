using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

// The wheels in the picture: up and down with the suspension, turned to steer, spinning with the roll.
public sealed partial class VehicleController
{
    private void ShowWheels(float dt)
    {
        var travel = Design.SuspensionTravel;
        foreach (var w in WheelList)
        {
            var drop = Math.Clamp(w.Length - travel, -travel, travel * 2f);
            w.Pivot.Transform.LocalPosition = w.Design.Position - new Vector3(0, drop, 0);
            w.Pivot.Transform.LocalRotation = Transform.Yaw(-w.SteerAngle);
            w.SpinAngle = (w.SpinAngle + (w.SpinRate * dt)) % (2f * MathF.PI);

            // Rolling forward (−Z) turns the top of the wheel forward: a negative turn about +X.
            w.Spinner.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -w.SpinAngle);
        }
    }
}
