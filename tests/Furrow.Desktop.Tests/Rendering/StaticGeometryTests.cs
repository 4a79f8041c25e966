/*
 * Checks how StaticGeometry splits a world's mesh renderers between standing cells and the Moving
 * list, and what it gives to the drawing side through Visible and AddBlobs. The test framework
 * makes a new instance for each test, so a test starts with an empty world and nothing standing.
 * Piece puts boxes under a shared course root, and Sync runs a world frame and then lets
 * StaticGeometry look at the result. A piece must keep still for a probation first, which is why
 * the tests run ProbationFrames + 1 syncs before they expect anything to stand.
 */
using System.Numerics;
using Furrow.Desktop.Rendering;
using Furrow.Desktop.Rendering.Static;
using Furrow.Engine.Core;
using Furrow.Engine.Physics;
using Furrow.Engine.Rendering;

namespace Furrow.Desktop.Tests.Rendering;

/// <summary>Standing geometry in static cells: who stands, which cell holds it, which cells a view draws,
/// and what happens when a standing thing moves, goes out or is destroyed.</summary>
public sealed class StaticGeometryTests : IDisposable
{
    private readonly World _world = new();
    private readonly StaticGeometry _static = new();
    private readonly SceneObject _course;

    public StaticGeometryTests()
    {
        // A course root with behaviours of its own, as the game's courses have: its pieces still stand.
        _course = _world.CreateObject("Course");
        _course.AddComponent(new Spinner { Speed = 0f });
    }

    [Fact]
    public void Still_opaque_bodiless_pieces_join_their_cells_after_keeping_still_and_the_rest_stay_moving()
    {
        var fence = Piece("Fence", new Vector3(5, 1, 5));
        var far = Piece("FarFence", new Vector3(100, 1, 5));
        var glass = Piece("Glass", new Vector3(6, 1, 5), new Rgba(255, 255, 255, 100));
        var cone = Piece("Cone", new Vector3(7, 0.5f, 5));
        cone.SceneObject.AddComponent(new RigidBody { IsKinematic = true });
        var stripe = Piece("ConeStripe", new Vector3(7, 0.5f, 5));
        // The stripe has no body of its own; being a child of the cone, which has one, is what
        // must keep it among the moving.
        stripe.SceneObject.SetParent(cone.SceneObject);
        var star = Piece("Star", new Vector3(8, 1, 5));
        star.SceneObject.AddComponent(new Spinner { Speed = 90f });

        Sync(1);
        Assert.Equal(0, _static.StandingCount);
        Assert.Contains(fence, _static.Moving);

        Sync(StaticGeometry.ProbationFrames + 1);

        Assert.Equal(2, _static.StandingCount);
        // Sorted by name, so the check does not depend on the order in which Moving holds them.
        Assert.Equal([cone, stripe, glass, star], _static.Moving.OrderBy(r => r.SceneObject.Name));
        Assert.Equal(2, _static.Cells.Count);
        // A key is the position divided by the cell size: x = 5 falls in column 0 and x = 100 in
        // column 3.
        Assert.Contains(_static.Cells, c => c.Members.Any(m => m.Renderer == fence) && c.Key == (0, 0));
        Assert.Contains(_static.Cells, c => c.Members.Any(m => m.Renderer == far) && c.Key == (3, 0));
    }

    [Fact]
    public void A_view_draws_only_the_cells_it_may_see_near_first_and_counts_their_triangles()
    {
        for (var x = 0; x < 10; x++)
        {
            // Each piece stands one cell further along x, so ten pieces make ten cells. At z = -4
            // their row is -1 and not 0, since keys round down rather than towards zero.
            Piece($"Row{x}", new Vector3((x * StaticGeometry.CellSize) + 4, 1, -4));
        }

        Sync(StaticGeometry.ProbationFrames + 1);
        var view = new ViewParams(new Vector3(4, 2, 10), -Vector3.UnitZ, Vector3.UnitY, 60f, 0.3f, 120f);
        var visible = new List<StaticCell>();

        _static.Visible(Frustum.From(view.ViewProjection(16f / 9f)), view.Position, visible);

        Assert.Equal(10, _static.Cells.Count);
        // A range, because how many neighbours the view touches depends on the cell size; the far
        // end of the row must be left out in any case.
        Assert.InRange(visible.Count, 1, 3);
        Assert.Equal((0, -1), visible[0].Key);
        Assert.Equal(PrimitiveMeshes.Build(PrimitiveShape.Box).TriangleCount, visible[0].Triangles);
        Assert.Equal(1, visible[0].Draws);
    }

