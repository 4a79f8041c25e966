/*
 * Builds the jeep's visible body and its tow hook out of plain shapes sized from the design.
 * Heights count up from the root, and the nose points along -Z. Build gathers the body under a
 * "Model" node, while Hitch makes its own node directly on the root, which VehicleFactory passes
 * on to the VehicleController. The road wheels come from WheelModel.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>A jeep's body in chunky primitives: a low tub, bonnet, dark glass cabin under a roof, bumpers,
/// headlights and a spare wheel on the back.</summary>
internal static class JeepModel
{
    public static SceneObject Build(ModelParts parts, SceneObject root, VehicleDesign design)
    {
        var model = parts.Node(root, "Model", Vector3.Zero);
        var size = design.Size;
        var halfLength = size.Z / 2f;
        var tubBottom = design.Clearance;
        var tubTop = size.Y * 0.52f;
        var tubY = (tubBottom + tubTop) / 2f;
        parts.Box(model, "Tub", new Vector3(0, tubY, 0), new Vector3(size.X, tubTop - tubBottom, size.Z * 0.96f), parts.Body);
        parts.Box(model, "Bonnet", new Vector3(0, tubTop + 0.06f, -halfLength * 0.55f), new Vector3(size.X * 0.92f, 0.12f, size.Z * 0.34f), parts.Body);
        var cabinBottom = tubTop;
        var roofY = size.Y - 0.06f;
        // The roof is 0.12 thick, so the glass stops 0.06 below its centre, at the underside. At a
        // height of 2 the glass runs from 1.04 to 1.88 and the roof from there to 2.
        var glassHeight = roofY - cabinBottom - 0.06f;
        parts.Box(model, "Cab glass", new Vector3(0, cabinBottom + (glassHeight / 2f), halfLength * 0.2f), new Vector3(size.X * 0.86f, glassHeight, size.Z * 0.48f), parts.Glass);
        parts.Box(model, "Roof", new Vector3(0, roofY, halfLength * 0.2f), new Vector3(size.X * 0.95f, 0.12f, size.Z * 0.52f), parts.Body);
        parts.Box(model, "Bumper front", new Vector3(0, tubBottom + 0.1f, -halfLength - 0.05f), new Vector3(size.X * 1.02f, 0.18f, 0.14f), parts.Chassis);
        parts.Box(model, "Bumper rear", new Vector3(0, tubBottom + 0.1f, halfLength + 0.05f), new Vector3(size.X * 1.02f, 0.18f, 0.14f), parts.Chassis);
        foreach (var x in new[] { -1f, 1f })
        {
            parts.Box(model, "Headlight", new Vector3(x * size.X * 0.33f, tubTop - 0.15f, -halfLength * 0.97f - 0.04f), new Vector3(0.22f, 0.18f, 0.06f), parts.Lights);
        }

        // Sized from the first wheel, so the design needs at least one.
        var spare = design.Wheels[0].Radius * 2f;
        var spareWheel = parts.Drum(model, "Spare wheel", new Vector3(0, tubY + 0.1f, halfLength + 0.18f), spare * 0.9f, 0.26f, parts.Tyre);
        // Replaces the turn that Drum set: the roll of 90 is kept, and the added yaw points the
        // axis along Z, flat against the back.
        spareWheel.Transform.LocalEulerDegrees = new Vector3(90f, 0, 90f);
        return model;
    }

    /// <summary>A tow hook under the rear bumper.</summary>
    public static SceneObject Hitch(ModelParts parts, SceneObject root, VehicleDesign design)
    {
        var hitch = parts.Node(root, "Hitch", new Vector3(0, design.Clearance, (design.Size.Z / 2f) + 0.2f));
        parts.Box(hitch, "Hook", Vector3.Zero, new Vector3(0.16f, 0.16f, 0.3f), parts.Chassis);
        return hitch;
    }
}
