using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Tests.Window;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

/// <summary>The road ribbons and hills on the GPU across scene changes: a closed level's meshes must not stay
/// uploaded (with their arrays held) behind the next one.</summary>
[Collection(WindowTestGroup.Name)]
public sealed class CustomMeshUploadsTests
{
    private readonly XDisplayFixture _x;

    public CustomMeshUploadsTests(XDisplayFixture x) => _x = x;

    private static CustomMesh Triangle() =>
        new([Vector3.Zero, Vector3.UnitX, Vector3.UnitZ], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], new Vector2[3], [0, 2, 1]);

    [WindowFact]
    public void Each_scene_change_unloads_the_last_scene_meshes_and_keeps_the_running_one()
    {
        using var window = InProcessWindow.Open(_x, 64, 64, "uploads");
        using var uploads = new CustomMeshUploads();
        var shared = Triangle();
        for (var level = 0; level < 20; level++)
        {
            var scene = new object();
            uploads.BeginFrame(scene);
            var vao = uploads.Get(shared).VaoId;
            uploads.Get(Triangle());
            uploads.Get(Triangle());

            // Later frames of the same scene keep what they drew (no upload made twice).
            for (var frame = 0; frame < 10; frame++)
            {
                uploads.BeginFrame(scene);
                Assert.Equal(vao, uploads.Get(shared).VaoId);
            }

            Assert.Equal(3, uploads.Count);
        }

        uploads.BeginFrame(new object());
        Assert.Equal(0, uploads.Count);
    }
}
