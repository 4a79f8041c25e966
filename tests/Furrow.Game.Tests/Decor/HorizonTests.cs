using System.Numerics;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;
using Furrow.Game.Decor;

namespace Furrow.Game.Tests.Decor;

/// <summary>The country round a level: a few meshes, nothing solid, no gap between the ground and the hills, and
/// hills that rise above the ground's edge.</summary>
public class HorizonTests
{
    [Fact]
    public void A_few_meshes_and_nothing_solid_meet_the_ground_at_its_edge_and_rise_into_hills()
    {
        using var world = new World();
        var parent = world.CreateObject("Course");
        var groundAt = new Vector3(10, 0, -175);
        var groundSize = new Vector3(220, 1, 470);
        var horizon = Horizon.Around(parent, groundAt, groundSize, seed: 7);

        var renderers = horizon.GetComponentsInChildren<MeshRenderer>();
        Assert.InRange(renderers.Count, 1, 6);
        Assert.All(renderers, r => Assert.NotNull(r.Mesh));
        Assert.All(renderers, r => Assert.False(r.CastsShadow));
        Assert.Empty(horizon.GetComponentsInChildren<Collider>());

        // Cheap: its vertices are copied into the frame's batches, so the whole country stays a few thousand.
        var vertices = renderers.Sum(r => r.Mesh!.Positions.Length);
        Assert.True(vertices < 4000, $"{vertices} vertices");

        var hills = horizon.Find("HorizonHills")!.Require<MeshRenderer>().Mesh!;
        var (min, max) = (new Vector2(groundAt.X - 110, groundAt.Z - 235), new Vector2(groundAt.X + 110, groundAt.Z + 235));

        // The innermost ring lies on the ground's edge, just under it; nothing of the hills is inside the ground.
        var onEdge = hills.Positions.Where(p => OnEdge(p, min, max)).ToList();
        Assert.True(onEdge.Count >= 100, $"{onEdge.Count} points on the edge");
        Assert.All(onEdge, p => Assert.InRange(p.Y, -0.1f, 0f));
        Assert.DoesNotContain(hills.Positions, p => p.X > min.X + 0.01f && p.X < max.X - 0.01f && p.Z > min.Y + 0.01f && p.Z < max.Y - 0.01f);
        Assert.True(hills.BoundsMax.Y > 20f, $"the highest hill is {hills.BoundsMax.Y} m");
    }

    [Fact]
    public void The_same_seed_gives_the_same_country()
    {
        using var world = new World();
        var a = Horizon.Around(world.CreateObject("A"), Vector3.Zero, new Vector3(100, 1, 100), seed: 3);
        var b = Horizon.Around(world.CreateObject("B"), Vector3.Zero, new Vector3(100, 1, 100), seed: 3);
        var meshes = (SceneObject h) => h.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh!.Positions).ToList();
        Assert.Equal(meshes(a), meshes(b));
    }

    private static bool OnEdge(Vector3 p, Vector2 min, Vector2 max) =>
        (MathF.Abs(p.X - min.X) < 0.01f || MathF.Abs(p.X - max.X) < 0.01f || MathF.Abs(p.Z - min.Y) < 0.01f || MathF.Abs(p.Z - max.Y) < 0.01f)
        && p.X >= min.X - 0.01f && p.X <= max.X + 0.01f && p.Z >= min.Y - 0.01f && p.Z <= max.Y + 0.01f;
}
