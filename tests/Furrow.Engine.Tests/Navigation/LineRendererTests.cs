/*
 * Checks that a line's point count and its material behave as its users expect. One test shrinks
 * and regrows a single line to see which points remain; the other gives two lines the same
 * material and changes it through one of them.
 */
using System.Numerics;
using Furrow.Engine.Navigation;

namespace Furrow.Engine.Tests.Navigation;

public sealed class LineRendererTests
{
    // The line keeps its buffer when it shrinks; growing again must still add points at the origin, not the old ones.
    [Fact]
    public void A_line_grown_after_shrinking_adds_points_at_the_origin_and_shows_only_its_count()
    {
        var line = new LineRenderer { PositionCount = 3 };
        line.SetPosition(0, new Vector3(1, 0, 0));
        line.SetPosition(1, new Vector3(2, 0, 0));
        line.SetPosition(2, new Vector3(3, 0, 0));

        line.PositionCount = 1;
        Assert.Equal(1, line.Positions.Length);
        // Index 2 lies outside the count of 1: setting it is ignored without an exception, while
        // reading outside the count throws. The ignored value must not surface after the line
        // grows.
        line.SetPosition(2, new Vector3(9, 9, 9));
        Assert.Throws<ArgumentOutOfRangeException>(() => line.GetPosition(1));

        line.PositionCount = 40;
        Assert.Equal(40, line.PositionCount);
        Assert.Equal(new Vector3(1, 0, 0), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
    }

    [Fact]
    public void Scrolling_one_line_s_own_material_leaves_a_line_sharing_its_material_still()
    {
        var arrows = new Furrow.Engine.Rendering.Material(Furrow.Engine.Core.Rgba.White, "arrow");
        var guide = new LineRenderer { SharedMaterial = arrows };
        var other = new LineRenderer { SharedMaterial = arrows };

        // Reading Material gives this line its own copy, which keeps the texture and is returned
        // again on later reads; the shared one stays unscrolled.
        guide.Material.TextureOffset = new Vector2(0.5f, 0);

        Assert.Equal(new Vector2(0.5f, 0), guide.Material.TextureOffset);
        Assert.Equal("arrow", guide.Material.Texture);
        Assert.Equal(Vector2.Zero, other.SharedMaterial.TextureOffset);
        Assert.Equal(Vector2.Zero, arrows.TextureOffset);
    }
}
