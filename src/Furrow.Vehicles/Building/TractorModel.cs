/*
 * Builds the tractor's body and hitch from plain shapes, placed by the design's size and by its
 * wheels. The helpers at the end find the front and rear axles and the largest wheel measures on
 * each; Build lays the frame, bonnet, cab and mudguards out from those, with the nose along -Z and
 * heights counted up from the root. Hitch makes a separate node on the root, which VehicleFactory
 * hands to the VehicleController. The design must have wheels, since the helpers throw on an empty
 * list.
 */
using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>A tractor's body in chunky primitives, scaled to the design: frame, bonnet with grille and
/// headlights, cab with dark glass and a roof, mudguards over the rear wheels, exhaust stack and hitch.</summary>
internal static class TractorModel
{
    public static SceneObject Build(ModelParts parts, SceneObject root, VehicleDesign design)
    {
        var model = parts.Node(root, "Model", Vector3.Zero);
        var size = design.Size;
        var (front, rear) = Axles(design);
        var rearRadius = Radius(design, rear);
        var frontRadius = Radius(design, front);
        var halfLength = size.Z / 2f;
        var rearTrack = TrackOf(design, rear);

        // Frame and front axle beam.
        parts.Box(model, "Frame", new Vector3(0, frontRadius + 0.15f, 0), new Vector3(size.X * 0.38f, 0.45f, size.Z * 0.86f), parts.Chassis);
        // TrackOf gives the distance from the centre line to one wheel, so it is doubled for the
        // full span; the 0.9 ends the beam short of the wheel centres.
        parts.Box(model, "Front axle", new Vector3(0, frontRadius, front), new Vector3(TrackOf(design, front) * 2f * 0.9f, 0.18f, 0.22f), parts.Chassis);

        // Bonnet from the cab to the nose, with the grille, the headlights and the exhaust.
        var cabFront = rear - (rearRadius * 0.9f);
        // The nose is at -halfLength. With a length of 4, the rear axle at 1.1 and a rear radius
        // of 0.8, cabFront is 0.38, so the bonnet is 2.38 long and centred at -0.81.
        var bonnetLength = cabFront - (-halfLength);
        var bonnetCentre = -halfLength + (bonnetLength / 2f);
        // The frame's top is at frontRadius + 0.375, so the bonnet sinks 0.075 into it and leaves
        // no gap.
        var bonnetBottom = frontRadius + 0.3f;
        // Puts the bonnet's top at half the vehicle's height plus 0.2, whatever the front wheel's
        // radius.
        var bonnetHeight = (size.Y * 0.5f) - bonnetBottom + 0.2f;
        var bonnetY = bonnetBottom + (bonnetHeight / 2f);
        parts.Box(model, "Bonnet", new Vector3(0, bonnetY, bonnetCentre), new Vector3(size.X * 0.46f, bonnetHeight, bonnetLength), parts.Body);
        parts.Box(model, "Grille", new Vector3(0, bonnetY - 0.05f, -halfLength - 0.02f), new Vector3(size.X * 0.36f, bonnetHeight * 0.7f, 0.06f), parts.Chassis);
        foreach (var x in new[] { -1f, 1f })
        {
            parts.Box(model, "Headlight", new Vector3(x * size.X * 0.17f, bonnetY + (bonnetHeight * 0.3f), -halfLength - 0.04f), new Vector3(0.22f, 0.16f, 0.06f), parts.Lights);
        }

        var exhaustTop = size.Y * 0.82f;
        var exhaustBottom = bonnetY + (bonnetHeight / 2f);
        // Uses Part and not Drum, which would lay the cylinder along X; unturned, it stands
        // upright from the bonnet's top.
        parts.Part(model, "Exhaust", Furrow.Engine.Rendering.PrimitiveShape.Cylinder, new Vector3(size.X * 0.14f, (exhaustTop + exhaustBottom) / 2f, cabFront - (bonnetLength * 0.3f)), new Vector3(0.14f, exhaustTop - exhaustBottom, 0.14f), parts.Chassis);

        // Cab: a body-coloured base, dark glass, four pillars and a roof.
        var cabLength = MathF.Min(halfLength - cabFront + 0.1f, rearRadius * 2f);
        // The cab reaches at most 0.1 past the tail and is no longer than the rear wheel's
        // diameter.
        var cabCentre = cabFront + (cabLength / 2f);
        var cabWidth = size.X * 0.7f;
        var baseTop = rearRadius + 0.55f;
        parts.Box(model, "Cab base", new Vector3(0, (rearRadius + baseTop) / 2f + 0.1f, cabCentre), new Vector3(cabWidth, baseTop - rearRadius, cabLength), parts.Body);
        var roofY = size.Y - 0.08f;
        // Comes to the height less the rear radius less 0.71, so a design lower than that gives a
        // negative size. The glass ends at the underside of the 0.16 thick roof.
        var glassHeight = roofY - baseTop - 0.08f;
        parts.Box(model, "Cab glass", new Vector3(0, baseTop + (glassHeight / 2f), cabCentre), new Vector3(cabWidth * 0.94f, glassHeight, cabLength * 0.92f), parts.Glass);
        foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            // 0.47 of the cab's width is just where the glass's side faces lie, so half of each
            // pillar stands out from the glass.
            parts.Box(model, "Pillar", new Vector3(x * cabWidth * 0.47f, baseTop + (glassHeight / 2f), cabCentre + (z * cabLength * 0.45f)), new Vector3(0.12f, glassHeight, 0.12f), parts.Body);
        }

