using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Game.Kit;

namespace Furrow.Game.Decor;

/// <summary>Unseen walls just outside a level's ground: past its edge lie only the horizon's hills, with nothing
/// under them, so a vehicle driven off the ground (or a boulder rolling away) would fall out of the world.</summary>
public static class GroundEdges
{
    private const float Height = 6f;
    private const float Thickness = 2f;

    /// <summary>Builds the four walls round a ground piece (centre and size, metres, not turned) under
    /// <paramref name="parent"/>, whose space is the world's.</summary>
    public static SceneObject Around(SceneObject parent, Vector3 at, Vector3 size)
    {
        var edges = parent.World.CreateObject("GroundEdges", parent);
        var half = new Vector2(size.X, size.Z) / 2f;
        var centre = at + new Vector3(0, (Height / 2f) - 1f, 0);
        var across = new Vector3(size.X + (2 * Thickness), Height, Thickness);
        var along = new Vector3(Thickness, Height, size.Z + (2 * Thickness));
        var outX = half.X + (Thickness / 2f);
        var outZ = half.Y + (Thickness / 2f);
        CourseParts.Box(edges, across, centre + new Vector3(0, 0, -outZ));
        CourseParts.Box(edges, across, centre + new Vector3(0, 0, outZ));
        CourseParts.Box(edges, along, centre + new Vector3(-outX, 0, 0));
        CourseParts.Box(edges, along, centre + new Vector3(outX, 0, 0));
        return edges;
    }
}
