using System.Numerics;
using Furrow.Engine.Core;

namespace Furrow.Vehicles;

/// <summary>A wheel in the picture: a pivot that steers and rides the suspension, a spinner that rolls, and
/// on it the tyre, a rim, and chunky darker tread lugs round the tyre so that the roll shows.</summary>
internal static class WheelModel
{
    private const int Lugs = 8;

    public static WheelState Build(ModelParts parts, SceneObject root, WheelDesign design)
    {
        var pivot = parts.Node(root, design.Name, design.Position);
        var spinner = parts.Node(pivot, "Spin", Vector3.Zero);
        var diameter = design.Radius * 2f;
        parts.Drum(spinner, "Tyre", Vector3.Zero, diameter * 0.94f, design.Width, parts.Tyre);
        var outward = design.Position.X < 0 ? -1f : 1f;
        parts.Drum(spinner, "Rim", new Vector3(outward * design.Width * 0.06f, 0, 0), diameter * 0.55f, design.Width * 0.95f, parts.Rim);
        parts.Drum(spinner, "Hub", new Vector3(outward * design.Width * 0.1f, 0, 0), diameter * 0.18f, design.Width * 0.95f, parts.Chassis);

        var lug = new Vector3(design.Width * 0.98f, design.Radius * 0.16f, design.Radius * 0.38f);
        for (var i = 0; i < Lugs; i++)
        {
            var angle = i * (360f / Lugs);
            var radians = angle * (MathF.PI / 180f);
            var at = new Vector3(0, MathF.Cos(radians), MathF.Sin(radians)) * (design.Radius * 0.92f);
            parts.Box(spinner, "Tread", at, lug, parts.Tread, new Vector3(0, angle, 0));
        }

        return new WheelState(design, pivot, spinner);
    }
}
