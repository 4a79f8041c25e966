using System.Numerics;
using Furrow.Engine.Rendering;
using Furrow.Game.Kit;
using Furrow.Game.Parking;

namespace Furrow.Game.Tests.Parking;

/// <summary>The road is one ribbon along the route: no triangle folds over or overlaps another at a bend, the
/// route lies on the asphalt all the way, and the texture and the paint run on through the corners.</summary>
public class RoadRibbonTests
{
    public static TheoryData<string, Vector3[]> Routes()
    {
        var data = new TheoryData<string, Vector3[]>
        {
            { "right angle", [new(0, 0, 0), new(0, 0, -40), new(40, 0, -40)] },
            { "hairpin of 150 degrees", [new(0, 0, 0), new(0, 0, -40), new(-20, 0, -5.36f)] },
            { "turn of 110 degrees", [new(0, 0, 0), new(0, 0, -40), new(-37.6f, 0, -26.3f)] },
            { "zigzag of short legs", [new(0, 0, 0), new(0, 0, -14), new(12, 0, -26), new(0, 0, -38), new(12, 0, -50)] },
            { "straight with a point on the way", [new(0, 0, 0), new(0, 0, -30), new(0, 0, -60)] },
        };
        for (var level = 0; level < ParkingCourses.Count; level++)
        {
            data.Add($"parking level {level}", CourseLoader.Load(CourseLoader.PathOf(level)).Route);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void No_triangle_folds_or_overlaps_another_and_the_route_stays_on_the_road(string name, Vector3[] route)
    {
        var road = Lay(name, route);
        var triangles = Triangles(road.Surface);

        // Every triangle faces up and has area: an inner edge folding back at a bend would turn one over.
        Assert.All(triangles, t => Assert.True(SignedArea(t) > 1e-4f, $"{name}: a triangle is folded or empty"));

        // Triangles may share edges and corners but never cover the same ground.
        for (var i = 0; i < triangles.Count; i++)
        {
            for (var j = i + 1; j < triangles.Count; j++)
            {
                Assert.False(Overlap(triangles[i], triangles[j]), $"{name}: triangles {i} and {j} overlap");
            }
        }

        // The whole route, sampled every metre, is on the asphalt, corner points included, up to turns of 110°;
        // a sharper hairpin's arc cuts inside its corner point.
        if (name.StartsWith("hairpin", StringComparison.Ordinal))
        {
            return;
        }

        foreach (var p in Along(route))
        {
            Assert.Contains(triangles, t => Inside(t, p));
        }
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void The_texture_and_the_paint_run_on_through_the_bends(string name, Vector3[] route)
    {
        var road = Lay(name, route);
        var centre = road.Centre;
        for (var i = 1; i < centre.Count; i++)
        {
            // No jump in direction between samples: bends are arcs of small steps, not joints.
            var turn = MathF.Acos(Math.Clamp(Vector2.Dot(centre[i - 1].Direction, centre[i].Direction), -1f, 1f));
            Assert.True(turn < 0.2f, $"{name}: a turn of {turn} rad between samples {i - 1} and {i}");
            Assert.True(centre[i].Along > centre[i - 1].Along);
        }

        // The texture's v follows the distance along, so it neither restarts nor stretches at a bend.
        var surface = road.Surface;
        for (var k = 0; k < surface.Positions.Length; k += 2)
        {
            var sample = centre[k / 2];
            Assert.Equal(sample.Along / RoadRibbon.TextureMetres, surface.Uvs[k].Y, 3);
        }

        // Dashes all the way: a dash's worth of paint every dash period of the length.
        var dashes = (Triangles(road.Markings).Sum(SignedArea) - (2 * 0.22f * road.Length)) / (0.2f * RoadRibbon.DashPeriod / 2f);
        Assert.InRange(dashes, (road.Length / RoadRibbon.DashPeriod) - 2, (road.Length / RoadRibbon.DashPeriod) + 1);

        // And all of the paint, the edge lines round the bends included, lies on the asphalt, none on the grass.
        var asphalt = Triangles(surface);
        foreach (var corner in road.Markings.Positions)
        {
            Assert.True(asphalt.Exists(t => Inside(t, Flat(corner))), $"{name}: paint at {corner} is off the road");
        }
    }

    // Behind the start the road runs on past the chase camera's view, over open ground: nothing of the course stands
    // or lies on that stretch, and the ground is under all of it.
    [Theory]
    [MemberData(nameof(Courses))]
    public void A_course_road_runs_back_from_the_start_over_open_ground(int level)
    {
        var course = CourseLoader.Load(CourseLoader.PathOf(level));
        var road = RoadRibbon.Along(course.Route, 10f, leadIn: RoadRibbon.CourseLeadIn);
        var start = new Vector2(course.Route[0].X, course.Route[0].Z);
        var first = road.Centre[0];
        Assert.Equal(RoadRibbon.CourseLeadIn, Vector2.Distance(start, new Vector2(first.At.X, first.At.Z)), 2);

        var back = -first.Direction;
        var ground = course.Pieces.Single(p => p.Kind == PieceKind.Ground);
        for (var metres = 0f; metres <= RoadRibbon.CourseLeadIn; metres += 1f)
        {
            foreach (var side in new[] { -road.Width / 2, 0f, road.Width / 2 })
            {
                var p = start + (back * metres) + (new Vector2(-back.Y, back.X) * side);
                Assert.True(MathF.Abs(p.X - ground.At.X) < ground.Size.X / 2 && MathF.Abs(p.Y - ground.At.Z) < ground.Size.Z / 2,
                    $"level {level}: the road {metres} m behind the start leaves the ground");
            }
        }

        foreach (var piece in course.Pieces.Where(p => p.Kind is not (PieceKind.Ground or PieceKind.Road)))
        {
            var offset = new Vector2(piece.At.X, piece.At.Z) - start;
            var behind = Vector2.Dot(offset, back);
            var across = MathF.Abs((offset.X * back.Y) - (offset.Y * back.X));
            var reach = new Vector2(piece.Size.X, piece.Size.Z).Length() / 2;
            Assert.False(behind > 3f && behind < RoadRibbon.CourseLeadIn + reach && across < (road.Width / 2) + reach,
                $"level {level}: {piece.Entry} lies on the road behind the start");
        }
    }

    // A long lead-in is straight road: on a route whose first leg is short, the first bend is where it would be
    // without it.
    [Fact]
    public void A_lead_in_adds_straight_road_and_moves_no_bend()
    {
        Vector3[] route = [new(0, 0, 0), new(0, 0, -4), new(30, 0, -4), new(30, 0, -40)];
        var plain = RoadRibbon.Along(route, 10f).Centre;
        var led = RoadRibbon.Along(route, 10f, leadIn: RoadRibbon.CourseLeadIn).Centre;

        Assert.Equal(plain.Count, led.Count);
        for (var i = 1; i < plain.Count; i++)
        {
            Assert.True(Vector3.Distance(plain[i].At, led[i].At) < 1e-3f, $"sample {i} moved from {plain[i].At} to {led[i].At}");
        }

        Assert.Equal(RoadRibbon.CourseLeadIn - RoadRibbon.Overhang, led[^1].Along - plain[^1].Along, 3);
    }

    public static TheoryData<int> Courses() => [.. Enumerable.Range(0, ParkingCourses.Count)];

    [Fact]
    public void Road_pieces_along_a_course_route_are_its_bed_and_one_ribbon_draws_them()
    {
        var course = CourseLoader.Load(CourseLoader.PathOf(9));
        var roads = course.Pieces.Where(p => p.Kind == PieceKind.Road).ToList();
        Assert.All(roads, r => Assert.True(CourseBuilder.OnRoute(r, course.Route), r.Entry));
        var off = roads[0] with { At = roads[0].At + new Vector3(30, 0, 0) };
        Assert.False(CourseBuilder.OnRoute(off, course.Route));
    }

    [Fact]
    public void A_route_that_stays_on_one_spot_lays_no_road_and_says_so_before_building()
    {
        Vector3[] still = [new(3, 0, 4), new(3, 0, 4)];
        Assert.False(RoadRibbon.CanLay(still));
        Assert.True(RoadRibbon.CanLay([new(3, 0, 4), new(3, 0, 10)]));
        Assert.Throws<ArgumentException>(() => RoadRibbon.Along(still, 10f));

        // Such a course still builds, its road pieces drawing themselves.
        var text = File.ReadAllText(CourseLoader.PathOf(0)).Replace("\"route\": [[0, 0, 0], [0, 0, -60], [-12, 0, -110]]", "\"route\": [[0, 0, 0], [0, 0, 0]]", StringComparison.Ordinal);
        var course = CourseLoader.Parse("level0.json", text);
        using var world = new Furrow.Engine.Core.World();
        var root = world.CreateObject("Course");
        CourseBuilder.BuildInto(root, course, []);
        Assert.Equal(course.Pieces.Count(p => p.Kind == PieceKind.Road), root.GetComponentsInChildren<MeshRenderer>().Count(r => r.SceneObject.Name == "RoadSurface"));
    }

    // A course's road as its builder lays it, with the lead-in behind its start; the drawn routes as they are.
    private static RoadRibbon Lay(string name, Vector3[] route) => name.StartsWith("parking level", StringComparison.Ordinal)
        ? RoadRibbon.Along(route, 10f, leadIn: RoadRibbon.CourseLeadIn)
        : RoadRibbon.Along(route, 10f);

    private static List<Vector2[]> Triangles(CustomMesh mesh)
    {
        var list = new List<Vector2[]>();
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            list.Add([Flat(mesh.Positions[mesh.Indices[i]]), Flat(mesh.Positions[mesh.Indices[i + 1]]), Flat(mesh.Positions[mesh.Indices[i + 2]])]);
        }

        return list;
    }

    // Seen from above (y up), counter-clockwise in x and z is clockwise on the ground: the sign follows x-z order.
    private static Vector2 Flat(Vector3 p) => new(p.X, -p.Z);

    private static float SignedArea(Vector2[] t) => Cross(t[1] - t[0], t[2] - t[0]) / 2f;

    private static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    private static IEnumerable<Vector2> Along(Vector3[] route)
    {
        for (var i = 0; i + 1 < route.Length; i++)
        {
            var (a, b) = (Flat(route[i]), Flat(route[i + 1]));
            var steps = (int)Vector2.Distance(a, b);
            for (var k = 0; k < steps; k++)
            {
                yield return Vector2.Lerp(a, b, (float)k / steps);
            }
        }

        yield return Flat(route[^1]);
    }

    private static bool Inside(Vector2[] t, Vector2 p)
    {
        var d1 = Cross(t[1] - t[0], p - t[0]);
        var d2 = Cross(t[2] - t[1], p - t[1]);
        var d3 = Cross(t[0] - t[2], p - t[2]);
        return (d1 >= -1e-3f && d2 >= -1e-3f && d3 >= -1e-3f) || (d1 <= 1e-3f && d2 <= 1e-3f && d3 <= 1e-3f);
    }

    // Two triangles overlap when no edge of either separates them with room to spare: touching along an edge or
    // at a corner is not an overlap.
    private static bool Overlap(Vector2[] a, Vector2[] b) => !Separated(a, b) && !Separated(b, a);

    private static bool Separated(Vector2[] a, Vector2[] b)
    {
        for (var i = 0; i < 3; i++)
        {
            var edge = a[(i + 1) % 3] - a[i];
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X));
            var (minA, maxA) = Project(a, normal);
            var (minB, maxB) = Project(b, normal);
            if (maxA <= minB + 1e-3f || maxB <= minA + 1e-3f)
            {
                return true;
            }
        }

        return false;
    }

    private static (float Min, float Max) Project(Vector2[] t, Vector2 axis)
    {
        var values = t.Select(p => Vector2.Dot(p, axis)).ToArray();
        return (values.Min(), values.Max());
    }
}