        parts.Box(model, "Roof", new Vector3(0, roofY, cabCentre), new Vector3(cabWidth * 1.1f, 0.16f, cabLength * 1.12f), parts.Body);

        // Mudguards over the big rear wheels.
        foreach (var x in new[] { -1f, 1f })
        {
            var guardX = x * rearTrack;
            // Leaves 0.02 between the guard and a tyre whose centre is one radius above the
            // ground.
            parts.Box(model, "Mudguard", new Vector3(guardX, (rearRadius * 2f) + 0.08f, rear), new Vector3(WidthOf(design, rear) * 1.1f, 0.12f, rearRadius * 1.5f), parts.Body);
            parts.Box(model, "Mudguard front", new Vector3(guardX, (rearRadius * 1.6f) + 0.05f, rear - (rearRadius * 0.85f)), new Vector3(WidthOf(design, rear) * 1.1f, 0.12f, rearRadius * 0.7f), parts.Body, new Vector3(0, 40f, 0));
        }

        return model;
    }

    /// <summary>The hitch at the back, low between the rear wheels.</summary>
    public static SceneObject Hitch(ModelParts parts, SceneObject root, VehicleDesign design)
    {
        var (_, rear) = Axles(design);
        var radius = Radius(design, rear);
        var hitch = parts.Node(root, "Hitch", new Vector3(0, radius * 0.75f, (design.Size.Z / 2f) + 0.15f));
        parts.Box(hitch, "Drawbar", new Vector3(0, 0, -0.15f), new Vector3(0.3f, 0.14f, 0.5f), parts.Chassis);
        parts.Drum(hitch, "Pin", new Vector3(0, 0.08f, 0.02f), 0.12f, 0.3f, parts.Rim);
        return hitch;
    }

    /// <summary>The z of the front and rear axles.</summary>
    internal static (float Front, float Rear) Axles(VehicleDesign design) =>
        (design.Wheels.Min(w => w.Position.Z), design.Wheels.Max(w => w.Position.Z));

    /// <summary>
    /// Compares floats exactly, so pass a value that came from Axles; with any z that no wheel has,
    /// Max throws on the empty sequence.
    /// </summary>
    internal static float Radius(VehicleDesign design, float axle) => design.Wheels.Where(w => w.Position.Z == axle).Max(w => w.Radius);

    internal static float WidthOf(VehicleDesign design, float axle) => design.Wheels.Where(w => w.Position.Z == axle).Max(w => w.Width);

    internal static float TrackOf(VehicleDesign design, float axle) => design.Wheels.Where(w => w.Position.Z == axle).Max(w => MathF.Abs(w.Position.X));
}