    [Fact]
    public void A_standing_piece_that_moves_leaves_its_cell_and_its_blob_for_good_and_one_switched_off_stops_counting()
    {
        var gate = Piece("Gate", new Vector3(4, 1, 4));
        var post = Piece("Post", new Vector3(6, 1, 4));
        Sync(StaticGeometry.ProbationFrames + 1);
        var cell = Assert.Single(_static.Cells);
        var visible = new List<StaticCell>();
        var view = new ViewParams(new Vector3(5, 2, 20), -Vector3.UnitZ, Vector3.UnitY, 60f, 0.3f, 120f);
        var frustum = Frustum.From(view.ViewProjection(16f / 9f));

        // Standing, each keeps its blob for the low tier.
        var blobs = new List<ShadowBlob>();
        _static.AddBlobs(frustum, blobs);
        Assert.Equal([4f, 6f], blobs.Select(b => b.Centre.X).Order());

        gate.Transform.Position += new Vector3(0, 0, 1);
        post.SceneObject.SetActive(false);
        _static.Visible(frustum, view.Position, visible);
        // The gate has now kept still for a whole probation again, yet it must remain in Moving: a
        // piece that has moved once does not get back into a cell.
        Sync(StaticGeometry.ProbationFrames + 1);
        _static.Visible(frustum, view.Position, visible);

        Assert.Contains(gate, _static.Moving);
        Assert.DoesNotContain(cell.Members, m => m.Renderer == gate);
        // The gate has left the cell and the post is switched off, so neither adds triangles.
        Assert.Equal(0, cell.Triangles);
        Assert.True(cell.Dirty);

        // The moved gate's blob now comes with the moving draws; the switched-off post has none.
        blobs.Clear();
        _static.AddBlobs(frustum, blobs);
        Assert.Empty(blobs);
    }

    [Fact]
    public void A_change_out_of_view_is_found_by_the_sweep_before_it_comes_into_view()
    {
        // Rows of 30, 3 m apart: piece 31 stands at x = 1, z = 3. With three times SweepPerFrame
        // pieces, no single sweep can reach them all.
        var pieces = Enumerable.Range(0, 3 * StaticGeometry.SweepPerFrame).Select(i => Piece($"P{i}", new Vector3(i % 30, 1, 3 * (i / 30)))).ToList();
        Sync(StaticGeometry.ProbationFrames + 1);

        pieces[^1].Transform.Position += Vector3.UnitY;
        // No view is asked for here, so only the sweep inside Sync can notice the move. A full
        // round takes three syncs at SweepPerFrame pieces each; the fourth is to spare.
        Sync(4);

        Assert.Contains(pieces[^1], _static.Moving);
    }

    [Fact]
    public void Destroyed_pieces_leave_and_an_emptied_cell_goes()
    {
        var a = Piece("A", new Vector3(4, 1, 4));
        // At x = 400 B has a cell to itself, so destroying it leaves that cell empty, and an empty
        // cell must not stay in Cells.
        var b = Piece("B", new Vector3(400, 1, 4));
        Sync(StaticGeometry.ProbationFrames + 1);
        Assert.Equal(2, _static.Cells.Count);

        _world.Destroy(b.SceneObject);
        _world.RunFrames(1);
        Sync(1);

        var cell = Assert.Single(_static.Cells);
        Assert.Equal(a, Assert.Single(cell.Members).Renderer);
        Assert.Equal(1, _static.StandingCount);
    }

    [Fact]
    public void Pieces_that_come_later_join_too()
    {
        Piece("First", new Vector3(4, 1, 4));
        Sync(StaticGeometry.ProbationFrames + 1);
        var later = Piece("Later", new Vector3(5, 1, 4));
        // First already stands by now; the second wait is Later's own probation, counted from when
        // it appeared.
        Sync(StaticGeometry.ProbationFrames + 1);

        Assert.Equal(2, _static.StandingCount);
        Assert.DoesNotContain(later, _static.Moving);
    }

    public void Dispose()
    {
        // Released before the world, while the renderers its cells refer to still belong to a live
        // one.
        _static.Dispose();
        _world.Dispose();
    }

    /// <summary>
    /// A box with a collider but no body, opaque white unless a colour is given: it meets every
    /// condition for standing, and each test then adds the one thing that should prevent it.
    /// </summary>
    private MeshRenderer Piece(string name, Vector3 at, Rgba? colour = null)
    {
        var obj = _world.CreateObject(name, _course);
        obj.Transform.Position = at;
        obj.AddComponent(new BoxCollider());
        return obj.AddComponent(new MeshRenderer { SharedMaterial = new Material(colour ?? Rgba.White) });
    }

    // Frames of the world, each followed by a sync as the renderer does it.
    private void Sync(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The world's frame comes first, so that Sync sees where behaviours such as Spinner
            // have put things in this same frame.
            _world.RunFrames(1);
            _static.Sync(_world, _ => false, null);
        }
    }

    /// <summary>Turns its object about Y each frame.</summary>
    private sealed class Spinner : Component
    {
        public float Speed { get; set; }

        protected override void OnFrame()
        {
            // At speed 0 the rotation is not written at all, so the course root keeps still along
            // with the pieces under it.
            if (Speed != 0f)
            {
                Transform.LocalRotation *= Transform.Yaw(Speed * (float)Clock.DeltaTime);
            }
        }
    }
}
