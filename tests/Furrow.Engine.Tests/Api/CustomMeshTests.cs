/*
 * Checks that a CustomMesh built from matching arrays keeps its position array and works out its
 * box, and that arrays which do not fit together are refused with an ArgumentException whose
 * message tells the broken rule.
 */
using System.Numerics;
using Furrow.Engine.Rendering;

namespace Furrow.Engine.Tests.Api;

public class CustomMeshTests
{
    /// <summary>
    /// No vertex is itself a corner of the box: the minimum (0, 0, -3) and the maximum (1, 2, 0)
    /// come out only when each axis is measured on its own.
    /// </summary>
    private static readonly Vector3[] Three = [Vector3.Zero, Vector3.UnitX, new(0, 2, -3)];

    [Fact]
    public void A_mesh_keeps_its_arrays_and_knows_its_box()
    {
        var mesh = new CustomMesh(Three, [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[3], [0, 1, 2]);
        Assert.Equal(new Vector3(0, 0, -3), mesh.BoundsMin);
        Assert.Equal(new Vector3(1, 2, 0), mesh.BoundsMax);
        Assert.Same(Three, mesh.Positions);
    }

    /// <summary>
    /// A row breaks one rule and keeps the others, so the expected text shows which check refused
    /// it. Index 3 is the first one past three vertices.
    /// </summary>
    public static TheoryData<Vector3[], Vector3[], Vector2[], ushort[], string> Broken() => new()
    {
        { Three, [Vector3.UnitY], new Vector2[3], [0, 1, 2], "one entry a vertex" },
        { Three, new Vector3[3], new Vector2[2], [0, 1, 2], "one entry a vertex" },
        { Three, new Vector3[3], new Vector2[3], [0, 1], "threes" },
        { Three, new Vector3[3], new Vector2[3], [0, 1, 3], "index 3" },
        { new Vector3[CustomMesh.MaxVertices + 1], new Vector3[CustomMesh.MaxVertices + 1], new Vector2[CustomMesh.MaxVertices + 1], [], "at most" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_mesh_with_arrays_that_do_not_fit_together_is_refused(Vector3[] positions, Vector3[] normals, Vector2[] uvs, ushort[] indices, string says)
    {
        var e = Assert.Throws<ArgumentException>(() => new CustomMesh(positions, normals, uvs, indices));
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }
}
